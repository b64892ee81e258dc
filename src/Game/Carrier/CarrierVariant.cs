/*
 * Connects the carrying runner to the host that runs game variants. Install checks the requested
 * level file, sets up the sounds and registers a builder for scene 0, which runs at each load of
 * that scene and hands the work to CarrierSceneBuilder. Once a scene is up, PlayedLevelIndex and
 * WriteState only read it, through GameManager.Instance and the level object it holds.
 */
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Carrier.Levels;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Carrier;

/// <summary>The carrying runner: walk with the joystick, stack objects of one colour, deliver them onto their mats, dodge the lasers, reach the goal.</summary>
public sealed class CarrierVariant : IGameVariant
{
    public string Name => "carrier";

    public string Summary => "the carrying runner: stack objects, deliver them to their mats, dodge the lasers";

    public string? LevelFolder => CarrierLevelBuilder.LevelFolder;

    /// <summary>
    /// The loaded level is dropped: a file passes by loading without an exception.
    /// </summary>
    public void ValidateLevelFile(string path) => CarrierLevelLoader.Load(path);

    public int? PlayedLevelIndex(Stage stage)
    {
        // GameManager.Instance takes no stage argument, so the stage asked about is made current
        // before it is read.
        stage.MakeCurrent();
        return GameManager.Instance is { currentLevelInstance: not null } manager ? manager.currentIndexLevel : null;
    }

    /// <summary>
    /// NOTE: a level asked for on the command line whose file is broken throws its
    /// <see cref="Levels.LevelFileException"/> here, so the run stops with that message instead of playing another level.
    /// </summary>
    public void Install(Stage stage, VariantOptions options)
    {
        string folder = options.LevelFolder ?? CarrierLevelBuilder.LevelFolder;
        // The check comes before anything is installed, so a broken file leaves the stage
        // untouched.
        if (options.Level is int asked) CheckLevelFile(folder, asked);
        GameSounds.Install(stage);
        // The command line's level applies to the first load only; later loads play the stored progression.
        int? pending = options.Level;
        stage.RegisterScene(0, s =>
        {
            // The builder outlives Install and shares this captured variable. With level 3 asked
            // for, the first load gets 3 and later ones null; clearing it before Build means a
            // build that throws does not leave it set.
            int? level = pending;
            pending = null;
            CarrierSceneBuilder.Build(s, level, folder);
        });
    }

    /// <summary>
    /// Writes named properties, so the caller must have a JSON object open. Parts are left out when
    /// their source is missing: no player drops "carrier", no level drops "mats", "roadHidden" and
    /// "goalOpen".
    /// </summary>
    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        FlowStateWriter.Write(stage, json);
        var manager = GameManager.Instance;
        if (manager is null) return;
        if (stage.FindFirst<PlayerController>() is { } player) WriteCarrier(json, player);
        var level = manager.currentLevelInstance?.Owner;
        if (level is null) return;
        json.WriteStartArray("mats");
        foreach (var mat in level.GetComponentsInChildren<MatController>())
        {
            json.WriteStartObject();
            json.WriteString("color", mat.acceptingColor.ToString());
            json.WriteNumber("balls", mat.FilledSlots(MyObject.type.Balls));
            json.WriteNumber("cups", mat.FilledSlots(MyObject.type.Cup));
            json.WriteNumber("sofas", mat.FilledSlots(MyObject.type.WhiteBalls));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        var road = level.GetComponentInChildren<RoadController>();
        json.WriteBoolean("roadHidden", road?.RoadMaterial is { } material && material.Opacity < 0.5f);
        json.WriteBoolean("goalOpen", level.GetComponentInChildren<DeliveryGate>()?.IsOpen ?? false);
    }

    private static void CheckLevelFile(string folder, int level)
    {
        // A missing folder or an index outside the list passes quietly here; only a file that
        // exists and fails to load throws. The index counts from 0 in the order
        // LevelFileReader.Files returns.
        if (!Directory.Exists(folder)) return;
        var files = LevelFileReader.Files(folder);
        if (level >= 0 && level < files.Length) CarrierLevelLoader.Load(files[level]);
    }

    private static void WriteCarrier(Utf8JsonWriter json, PlayerController player)
    {
        json.WriteStartObject("carrier");
        json.WriteStartObject("stack");
        json.WriteString("color", player.CurrentColorType.ToString());
        json.WriteString("kind", player.currentObjectType.ToString());
        json.WriteNumber("count", player.Count);
        json.WriteEndObject();
        json.WriteBoolean("stopped", player.ShouldStopMoving);
        json.WriteNumber("tripsLeft", player.TripsLeft);
        var p = player.Transform.Position;
        json.WriteNumber("x", p.X);
        json.WriteNumber("z", p.Z);
        json.WriteEndObject();
    }

}
