/*
 * Checks screen rectangles of the carrier's menu and end views at several screen sizes. The menu
 * test compares the pieces of the interface with the screen, with each other and with the carrier;
 * the end view test plays a recorded script to a win or a loss first and then compares the carrier
 * with the panel. Shown turns the carrier's 3D bounds into a screen rectangle, so that Overlap can
 * treat it like any interface piece.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>The carrier's menu and end views read on a 9:16, a 9:19.5 and a 16:9 screen: nothing overlaps, and the carrier is seen whole and clear.</summary>
public class CarrierLayoutTests
{
    // Level 8: three colour counters and a trips label, the fullest HUD of the shipped levels.
    private const int FullestHud = 7;

    // The coin box waits off screen until play starts.
    private static readonly string[] MenuPieces = ["Level Button", "Level Label", "Settings Button", "Home Button", "Level Name", "Prompt", "Keys", "Trips Left"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(960, 540)]
    public void The_menu_sets_its_pieces_apart_and_shows_the_carrier_between_its_bands(int width, int height)
    {
        var stage = CarrierScenes.Load(level: FullestHud, width: width, height: height);
        // Gives the menu 40 frames to settle before its rectangles are read.
        stage.Steps(40);

        var pieces = stage.FindAll<UiRect>()
            .Where(r => r.Owner.ActiveInHierarchy && (MenuPieces.Contains(r.Owner.Name) || r.Owner.Name.StartsWith("Counter ", StringComparison.Ordinal)))
            .Select(r => (r.Owner.Name, Rect: r.ScreenRect))
            .ToList();
        // The filter above drops a missing or inactive piece without a word, so the count has to
        // be exact: every listed name plus the three colour counters.
        Assert.Equal(MenuPieces.Length + 3, pieces.Count);
        foreach (var (name, rect) in pieces)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{name} {rect} leaves the {width}x{height} screen");
        // Starting b after a compares each pair once and no piece with itself.
        for (int a = 0; a < pieces.Count; a++)
            for (int b = a + 1; b < pieces.Count; b++)
                Assert.False(Overlap(pieces[a].Rect, pieces[b].Rect), $"{pieces[a].Name} {pieces[a].Rect} overlaps {pieces[b].Name} {pieces[b].Rect}");

        var carrier = Shown(stage, GameManager.Instance!.playerTransform!.Owner);
        // The two bands join in here and not in the pairwise check, so pieces may lie on a band
        // but the carrier may not lie under one.
        foreach (var (name, rect) in pieces.Append(("Title Band", Piece(stage, "Title Band"))).Append(("Help Band", Piece(stage, "Help Band"))))
            Assert.False(Overlap(carrier, rect), $"the carrier {carrier} is under the {name} {rect}");
    }

    [Theory]
    [InlineData("08-three-mats", "win", 540, 960)]
    [InlineData("08-three-mats", "win", 540, 1170)]
    [InlineData("08-three-mats", "win", 960, 540)]
    [InlineData("04-laser-lanes", "lose", 540, 960)]
    [InlineData("03-one-colour-a-stack", "lose", 960, 540)]
    public void An_end_view_shows_the_carrier_whole_clear_of_its_panel_with_the_road_lit(string level, string outcome, int width, int height)
    {
        // Ordinal order keeps the numbered files in sequence on every machine. The position found
        // here is passed on as the zero-based level, so "08-three-mats" is level 7 as long as the
        // numbering has no gaps.
        var files = Directory.GetFiles(CarrierLevelBuilder.LevelFolder, "*.json").Order(StringComparer.Ordinal).ToList();
        int index = files.FindIndex(f => Path.GetFileNameWithoutExtension(f) == level);
        var stage = CarrierScenes.Load(level: index, width: width, height: height);
        stage.Play(InputScript.Load(Path.ChangeExtension(files[index], null) + "." + outcome + ".txt"), 60 * 40);

        var canvas = GameManager.Instance!.canvasMgrInstance!;
        // The button's rectangle is joined to that of its panel or label, so the carrier has to
        // clear both even where the button sticks out.
        var panel = outcome == "win"
            ? Union(canvas.levelCompleteObj!.GetComponent<UiRect>()!.ScreenRect, canvas.nextLevelButtonObj!.GetComponent<UiRect>()!.ScreenRect)
            : Union(canvas.restartObj!.GetComponent<UiRect>()!.ScreenRect, canvas.restartObj.GetComponentInChildren<UiButton>()!.GetComponent<UiRect>()!.ScreenRect);
        var carrier = Shown(stage, GameManager.Instance.playerTransform!.Owner);
        Assert.True(carrier.X >= 0 && carrier.Y >= 0 && carrier.X + carrier.Width <= width && carrier.Y + carrier.Height <= height, $"the carrier {carrier} leaves the screen");
        Assert.False(Overlap(carrier, panel), $"the carrier {carrier} is under the panel {panel}");
        Assert.Equal(1f, stage.FindFirst<RoadController>()!.RoadMaterial!.Opacity, 1e-3f);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed piece fails here instead
    /// of being skipped.
    /// </summary>
    private static Rect Piece(Stage stage, string name) => stage.FindAll<UiRect>().Single(r => r.Owner.Name == name).ScreenRect;

    /// <summary>
    /// Projects the eight corners of the carrier's bounding box and takes the smallest rectangle
    /// round them. The box is at least as large as the model, so the result may be somewhat roomy,
    /// which makes the overlap checks stricter, not looser.
    /// </summary>
    private static Rect Shown(Stage stage, SceneObject carrier)
    {
        Assert.True(EndShot.TryBounds(carrier, out var min, out var max));
        var camera = Camera.Main(stage)!;
        // Starting from the opposite extremes lets the first corner replace both values.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // Each bit of the counter picks one axis: corner 5 is binary 101 and gives max X, min
            // Y, max Z.
            var s = camera.WorldToScreenPoint(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z));
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        return Rect.FromCorners(lo, hi);
    }

    /// <summary>
    /// Needs an intersection with both width and height, so rectangles that merely share an edge
    /// count as apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.Width > 0 && o.Height > 0;
    }

    /// <summary>
    /// The smallest rectangle holding both, including any gap between them, so a carrier seen
    /// between panel and button would count as covered.
    /// </summary>
    private static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
