using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Shared.UI;

/// <summary>HUD pieces every variant shows the same way: the level number and a coin box.</summary>
internal static class HudPieces
{
    /// <summary>"Level" and its number at the top centre, <paramref name="y"/> below the top; returns the number's text.</summary>
    public static UiText LevelLabel(Stage stage, SceneObject root, float y)
    {
        var level = Rect(stage, "Level Label", root, Top, new Vector2(0, y), new Vector2(320, 64)).Owner;
        BrightText(stage, "Caption", level, Centre, new Vector2(-4, 0), new Vector2(160, 64), "Level", 40, TextAlignment.Right)
            .Owner.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        var number = BrightText(stage, "Number", level, Centre, new Vector2(10, 0), new Vector2(160, 64), "1", 48, TextAlignment.Left);
        number.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        return number;
    }

    /// <summary>A white box pinned by its top-right corner with a coin and a balance; returns the box and the balance's text.</summary>
    public static (SceneObject Box, UiText Text) CoinBox(Stage stage, string name, SceneObject parent, Vector2 position, float width)
    {
        var box = Image(stage, name, parent, TopRight, position, new Vector2(width, 68), Palette.Panel, ImageShape.RoundedRectangle, pivot: TopRight);
        box.CornerRadius = 22;
        box.OutlineColor = Palette.Ink;
        box.OutlineWidth = 4;
        // The coin sits close to the left edge so a five-digit balance (longer ones are shortened) keeps clear of the right one.
        var coin = Image(stage, "Coin", box.Owner, Left, new Vector2(28, 0), new Vector2(42, 42), Palette.Coin, ImageShape.Circle);
        coin.OutlineColor = Palette.CoinRim;
        coin.OutlineWidth = 6;
        var text = Text(stage, "Coin Text", box.Owner, Left, new Vector2(54, 0), new Vector2(width - 64, 68), "0", 32,
            Palette.Ink, alignment: TextAlignment.Left, pivot: Left);
        return (box.Owner, text);
    }
}
