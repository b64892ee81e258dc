using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Runner;

/// <summary>Fresh runner stages on the 750 × 1334 reference screen, stepped headless.</summary>
internal static class RunnerScenes
{
    public const float Frame = 1f / 60f;

    public static Stage Load(int? level = null, PreferenceStore? prefs = null)
    {
        var stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        stage.Screen.Resize(750, 1334);
        new RunnerVariant().Install(stage, new VariantOptions { Level = level });
        stage.LoadScene(0);
        return stage;
    }

    public static void Steps(this Stage stage, int frames)
    {
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }

    /// <summary>Presses and releases the first finger at a screen point, a frame each.</summary>
    public static void Tap(this Stage stage, Vector2 screen)
    {
        stage.Input.Feed.Press(0, screen);
        stage.Step(Frame);
        stage.Input.Feed.Release(0, screen);
        stage.Step(Frame);
    }
}
