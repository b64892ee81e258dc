/*
 * Builds a small puzzle level, lays it out at three screen shapes and compares the screen
 * rectangles of its HUD controls. PuzzleScene starts at 540 by 960, so the test resizes the stage
 * afterwards and steps it before reading any rectangle. The Create button's rectangle is then
 * intersected with each of the others in turn.
 */
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Tests.Puzzle.Regression;

/// <summary>The menu's Create button once sat over the colour counters under the level button.</summary>
public sealed class CreateButtonClearOfTheHudTests
{
    private const string TapLevel =
        """{"type": "tap", "at": [0, 5], "color": "Yellow"}, {"type": "heap", "at": [-2, 4], "color": "Blue", "count": 5},"""
        + """{"type": "cup", "at": [-2, -5], "color": "Yellow", "requirement": 3}, {"type": "cup", "at": [2, -5], "color": "Blue", "requirement": 3}""";

    [Theory]
    [InlineData(540, 960)]    // 9:16
    [InlineData(540, 1170)]   // 9:19.5
    [InlineData(960, 540)]    // 16:9
    public void Create_overlaps_neither_a_colour_counter_nor_the_open_tap_button_nor_the_level_button(int width, int height)
    {
        using var scene = new PuzzleScene(TapLevel);
        scene.Stage.Screen.Resize(width, height);
        // 0.1 s is six frames of 1/60 s, stepped after the resize so that the rectangles are read
        // from a stage that has run at the new size.
        scene.Run(0.1f);
        var rects = scene.Stage.FindAll<UiRect>();
        var create = rects.Find(r => r.Owner.Name == "Create Button" && r.Owner.ActiveInHierarchy)!.ScreenRect;
        var others = rects.FindAll(r => r.Owner.ActiveInHierarchy && (r.Owner.Name.StartsWith("Counter ", StringComparison.Ordinal)
            || r.Owner.Name is "Open Tap Button" or "Level Button"));
        // These two checks keep the loop below from passing just because it had nothing to
        // compare.
        Assert.Contains(others, r => r.Owner.Name == "Open Tap Button");
        Assert.Contains(others, r => r.Owner.Name.StartsWith("Counter ", StringComparison.Ordinal));

        foreach (var other in others)
        {
            // A width or height of zero or less means the rectangles are apart or merely share an
            // edge.
            var both = create.Intersect(other.ScreenRect);
            Assert.True(both.Width <= 0 || both.Height <= 0, $"Create {create} overlaps {other.Owner.Name} {other.ScreenRect}");
        }
    }
}
