using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;

namespace Chromasaw;

/// <summary>
/// Says once, on standard error, which shipped level a <c>--level</c> past the last one plays:
/// the game goes on past its last level by wrapping or drawing a level, and the title still
/// shows the number asked for.
/// </summary>
internal sealed class LevelNotice(IGameVariant variant, int? askedLevel, TextWriter errors)
{
    private bool done = askedLevel is not int asked || asked < LevelFiles(variant).Length;

    /// <summary>Call after a frame has run; prints the notice the first time the variant can tell the level.</summary>
    public void AfterFrame(Stage stage)
    {
        if (done || variant.PlayedLevelIndex(stage) is not int played) return;
        done = true;
        var files = LevelFiles(variant);
        string file = played >= 0 && played < files.Length ? $" ({Path.GetFileName(files[played])})" : "";
        errors.WriteLine($"note: {variant.Name} ships {files.Length} levels; level {askedLevel + 1} is past the last one, so it plays level {played + 1}{file}");
    }

    /// <summary>The variant's level files in name order, as its scene lists them; empty when it has none.</summary>
    public static string[] LevelFiles(IGameVariant variant)
    {
        if (variant.LevelFolder is not { } folder || !Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
