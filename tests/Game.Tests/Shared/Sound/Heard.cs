using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Tests.Shared.Sound;

/// <summary>The test as the platform: takes the one-shots a stage has asked for, as an audio device would, and names them.</summary>
internal static class Heard
{
    /// <summary>The sounds waiting since the last take, oldest first (the stage keeps the newest 32).</summary>
    public static List<string> Take(Stage stage)
    {
        var sounds = stage.GetSystem<SoundSystem>()!;
        var heard = new List<string>();
        while (sounds.TryTake(out int clip, out float _)) heard.Add(sounds.Clips[clip].Name);
        return heard;
    }

    /// <summary>The loop playing now; fails unless exactly one plays.</summary>
    public static string Loop(Stage stage)
    {
        var sounds = stage.GetSystem<SoundSystem>()!;
        return sounds.Clips[Assert.Single(sounds.Loops, l => l.Playing).Clip].Name;
    }
}
