using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab;

/// <summary>
/// The lab: every prototype mechanic playable in a small scene of its own. Scene 0 is the menu;
/// scene index n (1-based, in menu order) is the n-th mechanic.
/// </summary>
public sealed class LabVariant : IGameVariant
{
    public const int MenuScene = 0;

    public string Name => "lab";

    public string Summary => $"the lab: each prototype mechanic in a scene of its own (--level 1 to {LabScenes.Count} opens one)";

    public string? LevelFolder => null;

    /// <summary>NOTE: a <c>--level</c> beyond the last scene throws <see cref="VariantOptionException"/>, so the run stops with that message.</summary>
    public void Install(Stage stage, VariantOptions options)
    {
        if (options.Level is int asked && (asked < 0 || asked >= LabScenes.Count))
            throw new VariantOptionException($"--level: the lab has scenes 1 to {LabScenes.Count}, got {asked + 1}");
        GameSounds.Install(stage);
        // The command line's scene replaces the menu on the first load only; going back shows the menu.
        int? pending = options.Level + 1;
        stage.RegisterScene(MenuScene, s =>
        {
            if (pending is int number) LabShellBuilder.BuildScene(s, number);
            else LabShellBuilder.BuildMenu(s);
            pending = null;
        });
        for (int number = 1; number <= LabScenes.Count; number++)
        {
            int sceneNumber = number;
            stage.RegisterScene(sceneNumber, s => LabShellBuilder.BuildScene(s, sceneNumber));
        }
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        json.WriteNumber("frameCount", stage.Time.FrameCount);
        // The result fields every mode reports: the lab has no levels to score or keep a best of.
        var end = stage.FindFirst<LabGoal>();
        json.WriteNumber("score", 0);
        json.WriteNumber("stars", 0);
        json.WriteNumber("best", 0);
        json.WriteString("failReason", end is { Reached: true, Won: false } ? end.Result : "");
        var shell = stage.FindFirst<LabSceneController>();
        if (shell is null)
        {
            json.WriteNumber("scene", 0);
            json.WriteString("sceneName", "menu");
            return;
        }
        json.WriteNumber("scene", shell.sceneNumber);
        json.WriteString("sceneName", shell.LabScene.Name);
        var goal = stage.FindFirst<LabGoal>();
        json.WriteString("result", goal?.Result ?? "");
        json.WriteBoolean("won", goal?.Won ?? false);
        shell.LabScene.WriteState(stage, json);
    }
}
