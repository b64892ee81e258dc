using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>Every variant the command line can pick, and the level files it ships: the harness covers what is registered, nothing listed by hand.</summary>
internal static class RegisteredVariants
{
    public static IEnumerable<IGameVariant> All() => Variants.Names.Order(StringComparer.Ordinal).Select(Variants.Create);

    /// <summary>The variant's shipped level files in play order; empty when it has no level folder.</summary>
    public static string[] LevelFiles(IGameVariant variant) =>
        variant.LevelFolder is { } folder && Directory.Exists(folder) ? LevelFileReader.Files(folder) : [];

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in Variants.Names.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }
}
