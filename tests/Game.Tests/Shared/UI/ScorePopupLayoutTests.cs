/*
 * Plays a real level on three screen sizes and floods it with score popups, checking each frame
 * that they stay on screen, apart from one another and clear of the saw. DrawnCanvas supplies the
 * rectangle each text's letters cover, and SawOnScreen projects the saw's bounds through the main
 * camera. Both are compared in screen pixels with y pointing up. The helpers reach the running
 * game through GameManager.Instance, so the scene must be loaded first.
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
using Chromasaw.Game.Shared.UI;
using Chromasaw.Game.Tests.Runner;

namespace Chromasaw.Game.Tests.Shared.UI;

/// <summary>Many score popups at once, as a row of perfect cuts and a quick run of plain ones make them, on three screen shapes.</summary>
public sealed class ScorePopupLayoutTests
{
    public static TheoryData<int, int> Screens() => new() { { 750, 1334 }, { 750, 1624 }, { 1100, 620 } };   // 9:16, 9:19.5, 16:9

    [Theory]
    [MemberData(nameof(Screens))]
    public void Popups_never_overlap_never_leave_the_screen_and_never_cover_the_saw(int width, int height)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        // The size is set before the variant is installed and the scene loaded, so start-up
        // already works with this screen shape.
        stage.Screen.Resize(width, height);
        new RunnerVariant().Install(stage, new VariantOptions { Level = 9 });
        stage.LoadScene(0);
        stage.Steps(2);
        GameManager.StartGame();
        stage.Steps(10);
        var manager = GameManager.Instance!;
        var canvas = manager.canvasMgrInstance!;
        var runner = manager.playerTransform!;
        // The highest number of popups seen in one frame. CheckPopups passes trivially when none
        // are drawn, so the final assertion uses this to prove that crowding really took place.
        int most = 0;

        // A row of four perfect slices across the track, then plain cuts in quick succession near the saw, at both edges.
        for (int burst = 0; burst < 6; burst++)
        {
            // Read anew for each burst because the runner moves on. Bursts 0 and 3 make four
            // perfect popups each, the other four make three plain ones: 20 requests over 48
            // frames.
            var ahead = runner.Position + new Vector3(0, 1, 2);
            if (burst % 3 == 0)
                foreach (float x in new[] { -3.75f, -1.25f, 1.25f, 3.75f }) canvas.ShowExtraScoreAtPosition(ahead with { X = x }, 3, true);
            else
                foreach (float x in new[] { -5f, 0f, 5f }) canvas.ShowExtraScoreAtPosition(ahead with { X = x }, 1, false);
            for (int frame = 0; frame < 8; frame++)
            {
                stage.Step(RunnerScenes.Frame);
                most = Math.Max(most, CheckPopups(stage, width, height));
            }
        }
        Assert.True(most >= 4, $"at most {most} popups showed at once");
    }

    /// <summary>
    /// Asserts on the frame just stepped and returns how many popups it drew. Popups are told from
    /// other texts by the ExtraScoreController beside their UiText.
    /// </summary>
    private static int CheckPopups(Stage stage, int width, int height)
    {
        var popups = DrawnCanvas.Of(stage).Texts.Where(t => t.Source.GetComponent<ExtraScoreController>() is not null).ToList();
        var saw = SawOnScreen(stage);
        foreach (var p in popups)
        {
            Assert.True(p.Ink.X >= 0 && p.Ink.Y >= 0 && p.Ink.XMax <= width && p.Ink.YMax <= height, $"\"{p.Text}\" at {p.Ink} leaves the {width}x{height} screen");
            Assert.False(Overlap(p.Ink, saw), $"\"{p.Text}\" at {p.Ink} covers the saw at {saw}");
        }
        // Starting j after i compares each pair once and never a popup with itself.
        for (int i = 0; i < popups.Count; i++)
            for (int j = i + 1; j < popups.Count; j++)
                Assert.False(Overlap(popups[i].Ink, popups[j].Ink), $"\"{popups[i].Text}\" at {popups[i].Ink} overlaps \"{popups[j].Text}\" at {popups[j].Ink}");
        return popups.Count;
    }

    // The saw's meshes as the camera sees them.
    private static Rect SawOnScreen(Stage stage)
    {
        var saw = GameManager.Instance!.playerInstance!.sawTransform!.Owner;
        Assert.True(EndShot.TryBounds(saw, out var min, out var max));
        var camera = Camera.Main(stage)!;
        // The extremes start reversed so that the first projected corner replaces both.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner choose min or max for X, Y and Z; corner 5 (binary 101)
            // is max X, min Y, max Z. All eight are needed, since perspective decides which ones
            // end up outermost.
            var s = camera.WorldToScreenPoint(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z));
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        return Rect.FromCorners(lo, hi);
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 10 does not overlap one starting
    /// at 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
