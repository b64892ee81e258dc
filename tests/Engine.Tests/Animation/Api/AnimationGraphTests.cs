/*
 * Checks that an animation graph refuses bad wiring and bad numbers at the call that makes the
 * mistake, and that lookups are case-sensitive. Each test starts from the small valid graph made
 * by Base, so the one changed call is what fails.
 */
using Chromasaw.Engine.Animation;

namespace Chromasaw.Engine.Tests.Animation.Api;

public class AnimationGraphTests
{
    /// <summary>
    /// Returns a new graph on each call, so one case cannot affect another. The order of the Add
    /// calls matters: the lookup test expects Victory and Run at index 1.
    /// </summary>
    private static AnimationGraph Base() => new AnimationGraph()
        .AddBool("isRunning")
        .AddTrigger("Victory")
        .AddState("Idle", ProceduralClip.Idle())
        .AddState("Run", ProceduralClip.Run());

    /// <summary>
    /// Pairs a fragment of the expected message with the call that should cause it. Walk and Jump
    /// cover an unknown target and an unknown source; "isrunning" differs from the real parameter
    /// only in case.
    /// </summary>
    public static TheoryData<string, Action<AnimationGraph>> Mistakes => new()
    {
        { "no state \"Walk\"", c => c.AddTransition("Idle", "Walk", 0.1f, AnimationCondition.IsTrue("isRunning")) },
        { "no state \"Jump\"", c => c.AddTransition("Jump", "Run", 0.1f) },
        { "\"isrunning\", which is not a parameter", c => c.AddTransition("Idle", "Run", 0.1f, AnimationCondition.IsTrue("isrunning")) },
        { "tests \"Victory\" as a Bool, but it is a Trigger", c => c.AddTransition("Idle", "Run", 0.1f, AnimationCondition.IsTrue("Victory")) },
        { "already has a parameter \"isRunning\"", c => c.AddTrigger("isRunning") },
        { "already has a state \"Idle\"", c => c.AddState("Idle", ProceduralClip.Run()) },
        { "needs a condition", c => c.AddTransitionFromAny("Run", 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Wiring_mistakes_fail_while_the_graph_is_built_and_say_what_is_wrong(string message, Action<AnimationGraph> mistake)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the message fragment is
        // what tells the mistakes apart.
        var error = Assert.ThrowsAny<ArgumentException>(() => mistake(Base()));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Bad_numbers_are_refused()
    {
        // Throws demands exactly this exception type, unlike ThrowsAny above. The states exist,
        // leaving the negative duration as the fault.
        Assert.Throws<ArgumentOutOfRangeException>(() => Base().AddTransition("Idle", "Run", -0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Base().AddState("Slow", ProceduralClip.Run(), speed: float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ProceduralClip(ProceduralMotion.Run, 0f, loops: true));
    }

    [Fact]
    public void Parameters_and_states_are_found_by_exact_name()
    {
        var graph = Base();

        Assert.True(graph.TryGetParameter("Victory", out int index, out var kind));
        Assert.Equal((1, AnimationParameterKind.Trigger), (index, kind));
        Assert.False(graph.TryGetParameter("victory", out _, out _));
        Assert.Equal(1, graph.IndexOfState("Run"));
        // A missing state gives -1 here instead of an exception.
        Assert.Equal(-1, graph.IndexOfState("run"));
    }
}
