using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Settings;

/// <summary>
/// Colour-blind mode: every game colour (<see cref="MyColor.type"/>) gets a pattern of its own on
/// every surface drawn in it (walls, gates, the saw, balls, cups, mats) and a letter of its own
/// on the colour counters, so no rule depends on hue alone. It changes only what is drawn.
/// </summary>
public static class ColourBlindMode
{
    /// <summary>The counters' letter for each colour, in the order of <see cref="MyColor.type"/>.</summary>
    public const string Letters = "YBRPGWK";

    /// <summary>The pattern each colour shows: its place in <see cref="MyColor.type"/> plus one.</summary>
    public static int PatternOf(MyColor.type colour) => (int)colour + 1;

    /// <summary>Marks the game's colours on the stage's rendering and switches the mode as stored.</summary>
    public static void Install(Stage stage)
    {
        var patterns = stage.GetOrAddSystem<RenderWorld>().Patterns;
        for (int i = 0; i < Palette.GameColours.Length; i++)
        {
            patterns.Mark(Palette.GameColours[i], PatternOf((MyColor.type)i));
            patterns.Mark(Palette.RestingMat((MyColor.type)i), PatternOf((MyColor.type)i));
        }
        patterns.Enabled = PlayerSettings.ColourBlind(stage.Prefs);
    }

    public static bool IsOn(Stage stage) => stage.GetSystem<RenderWorld>()?.Patterns.Enabled == true;

    public static void Set(Stage stage, bool on)
    {
        stage.GetOrAddSystem<RenderWorld>().Patterns.Enabled = on;
        stage.Prefs.SetBool(PlayerSettings.ColourBlindKey, on);
    }
}
