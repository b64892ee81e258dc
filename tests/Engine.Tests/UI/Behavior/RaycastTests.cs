/*
 * Checks which object a screen point hits, through Raycast for the object itself and
 * IsPointerOverUi for a plain yes or no. Each test arranges overlapping or partly hidden elements
 * on a canvas and probes chosen points. The search runs against the drawing order, topmost first,
 * and passes over whatever is inactive, disabled, not a target, let through by its group, cut away
 * by its shape or clipped by a scroll view.
 */
using System.Numerics;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

public class RaycastTests
{
    [Fact]
    public void A_button_is_a_target_and_empty_screen_is_not()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        var system = stage.GetSystem<CanvasSystem>()!;

        Assert.Same(button.Owner, system.Raycast(CentreOf(button)));
        Assert.True(stage.IsPointerOverUi(CentreOf(button)));
        Assert.False(stage.IsPointerOverUi(new Vector2(10, 10)));
        // A stage without any canvas answers false and does not throw.
        Assert.False(new Chromasaw.Engine.Scene.Stage().IsPointerOverUi(Vector2.Zero));
    }

    [Theory]
    [InlineData(false, true, true, 1f, "Button")]    // a full-screen picture is no target by default
    [InlineData(true, true, true, 1f, "Overlay")]    // unless content makes it one
    [InlineData(true, false, true, 1f, "Button")]    // an inactive overlay never counts
    [InlineData(true, true, false, 1f, "Button")]    // its group lets ray casts through
    [InlineData(true, true, true, 0f, "Button")]     // its group is faded out
    [InlineData(true, true, true, 0.05f, "Overlay")] // a faint group still blocks
    public void A_full_screen_overlay_over_a_button_blocks_only_as_content_says(bool overlayIsTarget, bool overlayActive, bool groupBlocks, float groupAlpha, string expectedHit)
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        var overlay = Filling(canvas.Owner, "Overlay");
        Image(overlay, raycastTarget: overlayIsTarget);
        // The group is present in every row, so only its values can make the difference between
        // rows.
        var group = overlay.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = groupBlocks;
        group.Alpha = groupAlpha;
        overlay.Owner.SetActive(overlayActive);

        // The overlay is the later sibling and fills the canvas, so it lies above the button at
        // this point. Whenever it does not count, the search goes on to the button beneath.
        var hit = stage.GetSystem<CanvasSystem>()!.Raycast(CentreOf(button));

        Assert.Equal(expectedHit, hit?.Name);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_non_targets_do_not_count()
    {
        var (stage, canvas) = Canvas();
        var panel = Element(canvas.Owner, "Panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var image = Image(panel, raycastTarget: true);
        var label = panel.Owner.AddComponent<UiText>();
        label.Text = "label";
        var centre = CentreOf(panel);
        Assert.True(stage.IsPointerOverUi(centre));

        // The label on the same object stays enabled, so the miss shows that a text does not stand
        // in for the image.
        image.Enabled = false;
        Assert.False(stage.IsPointerOverUi(centre));   // the text is no target by default

        image.Enabled = true;
        canvas.Owner.SetActive(false);
        Assert.False(stage.IsPointerOverUi(centre));

        // Made active again before the canvas component is disabled, so that each of the two
        // switches is tested alone.
        canvas.Owner.SetActive(true);
        canvas.Enabled = false;
        Assert.False(stage.IsPointerOverUi(centre));
    }

    [Fact]
    public void The_last_drawn_target_is_hit_first_and_higher_canvases_before_lower()
    {
        var (stage, canvas) = Canvas();
        // Both buttons take the default position and so overlap completely; only sibling order
        // separates them.
        Button(canvas.Owner, "First");
        Button(canvas.Owner, "Second");
        var system = stage.GetSystem<CanvasSystem>()!;
        var centre = new Vector2(375, 667);
        Assert.Equal("Second", system.Raycast(centre)?.Name);

        var popup = stage.CreateObject("PopupCanvas").AddComponent<Canvas>();
        Button(popup.Owner, "OnPopup");
        // The popup was created later, but -1 places it below the first canvas, so creation order
        // does not decide between canvases with different sorting orders.
        popup.SortingOrder = -1;
        Assert.Equal("Second", system.Raycast(centre)?.Name);

        popup.SortingOrder = 1;
        Assert.Equal("OnPopup", system.Raycast(centre)?.Name);
        // Canvases are listed lowest first, the order of drawing, which is the reverse of the
        // order in which they are hit.
        Assert.Equal(["Canvas", "PopupCanvas"], system.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void A_hit_on_a_child_of_a_button_reports_the_child()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        var icon = Element(button.Owner, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
        Image(icon, raycastTarget: true);

        Assert.Equal("Icon", stage.GetSystem<CanvasSystem>()!.Raycast(CentreOf(button))?.Name);
    }

    [Theory]
    [InlineData(ImageShape.Rectangle, true)]
    [InlineData(ImageShape.RoundedRectangle, false)]
    [InlineData(ImageShape.Circle, false)]
    [InlineData(ImageShape.Star, false)]
    public void Round_shapes_are_not_hit_in_their_cut_away_corners(ImageShape shape, bool cornerHit)
    {
        var (stage, canvas) = Canvas();
        var disc = Element(canvas.Owner, "Disc", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var image = Image(disc, raycastTarget: true);
        image.Shape = shape;
        image.CornerRadius = 60;
        var rect = disc.ScreenRect;

        // The point is 4 in from both edges. For the rounded shape the corner's centre is 60 in,
        // so the point is 56 × √2 ≈ 79 away, beyond the radius of 60. For the circle it is about
        // 136 from the centre, beyond 100.
        Assert.Equal(cornerHit, stage.IsPointerOverUi(rect.Min + new Vector2(4, 4)));
        Assert.True(stage.IsPointerOverUi(rect.Center));
        // Halfway up the left edge, 2 pixels in, nothing is cut away: the circle reaches 100 from
        // its centre and the point is 98 away. The star is expected to be hit here too.
        Assert.True(stage.IsPointerOverUi(new Vector2(rect.X + 2, rect.Center.Y)));
    }

    [Fact]
    public void Scroll_content_outside_the_viewport_is_not_hit()
    {
        var (stage, canvas) = Canvas();
        var viewport = Element(canvas.Owner, "Viewport", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        // Stops the viewport itself from being hit, so that any hit below must come from the
        // content.
        scroll.RaycastTarget = false;
        var content = Element(viewport.Owner, "Content", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 900));
        scroll.Content = content;
        var below = Element(content.Owner, "Below", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -500), new Vector2(200, 100));
        Image(below, raycastTarget: true);
        var centre = CentreOf(below);

        // The element sits about 500 below the top of the content, but the viewport shows only
        // 300. Scrolling by 400 brings it to about 100 and so into view.
        Assert.False(stage.IsPointerOverUi(centre));
        scroll.ScrollBy(400);
        // The centre is worked out again because scrolling has moved the element.
        Assert.Equal("Below", stage.GetSystem<CanvasSystem>()!.Raycast(CentreOf(below))?.Name);

        scroll.ClipsContent = false;
        // Back at the top the element is where it was when centre was taken, so the same point
        // that missed before now hits, with clipping as the only difference.
        scroll.ScrollToTop();
        Assert.True(stage.IsPointerOverUi(centre));
    }
}
