/*
 * Checks what the canvas system hands to the drawing backend, in which order and with which
 * values. Each test builds a small tree of elements, calls Draw once with a RecordingDrawer, and
 * compares the recorded log, images and texts. The walk sorts canvases by SortingOrder, goes
 * through each tree depth first, and on the way down combines scales and group alphas, so the
 * expected numbers are products along the path to the element.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

public class DrawWalkTests
{
    [Fact]
    public void Parents_draw_before_children_and_the_first_child_lies_beneath()
    {
        var (stage, canvas) = Canvas();
        var panel = Filling(canvas.Owner, "Panel");
        Image(panel);
        var a = Filling(panel.Owner, "A");
        Image(a);
        Image(Filling(a.Owner, "A1"));
        Image(Filling(panel.Owner, "B"));
        var hp = Filling(canvas.Owner, "HpText");
        Image(hp);
        hp.Owner.SetSiblingIndex(0);   // spawned last, moved beneath the rest of the HUD
        var popup = stage.CreateObject("Popup").AddComponent<Canvas>();
        popup.SortingOrder = 5;
        Image(Filling(popup.Owner, "OnTop"));
        var below = stage.CreateObject("Below").AddComponent<Canvas>();
        // Created last but drawn first: the sorting order outranks the order of creation, and a
        // negative value puts a canvas beneath one left at its default.
        below.SortingOrder = -5;
        Image(Filling(below.Owner, "Beneath"));
        var drawer = new RecordingDrawer();

        stage.GetSystem<CanvasSystem>()!.Draw(drawer);

        // A1 comes before B because the walk finishes the whole subtree of A before it goes on to
        // A's next sibling.
        Assert.Equal(["Beneath", "HpText", "Panel", "A", "A1", "B", "OnTop"], drawer.Log);
    }

    [Fact]
    public void Group_alphas_multiply_into_graphics_and_a_group_at_zero_hides_its_subtree()
    {
        var (stage, canvas) = Canvas();
        canvas.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Filling(canvas.Owner, "Panel");
        panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = Image(panel, color: new Color(1, 0, 0, 0.8f));
        var label = panel.Owner.AddComponent<UiText>();
        label.Text = "7";
        label.OutlineWidth = 2;
        var hidden = Filling(canvas.Owner, "Hidden");
        // Only the parent is faded out. The image inside keeps its own opaque group-free colour,
        // yet must be missing from the log.
        hidden.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        Image(Filling(hidden.Owner, "Inside"));
        var drawer = new RecordingDrawer();

        stage.GetSystem<CanvasSystem>()!.Draw(drawer);

        Assert.Equal(["Panel", "text:7"], drawer.Log);
        // The two groups give 0.5 × 0.5 = 0.25, and the image's own alpha makes that 0.25 × 0.8 =
        // 0.2. The outline of the text is faded by the same 0.25, separately from its fill.
        AssertClose(0.2f, drawer.Images[0].Color.A, 1e-6f);
        AssertClose(0.25f * UiText.DefaultColor.A, drawer.Texts[0].Color.A, 1e-6f);
        AssertClose(0.25f, drawer.Texts[0].OutlineColor.A, 1e-6f);
        Assert.Same(image, drawer.Images[0].Source);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_empty_texts_and_invisible_images_are_skipped()
    {
        var (stage, canvas) = Canvas();
        Image(Filling(canvas.Owner, "Inactive")).Owner.SetActive(false);
        Image(Filling(canvas.Owner, "Disabled")).Enabled = false;
        Image(Filling(canvas.Owner, "Clear"), color: Color.Clear);
        Image(Filling(canvas.Owner, "Empty")).FillAmount = 0f;
        // Has the same clear fill as "Clear" above, but its outline is still visible. The test for
        // skipping an image must therefore look at the outline as well as at the alpha of the
        // fill.
        var outlined = Image(Filling(canvas.Owner, "OutlineOnly"), color: Color.Clear);
        outlined.OutlineWidth = 3;
        Image(Element(canvas.Owner, "Zero", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero));
        Filling(canvas.Owner, "Blank").Owner.AddComponent<UiText>();
        var drawer = new RecordingDrawer();

        stage.GetSystem<CanvasSystem>()!.Draw(drawer);

        Assert.Equal(["OutlineOnly"], drawer.Log);
        Assert.Equal(Color.Clear, drawer.Images[0].Color);
    }

    [Fact]
    public void Sizes_reach_the_backend_in_pixels()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        var bar = Element(canvas.Owner, "Bar", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(420, 28));
        // The object's scale of 2 multiplies the canvas scale of 1.44, so one local unit becomes
        // 2.88 pixels. Corner radius, outline and font size must all grow by that factor, not only
        // the rectangle.
        bar.Transform.LocalScale = new Vector3(2, 2, 1);
        var image = Image(bar);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 14;
        image.OutlineWidth = 3;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        // Above the full amount on purpose: the backend is expected to receive 1.
        image.FillAmount = 1.5f;
        var label = bar.Owner.AddComponent<UiText>();
        label.Text = "Level 1";
        label.FontSize = 40;
        label.LineSpacing = 1.5f;
        label.OutlineWidth = 2;
        label.Alignment = TextAlignment.TopRight;
        var drawer = new RecordingDrawer();

        stage.GetSystem<CanvasSystem>()!.Draw(drawer);

        var drawn = drawer.Images[0];
        // The bar is centred on (540, 1170), the middle of the screen. Its width is 420 × 2 × 1.44
        // = 1209.6 pixels, so it starts at 540 - 604.8 = -64.8 and is handed over uncut although
        // it overhangs the screen.
        AssertClose(new Rect(540 - 420 * 1.44f, 1170 - 28 * 1.44f, 840 * 1.44f, 56 * 1.44f), drawn.Rect);
        AssertClose(14 * 2.88f, drawn.CornerRadius);
        AssertClose(3 * 2.88f, drawn.OutlineWidth);
        Assert.Equal(1f, drawn.FillAmount);
        Assert.Equal((FillMethod.Radial360, FillOrigin.Top, true), (drawn.FillMethod, drawn.FillOrigin, drawn.FillClockwise));
        var text = drawer.Texts[0];
        AssertClose(40 * 2.88f, text.FontSize);
        // Line height is font size times line spacing, 40 × 1.5 = 60 units, and is then scaled to
        // 172.8 pixels.
        AssertClose(60 * 2.88f, text.LineHeight);
        AssertClose(2 * 2.88f, text.OutlineWidth);
        Assert.Equal(TextAlignment.TopRight, text.Alignment);
    }
}
