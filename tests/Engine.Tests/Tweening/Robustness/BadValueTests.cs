/*
 * Checks that wrong arguments and option combinations are refused by the call that receives them,
 * not later during a frame. A table maps a readable name to an action that makes one mistake; only
 * the names go to the theory as data, and the test looks the action up again. A separate test
 * covers options that are valid in themselves but come after the tween has started.
 */
using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Robustness;

public class BadValueTests
{
    /// <summary>
    /// Each action gets a fresh scene and transform and uses whichever it needs. A new entry
    /// becomes a test case by itself, because MistakeNames reads the keys.
    /// </summary>
    private static readonly Dictionary<string, Action<TweenScene, Chromasaw.Engine.Scene.Transform>> Mistakes = new()
    {
        ["negative duration"] = (_, t) => t.MoveToX(1f, -1f),
        ["endless duration"] = (_, t) => t.MoveToX(1f, float.PositiveInfinity),
        ["NaN duration"] = (_, t) => t.MoveToX(1f, float.NaN),
        ["negative delay"] = (_, t) => t.MoveToX(1f, 1f).SetDelay(-0.5f),
        ["no loops"] = (_, t) => t.MoveToX(1f, 1f).SetLoops(0),
        ["loops below -1"] = (_, t) => t.MoveToX(1f, 1f).SetLoops(-2),
        ["unknown ease"] = (_, t) => t.MoveToX(1f, 1f).SetEase((Ease)99),
        ["unknown loop type"] = (_, t) => t.MoveToX(1f, 1f).SetLoops(2, (LoopType)7),
        ["zero speed"] = (_, t) => t.MoveToX(1f, 0f).SetSpeedBased(),
        ["shake without vibrato"] = (_, t) => t.ShakePosition(1f, 1f, vibrato: 0),
        ["shake randomness past 180"] = (_, t) => t.ShakePosition(1f, 1f, randomness: 200f),
        ["relative shake"] = (_, t) => t.ShakePosition(1f, 1f).SetRelative(),
        ["speed-based shake"] = (_, t) => t.ShakePosition(1f, 1f).SetSpeedBased(),
        ["speed-based jump"] = (_, t) => t.JumpTo(Vector3.One, 1f, 1, 1f).SetSpeedBased(),
        ["jump without hops"] = (_, t) => t.JumpTo(Vector3.One, 1f, 0, 1f),
        ["empty path"] = (_, t) => t.PathTo([], 1f),
        ["path without samples"] = (_, t) => t.PathTo([Vector3.One], 1f, 0),
        ["path through NaN"] = (_, t) => t.PathTo([new Vector3(float.NaN)], 1f),
        ["negative interval"] = (s, _) => s.Tweens.Sequence().AppendInterval(-1f),
        ["insert before the start"] = (s, t) => s.Tweens.Sequence().Insert(-1f, t.MoveToX(1f, 1f)),
        ["relative sequence"] = (s, _) => ((Tween)s.Tweens.Sequence()).SetRelative(),
        ["no target"] = (s, _) => s.Tweens.To(null!, () => 0f, _ => { }, 1f, 1f),
    };

    /// <summary>
    /// Names are used as the data because xUnit can serialize strings, but not delegates, and so
    /// can list each mistake as its own case.
    /// </summary>
    public static TheoryData<string> MistakeNames => [.. Mistakes.Keys];

    [Theory]
    [MemberData(nameof(MistakeNames))]
    public void A_bad_value_is_refused_when_it_is_given(string mistake)
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // No frame is stepped, so the exception has to come from the call itself. Record.Exception
        // returns null when nothing is thrown, and the check below then fails with the mistake's
        // name.
        var error = Record.Exception(() => Mistakes[mistake](scene, obj));

        Assert.True(error is ArgumentException or InvalidOperationException, $"{mistake}: {error?.GetType().Name ?? "nothing thrown"}");
    }

    [Fact]
    public void Timing_options_are_set_before_the_tween_starts()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var tween = obj.MoveToX(1f, 1f);
        // One frame starts the tween, as it has no delay; from then on its delay, loops and
        // relative flag are fixed.
        scene.Stage.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(3));
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
        // Ease and callbacks may still change on a running tween, so this must not throw.
        tween.SetEase(Ease.Linear).OnComplete(() => { });
    }
}
