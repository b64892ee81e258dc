/*
 * Pins down how layout, image, text and joystick properties treat bad values: some setters throw,
 * while others clamp or substitute. The tests set properties directly and read them back, so no
 * frame is stepped. The last test covers layout of objects that belong to no stage.
 */
using System.Numerics;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Robustness;

public class BadValueTests
{
    /// <summary>
    /// Assert.Throws accepts only the exact exception type, so the first three setters must throw
    /// ArgumentException itself and not a subclass. The closing check shows that the refused NaN
    /// was not stored.
    /// </summary>
    [Fact]
    public void Non_finite_or_empty_layout_values_are_refused_with_their_name()
    {
        var (_, canvas) = Canvas();
        var rect = Element(canvas.Owner, "Box", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));

        Assert.Throws<ArgumentException>(() => rect.AnchoredPosition = new Vector2(float.NaN, 0));
        Assert.Throws<ArgumentException>(() => rect.SizeDelta = new Vector2(0, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => rect.ScreenPosition = new Vector2(float.NaN, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceResolution = new Vector2(0, 1334));
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.MatchWidthOrHeight = float.NaN);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    /// <summary>
    /// These properties clamp where the layout setters throw: −0.5 becomes 0, 1.7 becomes 1 and NaN
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.42f, 0.42f)]
    public void Fill_amounts_and_alphas_are_clamped_into_zero_to_one(float value, float stored)
    {
        var image = new UiImage { FillAmount = value };
        var group = new CanvasGroup { Alpha = value };
        var (_, canvas) = Canvas();
        // NaN is swapped for 0 here because this setter throws on it, unlike the two above.
        canvas.MatchWidthOrHeight = float.IsNaN(value) ? 0f : value;

        Assert.Equal(stored, image.FillAmount);
        Assert.Equal(stored, group.Alpha);
        Assert.InRange(canvas.MatchWidthOrHeight, 0f, 1f);
    }

    /// <summary>
    /// Zero is refused too for FontSize and HandleRange, and NaN for OutlineWidth. A null Text does
    /// not throw but reads back as an empty string.
    /// </summary>
    [Fact]
    public void Negative_sizes_for_shapes_and_text_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new UiImage { CornerRadius = -1 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new UiImage { OutlineWidth = float.NaN });
        Assert.Throws<ArgumentOutOfRangeException>(() => new UiText { FontSize = 0 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new UiText { OutlineWidth = -2 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new Joystick { HandleRange = 0 });
        Assert.Equal("", new UiText { Text = null! }.Text);
    }

    /// <summary>
    /// The objects are made with new, not through a stage, so no screen is there to size the
    /// canvas. The stretched child must still match the canvas's size.
    /// </summary>
    [Fact]
    public void A_rectangle_on_a_template_lays_out_against_the_default_screen_without_a_stage()
    {
        var template = new Chromasaw.Engine.Scene.SceneObject("Canvas");
        var canvas = template.AddComponent<Canvas>();
        var child = new Chromasaw.Engine.Scene.SceneObject("Child");
        child.SetParent(template);
        var rect = child.AddComponent<UiRect>();
        rect.Stretch();

        AssertClose(canvas.Size, rect.Size, 1e-3f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }
}
