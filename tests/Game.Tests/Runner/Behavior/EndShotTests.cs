/*
 * Plays a level to its end with the bot, lets the closing view settle, and then measures what the
 * camera sees. Both theories go through CheckEndShot, where the autoplay mode decides whether a
 * win or a loss is expected and which panel is measured. The runner's world bounds are projected
 * to a screen rectangle for the layout checks. The same bounds give the sample points for the
 * sight lines, which are tested against the boxes of the other active meshes.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Core;
using Xunit.Abstractions;

namespace Chromasaw.Game.Tests.Runner.Behavior;

/// <summary>The end shots show the runner whole: on screen, under the HUD, clear of the end panel, and seen past everything else.</summary>
public sealed class EndShotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Pairs every shipped level with each of three screen sizes, as the framing depends on both.
    /// Levels count from 0 here.
    /// </summary>
    public static TheoryData<int, int, int> LevelsAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (750, 1334), (750, 1624), (960, 540) })   // 9:16, 9:19.5, 16:9
            for (int level = 0; level < ShippedRunnerLevels.Count; level++) data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndScreens))]
    public void The_level_complete_shot_shows_the_winner_whole_and_clear_of_the_panel(int level, int width, int height) =>
        CheckEndShot(level, width, height, Autoplay.Right);

    [Theory]
    [InlineData(0, 750, 1334)] [InlineData(0, 750, 1624)] [InlineData(0, 960, 540)]
    [InlineData(4, 750, 1334)] [InlineData(4, 960, 540)]
    [InlineData(8, 750, 1624)] [InlineData(9, 960, 540)]
    public void The_level_failed_shot_shows_the_runner_whole_and_clear_of_the_panel(int level, int width, int height) =>
        CheckEndShot(level, width, height, Autoplay.Wrong);

    private void CheckEndShot(int level, int width, int height, Autoplay autoplay)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(width, height);
        new RunnerVariant().Install(stage, new VariantOptions { Level = level, Autoplay = autoplay });
        stage.LoadScene(0);
        var manager = GameManager.Instance!;
        var end = autoplay == Autoplay.Right ? GameManager.GameState.LevelCompleteState : GameManager.GameState.GameOverState;
        // The loop stops as soon as the end state is reached. 4800 frames is a limit, so a run
        // that never ends fails on the next assert instead of hanging.
        for (int i = 0; i < 4800 && manager.currentState != end; i++) stage.Step(RunnerScenes.Frame);
        Assert.Equal(end, manager.currentState);
        // The view's blend and the panel's entrance.
        for (int i = 0; i < 600; i++) stage.Step(RunnerScenes.Frame);

        var camera = Camera.Main(stage)!;
        var runner = manager.playerTransform!.Owner;
        Assert.True(EndShot.TryBounds(runner, out var min, out var max));
        var shown = Projected(camera, min, max);
        var canvas = manager.canvasMgrInstance!;
        // The panel is taken together with its button, so the runner must keep clear of both and
        // of the gap between them.
        var panel = end == GameManager.GameState.LevelCompleteState
            ? Union(canvas.levelCompleteObj!.GetComponent<UiRect>()!.ScreenRect, canvas.nextLevelButtonObj!.GetComponent<UiRect>()!.ScreenRect)
            : Union(canvas.restartObj!.GetComponent<UiRect>()!.ScreenRect, canvas.restartObj.GetComponentInChildren<UiButton>()!.GetComponent<UiRect>()!.ScreenRect);
        output.WriteLine($"runner on screen {shown}, panel {panel}, eye {camera.Transform.Position}");

        // The top 14% of the height is kept for the HUD: on a 1334-pixel screen the runner must
        // end at or below about 1147.
        Assert.True(shown.X >= 0 && shown.Y >= 0 && shown.X + shown.Width <= width && shown.Y + shown.Height <= height * 0.86f,
            $"runner {shown} leaves the screen {width}x{height} or reaches the HUD");
        // Passing one of the two limits is enough. At 750 by 1334 that is more than 30 pixels wide
        // or about 80 high.
        Assert.True(shown.Width > 0.04f * width || shown.Height > 0.06f * height, $"runner {shown} is too small to see");
        var overlap = shown.Intersect(panel);
        Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"runner {shown} under the panel {panel}");

        var eye = camera.Transform.Position;
        // Collects whatever stands between the eye and the runner. The runner's own meshes are
        // left out, as they would otherwise count as hiding it. One blocked sample point is enough
        // to list an object, so the runner must be seen whole and not just in part.
        var hiding = stage.FindAll<MeshRenderer>()
            .Where(r => r.Mesh is not null && r.Owner.ActiveInHierarchy && !Within(r.Owner, runner))
            .Where(r =>
            {
                var (lo, hi) = EndShot.WorldBox(r);
                // Strict: a body point inside another box is hidden too (a winner standing in a wall).
                return EndShot.Samples(runner.Transform.Position, min, max).Any(p => EndShot.SegmentMeetsBox(eye, p, lo, hi));
            })
            .Select(r => $"{r.Owner.Name} at {r.Transform.Position}")
            .ToList();
        Assert.True(hiding.Count == 0, $"from {eye} to the runner at {runner.Transform.Position}: {string.Join(", ", hiding)}");
    }

    private static Rect Projected(Camera camera, Vector3 min, Vector3 max)
    {
        // The limits start inside out, so the first projected corner replaces both.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // Each of the three low bits of the index picks min or max on one axis, which yields
            // all eight corners. Index 5, binary 101, gives max X, min Y and max Z. All eight are
            // needed because under perspective any of them can be outermost on screen.
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var s = camera.WorldToScreenPoint(p);
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        return Rect.FromCorners(lo, hi);
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>
    /// Walks up the parents from the object, which itself counts as within the root.
    /// </summary>
    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
