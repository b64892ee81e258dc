using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>Fresh carrier stages on a 540 × 960 screen unless told otherwise, stepped headless, with levels from a folder of the test's own or the shipped one.</summary>
internal static class CarrierScenes
{
    public const float Frame = 1f / 60f;

    public static Stage Load(string? folder = null, int? level = null, PreferenceStore? prefs = null, int width = 540, int height = 960)
    {
        var stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        stage.Screen.Resize(width, height);
        stage.Random.Reseed(1);
        new CarrierVariant().Install(stage, new VariantOptions { Level = level, LevelFolder = folder });
        stage.LoadScene(0);
        return stage;
    }

    /// <summary>A folder holding one level file with the given text.</summary>
    public static string Folder(string json, string name = "01-test.json")
    {
        string folder = Path.Combine(Path.GetTempPath(), "carrier-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), json);
        return folder;
    }

    public static PlayerController Carrier(this Stage stage) => stage.FindFirst<PlayerController>()!;

    public static void Steps(this Stage stage, int frames)
    {
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }

    /// <summary>Holds keys for a number of frames, then lets them go.</summary>
    public static void Hold(this Stage stage, int frames, params Key[] keys)
    {
        foreach (var key in keys) stage.Input.Feed.SetKey(key, true);
        stage.Steps(frames);
        foreach (var key in keys) stage.Input.Feed.SetKey(key, false);
    }

    /// <summary>Plays an input script's events frame by frame for a number of frames, as the command line does.</summary>
    public static void Play(this Stage stage, InputScript script, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            foreach (var e in script.EventsAt(frame))
            {
                var position = stage.Screen.FromTopLeft(e.X, e.Y);
                var feed = stage.Input.Feed;
                switch (e.Kind)
                {
                    case InputScriptEventKind.Down: feed.Press(0, position); break;
                    case InputScriptEventKind.Move: feed.Move(0, position); break;
                    case InputScriptEventKind.Up: feed.Release(0, position); break;
                    case InputScriptEventKind.KeyDown: feed.SetKey(KeyNames.Parse(e.KeyName!), true); break;
                    case InputScriptEventKind.KeyUp: feed.SetKey(KeyNames.Parse(e.KeyName!), false); break;
                }
            }
            stage.Step(Frame);
        }
    }
}
