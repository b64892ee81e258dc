using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Shared.UI;

/// <summary>One counter per game colour in a row at the top of the HUD, each hidden until its level asks for the colour, with a tick that pops when it completes.</summary>
internal static class ColourCounterRow
{
    private const float CountFontSize = 30;
    // "13/10" just fits the 88-unit swatch at the full size; longer counts shrink to about the same width (half a character spare, as digits are wider than the slash).
    private const int CharactersAtFullSize = 5;

    /// <summary>The count's font size: the full size up to five characters, smaller for longer counts so they stay inside the swatch.</summary>
    public static float FontSizeFor(string count) =>
        count.Length <= CharactersAtFullSize ? CountFontSize : CountFontSize * CharactersAtFullSize / (count.Length + 0.5f);

    public static void Build(Stage stage, SceneObject root, CanvasManager manager, float y)
    {
        var row = Rect(stage, "Colour Counters", root, Top, new Vector2(0, y), new Vector2(700, 96)).Owner;
        var counters = new WordTextController[Palette.GameColours.Length];
        for (int c = 0; c < counters.Length; c++)
        {
            var swatch = Image(stage, "Counter " + c, row, Centre, new Vector2((c - 3) * 100, 0), new Vector2(88, 88),
                Palette.GameColours[c], ImageShape.RoundedRectangle);
            swatch.CornerRadius = 22;
            swatch.OutlineColor = Palette.Ink;
            swatch.OutlineWidth = 4;
            var counter = swatch.Owner.AddComponent<WordTextController>();
            counter.wordText = BrightText(stage, "Count", swatch.Owner, Centre, Vector2.Zero, new Vector2(88, 88), "0/0", CountFontSize);
            var tick = Image(stage, "Tick", swatch.Owner, TopRight, new Vector2(-4, -4), new Vector2(40, 40), Palette.Panel, ImageShape.Circle);
            tick.OutlineColor = Palette.Ink;
            tick.OutlineWidth = 3;
            Stroke(stage, tick.Owner, new Vector2(-10, 1), new Vector2(-3, -7), 6, Palette.Green);
            Stroke(stage, tick.Owner, new Vector2(-3, -7), new Vector2(10, 8), 6, Palette.Green);
            counter.completedTransform = tick.Transform;
            Settings.ColourLetter.AddTo(stage, swatch.Owner, c);
            swatch.Owner.SetActive(false);
            counters[c] = counter;
        }
        manager.colorsRequirementList = counters;
    }
}
