using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Lab;

/// <summary>Fresh lab stages on the 750 × 1334 reference screen (a pixel is a reference unit), stepped headless.</summary>
internal static class LabStages
{
    public const float Frame = 1f / 60f;
    public const int Width = 750;
    public const int Height = 1334;

    /// <summary>The lab with its menu open, or with scene <paramref name="sceneNumber"/> (1-based) as <c>--level</c> opens it.</summary>
    public static Stage Load(int? sceneNumber = null, int seed = 1)
    {
        var stage = new Stage();
        stage.Screen.Resize(Width, Height);
        stage.Random.Reseed(seed);
        new LabVariant().Install(stage, new VariantOptions { Level = sceneNumber - 1 });
        stage.LoadScene(0);
        return stage;
    }

    public static void Steps(this Stage stage, int frames)
    {
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }

    /// <summary>A point given from the screen's top-left corner, as a player sees it, in the stage's bottom-left pixels.</summary>
    public static Vector2 FromTop(float x, float yFromTop) => new(x, Height - yFromTop);

    /// <summary>Presses and releases the first finger at a screen point, a frame each.</summary>
    public static void Tap(this Stage stage, Vector2 screen)
    {
        stage.Input.Feed.Press(0, screen);
        stage.Step(Frame);
        stage.Input.Feed.Release(0, screen);
        stage.Step(Frame);
    }

    /// <summary>Holds a key for one frame, then lets it go for one.</summary>
    public static void PressKey(this Stage stage, Key key)
    {
        stage.Input.Feed.SetKey(key, true);
        stage.Step(Frame);
        stage.Input.Feed.SetKey(key, false);
        stage.Step(Frame);
    }

    /// <summary>The variant's <c>--dump-state</c> object.</summary>
    public static JsonElement State(this Stage stage)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            new LabVariant().WriteState(stage, json);
            json.WriteEndObject();
        }
        return JsonDocument.Parse(buffer.ToArray()).RootElement.Clone();
    }

    /// <summary>Taps the centre of a button found by its object's name.</summary>
    public static void TapButton(this Stage stage, string name) =>
        stage.Tap(stage.FindAll<Engine.UI.UiButton>().Single(b => b.Name == name).Owner.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center);

    public static int OpenScene(this Stage stage) => stage.State().GetProperty("scene").GetInt32();
}
