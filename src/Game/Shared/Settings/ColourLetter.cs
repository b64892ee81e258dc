using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Settings;

/// <summary>A colour counter's letter (<see cref="ColourBlindMode.Letters"/>): shown while colour-blind mode is on.</summary>
public sealed class ColourLetter : Component
{
    public UiText? letter;

    protected override void OnFrame()
    {
        if (letter is not null) letter.Enabled = ColourBlindMode.IsOn(Scene);
    }

    /// <summary>Puts the letter of colour <paramref name="colour"/> in a badge on a counter's bottom-left corner.</summary>
    internal static void AddTo(Stage stage, SceneObject counter, int colour)
    {
        var text = UiFactory.Text(stage, "Colour Letter", counter, Vector2.Zero, new Vector2(16, 16), new Vector2(34, 34),
            ColourBlindMode.Letters[colour].ToString(), 28, Palette.Ink, outline: 4f);
        text.OutlineColor = Palette.Panel;
        text.Enabled = false;
        counter.AddComponent<ColourLetter>().letter = text;
    }
}
