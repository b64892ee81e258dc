using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Title;

/// <summary>
/// Lays the title out for the window's shape, whenever it changes: the whole reference screen
/// kept on the window (scaled by the width on a screen narrower than the reference, a tall phone
/// shape, by the height otherwise); the mode cards two by two on an upright screen, in one row
/// on a wide one, where a shorter reference height keeps them large; and the controller told
/// how many columns its arrows walk.
/// </summary>
[RunOrder(-10)]
internal sealed class TitleLayout : Component
{
    public const float Pitch = 360f;
    public const float RowPitch = 410f;
    public const float TopRow = 52f;
    public const float WideRow = -200f;
    public const float WideReferenceHeight = 1100f;

    public Canvas? canvas;
    public UiRect[] cards = [];
    public TitleController? controller;

    [NotCopied] private int width;
    [NotCopied] private int height;

    protected override void OnCreated() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var screen = Scene.Screen;
        if (canvas is null || screen.Width == width && screen.Height == height) return;
        width = screen.Width;
        height = screen.Height;
        bool wide = width > height;
        var reference = Canvas.DefaultReferenceResolution with { Y = wide ? WideReferenceHeight : Canvas.DefaultReferenceResolution.Y };
        canvas.ReferenceResolution = reference;
        canvas.MatchWidthOrHeight = width * reference.Y < height * reference.X ? 0f : 1f;

        int columns = wide ? cards.Length : 2;
        for (int i = 0; i < cards.Length; i++)
        {
            float x = (i % columns - (columns - 1) * 0.5f) * Pitch;
            float y = wide ? WideRow : TopRow - i / columns * RowPitch;
            cards[i].AnchoredPosition = new Vector2(x, y);
        }
        if (controller is not null) controller.columns = columns;
    }
}
