/*
 * Checks scrolling by finger and wheel, the split between taps and drags, clamping, and the clip
 * around the content. The tests build the same scene through List, feed input in screen pixels and
 * read ScrollPosition in canvas units, so expected values are pixels divided by 1.44. Screen y
 * grows upwards, and moving the content up raises ScrollPosition. Input takes effect only when the
 * stage steps, which the Press, Move and Release helpers do themselves.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

public class ScrollViewTests
{
    // A 300 × 400 viewport at the centre of a 1080 × 2340 screen (1.44 pixels per unit) with
    // 1000 units of content: 600 units to scroll. One button near the content's top.
    private static (Stage Stage, ScrollView View, UiButton Button) List()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        var viewport = Element(canvas.Owner, "Viewport", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 400));
        Image(viewport);
        var view = viewport.Owner.AddComponent<ScrollView>();
        var content = Element(viewport.Owner, "Content", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(280, 1000));
        view.Content = content;
        var button = Button(content.Owner, "Tile");
        // Pinned to the content's top edge with its centre 100 units below: on screen that is y
        // 1458 − 144 = 1314, inside the viewport's 882 to 1458.
        button.GetComponent<UiRect>()!.SetAnchor(new Vector2(0.5f, 1));
        button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -100);
        return (stage, view, button);
    }

    [Fact]
    public void A_finger_drag_moves_the_content_with_the_finger_and_stops_at_both_ends()
    {
        var (stage, view, _) = List();
        var start = new Vector2(540, 1000);   // below the tile, on the viewport itself

        Press(stage, start);
        // 144 pixels / 1.44 = 100 units.
        Move(stage, start + new Vector2(0, 144));
        AssertClose(100f, view.ScrollPosition, 1e-2f);
        Assert.Equal(600f, view.MaxScroll, 1e-2f);

        // 2000 pixels would be about 1389 units, well past either end, so these two moves only
        // pass if the position is held within 0 to 600.
        Move(stage, start + new Vector2(0, 2000));
        AssertClose(600f, view.ScrollPosition, 1e-2f);
        Move(stage, start - new Vector2(0, 2000));
        AssertClose(0f, view.ScrollPosition, 1e-2f);
        Release(stage, start);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse_only()
    {
        var (stage, view, _) = List();
        var feed = stage.Input.Feed;

        feed.MousePosition = new Vector2(540, 1100);
        feed.MouseScroll = -2f;   // two notches towards the user: further down the list
        stage.Step(Frame);
        AssertClose(2 * view.WheelStep, view.ScrollPosition, 1e-2f);

        // This point lies outside the viewport, whose left edge is at x 324, so the position must
        // keep the value from the first scroll.
        feed.MousePosition = new Vector2(10, 10);
        feed.MouseScroll = -2f;
        stage.Step(Frame);
        AssertClose(2 * view.WheelStep, view.ScrollPosition, 1e-2f);
    }

    [Fact]
    public void A_small_wobble_on_a_button_in_the_list_still_taps_it()
    {
        var (stage, view, button) = List();
        int taps = 0;
        button.AddListener(() => taps++);
        var at = CentreOf(button);

        Press(stage, at);
        Move(stage, at + new Vector2(0, 8));   // under 12 units at 1.44 pixels per unit
        Release(stage, at + new Vector2(0, 8));

        Assert.Equal(1, taps);
        Assert.Equal(0f, view.ScrollPosition);
    }

    /// <summary>
    /// 72 pixels are 50 units, past the 12-unit tap limit. The expected 50 shows that the distance
    /// is measured from the press point; counting from where the limit was crossed would give 38.
    /// </summary>
    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_from_the_press_point_and_does_not_tap()
    {
        var (stage, view, button) = List();
        int taps = 0;
        button.AddListener(() => taps++);
        var at = CentreOf(button);

        Press(stage, at);
        Move(stage, at + new Vector2(0, 72));
        Assert.False(button.IsHeld);
        AssertClose(50f, view.ScrollPosition, 1e-2f);
        Release(stage, at + new Vector2(0, 72));

        Assert.Equal(0, taps);
    }

    [Fact]
    public void Short_content_rests_at_the_top_and_clamping_puts_moved_content_back()
    {
        var (_, view, _) = List();
        // 200 units of content in a 400-unit viewport leave nothing to scroll, so MaxScroll is 0
        // and not −200.
        view.Content!.SizeDelta = new Vector2(280, 200);

        view.ScrollBy(300);
        Assert.Equal(0f, view.MaxScroll);
        AssertClose(0f, view.ScrollPosition, 1e-3f);

        view.Content.SizeDelta = new Vector2(280, 1000);
        view.Content.AnchoredPosition = new Vector2(0, 5000);
        view.Clamp();
        AssertClose(600f, view.ScrollPosition, 1e-2f);
    }

    [Fact]
    public void The_walk_clips_the_content_to_the_viewport_and_lifts_the_clip_after()
    {
        var (stage, view, _) = List();
        var after = Element(stage.Roots[0], "After", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        Image(after);
        var drawer = new RecordingDrawer();

        stage.GetSystem<CanvasSystem>()!.Draw(drawer);

        // The viewport's own image comes before the clip, and Content has no image, so it leaves
        // no entry. "After" follows "clip:none", which shows the clip does not leak onto later
        // siblings.
        Assert.Equal(["Viewport", "clip", "Tile", "clip:none", "After"], drawer.Log);
        AssertClose(view.GetComponent<UiRect>()!.ScreenRect, drawer.Clips[0]!.Value);
    }
}
