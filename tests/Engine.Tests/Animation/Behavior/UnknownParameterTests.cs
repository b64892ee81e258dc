/*
 * Checks that misused parameter names are reported in the stage's debug log and otherwise change
 * nothing. Each test runs its calls inside CaptureWarnings and examines the returned text, then
 * confirms that the animator's state is what it would have been without those calls.
 */
using Chromasaw.Engine.Animation;
using static Chromasaw.Engine.Tests.Animation.Characters;

namespace Chromasaw.Engine.Tests.Animation.Behavior;

public class UnknownParameterTests
{
    // The warnings the stage's debug log received while the action ran, one a line.
    private static string CaptureWarnings(Chromasaw.Engine.Scene.Stage stage, Action action)
    {
        // Remembers the line count and skips that many afterwards. This relies on the log dropping
        // no older lines while the action runs.
        int before = stage.Log.RecentLines.Count;
        action();
        return string.Join('\n', stage.Log.RecentLines.Skip(before).Where(line => line.StartsWith("[warning]", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_name_writes_one_warning_per_name_and_changes_nothing()
    {
        var (stage, animator) = Build(Carrier());

        var log = CaptureWarnings(stage, () =>
        {
            // Nine calls use a wrong name, yet two warnings are expected: the setter and the
            // getter share the one for "IsRunning", and later rounds add none.
            for (int i = 0; i < 3; i++)
            {
                animator.SetTrigger("Electrocuted");   // the carrier's trigger is "electrocuted"
                // Names are case-sensitive; the graph's bool is "isRunning".
                animator.SetBool("IsRunning", true);
                Assert.False(animator.GetBool("IsRunning"));
                stage.Step(Frame);
            }
        });

        // Splitting an empty string yields one empty entry. Removing it makes the count 0 when
        // nothing was logged.
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"Electrocuted\"", lines[0]);
        Assert.Contains("'Character'", lines[0]);
        Assert.Contains("\"IsRunning\"", lines[1]);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Using_a_parameter_as_the_wrong_kind_warns_once_and_is_ignored()
    {
        var (stage, animator) = Build(Carrier());

        var log = CaptureWarnings(stage, () =>
        {
            animator.SetTrigger("isRunning");
            animator.SetTrigger("isRunning");
            // The reverse mistake, a trigger set as a bool. With the repeated "isRunning" above,
            // that makes two warnings.
            animator.SetBool("Victory", true);
            stage.Step(Frame);
        });

        Assert.Equal(2, log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("\"isRunning\" is a bool", log);
        Assert.Equal("Idle", animator.CurrentState);
        // The refused SetTrigger must not have switched the bool on.
        Assert.False(animator.GetBool("isRunning"));
    }

    [Fact]
    public void An_animator_without_a_graph_warns_and_stays_still()
    {
        var stage = new Chromasaw.Engine.Scene.Stage();
        var animator = stage.CreateObject("Enemy").AddComponent<Animator>();

        var log = CaptureWarnings(stage, () =>
        {
            animator.SetTrigger("Damage");
            stage.Step(Frame);
        });

        Assert.Contains("no parameter named \"Damage\"", log);
        Assert.Equal("", animator.CurrentState);
    }
}
