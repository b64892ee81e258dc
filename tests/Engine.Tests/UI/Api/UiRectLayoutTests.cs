/*
 * Checks how UiRect places rectangles from anchors, pivot, size delta and anchored position, and
 * how these map to screen pixels. Each test builds a canvas with the UiScenes helpers, adds
 * elements and compares them with positions worked out by hand; offsets are in reference units, so
 * the expected pixels multiply them by the scale factor. It works both ways: layout values move
 * the transform, and a moved transform changes the anchored position. Values are read straight
 * after a change; only the resize test steps a frame first.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Api;

public class UiRectLayoutTests
{
    // The example screens, each with the match the game's screen-shape rule picks.
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1080, 2340, 0f },
        { 750, 1334, 1f },
        { 1080, 1920, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Corner_anchored_boxes_keep_their_reference_offsets_from_their_corners(int width, int height, float match)
    {
        var (_, canvas) = Canvas(width, height, match);
        float s = canvas.ScaleFactor;
        var score = Element(canvas.Owner, "Score", new Vector2(0, 1), new Vector2(0, 1), new Vector2(12, -50), new Vector2(200, 90));
        var coin = Element(canvas.Owner, "Coin", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-50, -50), new Vector2(180, 70));
        var hand = Element(canvas.Owner, "Hand", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-150, -300), new Vector2(120, 120));

        // The pivot is the box's top left corner, 50 units below the top of the screen. With y
        // pointing up, the rectangle's y is its bottom edge, 50 + 90 = 140 units down. In the same
        // way the coin starts 50 + 180 = 230 units from the right.
        AssertClose(new Rect(12 * s, height - 140 * s, 200 * s, 90 * s), score.ScreenRect);
        AssertClose(new Rect(width - 230 * s, height - 120 * s, 180 * s, 70 * s), coin.ScreenRect);
        AssertClose(new Vector2(width / 2f - 150 * s, height / 2f - 300 * s), hand.ScreenPosition, 1e-2f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Stretched_elements_follow_the_screen_with_margins_in_reference_units(int width, int height, float match)
    {
        var (_, canvas) = Canvas(width, height, match);
        float s = canvas.ScaleFactor;
        var full = Filling(canvas.Owner, "Full");
        var inset = Filling(canvas.Owner, "Inset");
        // Between stretched anchors SizeDelta is added to the parent's size, so -40 leaves a
        // margin of 20 units on each side.
        inset.SizeDelta = new Vector2(-40, -40);

        AssertClose(new Rect(0, 0, width, height), full.ScreenRect);
        AssertClose(new Rect(20 * s, 20 * s, width - 40 * s, height - 40 * s), inset.ScreenRect);
        AssertClose(canvas.Size - new Vector2(40), inset.Size, 1e-2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_pin_anchored_at_a_bars_left_end_rides_along_it_by_progress_times_the_bar_width(float progress)
    {
        var (_, canvas) = Canvas(1080, 2340, 0f);
        var bar = Element(canvas.Owner, "Bar", new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -130), new Vector2(420, 28));
        // Anchored to a single point, the middle of the bar's left end, so its anchored x is the
        // distance from that end.
        var pin = Element(bar.Owner, "Pin", new Vector2(0, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));

        pin.AnchoredPosition = new Vector2(progress * 420, pin.AnchoredPosition.Y);

        // At a progress of 0.25 the pin is 105 units along the bar, or 151.2 pixels at the scale
        // of 1.44.
        AssertClose(bar.ScreenRect.X + progress * 420 * 1.44f, pin.ScreenPosition.X, 1e-2f);
        AssertClose(bar.ScreenRect.Center.Y, pin.ScreenPosition.Y, 1e-2f);
    }

    [Fact]
    public void Pivot_and_separate_anchors_place_the_rectangle_as_fractions_of_the_parent()
    {
        var (_, canvas) = Canvas(750, 1334);
        var panel = Element(canvas.Owner, "Panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 600));
        var strip = panel.Owner.Stage!.CreateObject("Strip", panel.Owner).AddComponent<UiRect>();
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0.25f);   // bottom quarter, full width
        strip.Pivot = new Vector2(0, 0);
        strip.SizeDelta = new Vector2(-20, 0);
        strip.AnchoredPosition = new Vector2(10, 0);

        // The panel's lower left corner is (375 - 200, 667 - 300) = (175, 367). The anchors span
        // 400 by 150; SizeDelta takes 20 off the width and the offset moves the left edge in by
        // 10, which leaves 10 free on both sides.
        AssertClose(new Rect(175 + 10, 367, 380, 150), strip.ScreenRect);
    }

    [Fact]
    public void Scaling_a_parent_scales_its_children_about_the_parents_pivot()
    {
        var (_, canvas) = Canvas(750, 1334);
        var panel = Element(canvas.Owner, "Panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var child = Element(panel.Owner, "Child", new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // At half size the panel reaches 100 pixels from its centre (375, 667), so its top right
        // corner is (475, 767) and the child's 50 by 50 box starts at (425, 717).
        AssertClose(new Rect(375 + 50, 667 + 50, 50, 50), child.ScreenRect);
        // A scale of zero cannot be inverted, so reading the child's rectangle has to work without
        // undoing the parent's scale.
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.Equal(0f, child.ScreenRect.Width);
    }

    [Fact]
    public void Placing_the_transform_at_a_screen_point_updates_the_anchored_position()
    {
        // The score popup: put it where the hit shows on screen, then nudge it in reference units.
        var (_, canvas) = Canvas(1080, 2340, 0f);
        var popup = Element(canvas.Owner, "Popup", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
        var hit = new Vector2(400, 900);

        popup.Transform.Position = new Vector3(hit, 0);
        // Reads before it writes: the anchored position must first be brought up to date from the
        // moved transform, or the popup would land at the nudge from the screen centre instead of
        // from the hit.
        popup.AnchoredPosition += new Vector2(50, 250);

        AssertClose(hit + new Vector2(50, 250) * 1.44f, popup.ScreenPosition, 1e-2f);
        AssertClose(new Vector2((400 - 540) / 1.44f + 50, (900 - 1170) / 1.44f + 250), popup.AnchoredPosition, 1e-2f);
    }

    [Fact]
    public void Screen_and_anchored_positions_convert_both_ways_under_nested_scaled_parents()
    {
        var (_, canvas) = Canvas(1080, 1920);
        var panel = Element(canvas.Owner, "Panel", new Vector2(0, 0), new Vector2(0, 0), new Vector2(40, 60), new Vector2(500, 500));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var mark = Element(panel.Owner, "Mark", new Vector2(1, 0), new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20));
        var target = new Vector2(700, 640);

        // Only converts and does not move the mark. Setting ScreenPosition below must then arrive
        // at this same anchored position, through both the canvas scale and the panel's scale of
        // 2.
        var anchored = mark.ScreenToAnchoredPosition(target);
        AssertClose(target, mark.AnchoredToScreenPosition(anchored), 1e-2f);

        mark.ScreenPosition = target;
        AssertClose(target, mark.ScreenPosition, 1e-2f);
        AssertClose(anchored, mark.AnchoredPosition, 1e-3f);
    }

    [Fact]
    public void A_screen_resize_keeps_anchored_positions_and_moves_pixels()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        var coin = Element(canvas.Owner, "Coin", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-50, -50), new Vector2(180, 70));
        var moved = Element(canvas.Owner, "Moved", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        moved.Transform.Position = new Vector3(100, 200, 0);   // moved from outside, not yet read back

        // At match 0 a screen 750 wide has a scale of 1, so the coin's offset of -50 becomes 50
        // pixels: (700, 1284).
        stage.Screen.Resize(750, 1334);
        stage.Step(Frame);

        Assert.Equal(new Vector2(-50, -50), coin.AnchoredPosition);
        AssertClose(new Vector2(700, 1284), coin.ScreenPosition, 1e-2f);
        // Worked out with the old centre (540, 1170) and the old scale of 1.44, about (-305.6,
        // -673.6). The pending move has to be read back against the old layout; pixels of the old
        // screen measured with the new scale would give another position.
        AssertClose(new Vector2((100 - 540) / 1.44f, (200 - 1170) / 1.44f), moved.AnchoredPosition, 1e-2f);
    }

    [Fact]
    public void Setting_the_size_keeps_the_anchors_and_reshapes_children()
    {
        var (_, canvas) = Canvas(750, 1334);
        var bar = Element(canvas.Owner, "Bar", new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(420, 28));
        var fill = Filling(bar.Owner, "Fill");
        var end = Element(bar.Owner, "End", new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));

        // Both anchors are the same point, so the new size goes unchanged into SizeDelta. The left
        // middle stays at (0, 667), so the fill starts at y = 647 and the end marker moves to x =
        // 600.
        bar.Size = new Vector2(600, 40);

        Assert.Equal(new Vector2(0, 0.5f), bar.AnchorMin);
        Assert.Equal(new Vector2(600, 40), bar.SizeDelta);
        AssertClose(new Rect(0, 647, 600, 40), fill.ScreenRect);
        AssertClose(new Vector2(600, 667), end.ScreenPosition, 1e-2f);
    }

    [Fact]
    public void Copies_of_a_template_land_where_their_anchors_say_under_a_live_canvas()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        // Built without a stage or canvas, so its layout values have no parent to be measured
        // against until the copy is placed under the canvas.
        var template = new SceneObject("Popup");
        var rect = template.AddComponent<UiRect>();
        rect.SetAnchor(new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(30, -40);
        rect.SizeDelta = new Vector2(100, 50);

        var copy = stage.Instantiate(template, canvas.Owner).GetComponent<UiRect>()!;

        // The bottom edge is 40 + 50 = 90 units below the top, and 100 by 50 units make 144 by 72
        // pixels.
        AssertClose(new Rect(30 * 1.44f, 2340 - 90 * 1.44f, 144, 72), copy.ScreenRect);
    }

    [Fact]
    public void Under_a_parent_without_a_rectangle_the_anchors_collapse_onto_its_origin()
    {
        var (stage, canvas) = Canvas(750, 1334);
        var group = stage.CreateObject("Group", canvas.Owner);
        group.Transform.LocalPosition = new Vector3(100, 0, 0);
        var child = Element(group, "Child", new Vector2(1, 1), new Vector2(0.5f), new Vector2(5, 5), new Vector2(10, 10));

        // The group has no UiRect and so no size for the (1, 1) anchor to be a fraction of. The
        // child sits at the group's origin, (475, 667), plus its own offset of (5, 5).
        AssertClose(new Vector2(375 + 105, 667 + 5), child.ScreenPosition, 1e-2f);
    }
}
