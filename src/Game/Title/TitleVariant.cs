using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Title;

/// <summary>
/// The title screen: the game's name, a card per mode with its progress, Settings and Quit. It
/// is no mode of its own (not on the <c>--game</c> list), but plays on a stage as one, with its
/// own save for the last mode played and the settings.
/// </summary>
public sealed class TitleVariant(IReadOnlyList<TitleMode> modes) : IGameVariant
{
    /// <summary>The save's key of the mode played last, which the title focuses.</summary>
    public const string LastModeKey = "Title.LastMode";

    /// <summary>The modes with a card, in the cards' order; the demo is reached only from the command line.</summary>
    public static readonly string[] ModeOrder = ["runner", "puzzle", "carrier", "lab"];

    public string Name => HomeLink.Title;

    public string Summary => "the title screen: a card per mode";

    public string? LevelFolder => null;

    public IReadOnlyList<TitleMode> Modes => modes;

    public void Install(Stage stage, VariantOptions options)
    {
        GameSounds.Install(stage);
        stage.RegisterScene(0, s => TitleSceneBuilder.Build(s, modes));
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        json.WriteString("screen", "title");
        json.WriteStartArray("modes");
        foreach (var mode in modes)
        {
            json.WriteStartObject();
            json.WriteString("name", mode.Name);
            json.WriteNumber("levels", mode.Levels);
            json.WriteNumber("levelsReached", mode.LevelsReached);
            json.WriteNumber("stars", mode.Stars);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        var title = stage.FindFirst<TitleController>();
        var focused = stage.GetSystem<CanvasSystem>()?.Focused;
        json.WriteString("focused", focused?.Owner.Name);
        json.WriteBoolean("quitConfirmOpen", title?.quitPanel is { ActiveSelf: true });
        json.WriteBoolean("settingsOpen", title?.settings is { IsOpen: true });
    }
}
