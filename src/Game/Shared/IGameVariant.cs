using System.Text.Json;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared;

/// <summary>A playable game variant: registers its scenes on a stage and reports its state for <c>--dump-state</c>.</summary>
public interface IGameVariant
{
    /// <summary>The name given to <c>--game</c>; also names the preference file.</summary>
    string Name { get; }

    /// <summary>One line for <c>--help</c>: what the variant is.</summary>
    string Summary { get; }

    /// <summary>The folder of the variant's level files (<c>content/levels/&lt;name&gt;</c> beside the executable); null when it has none.</summary>
    string? LevelFolder { get; }

    /// <summary>
    /// Reads one level file as the variant's own loader does, and throws
    /// <see cref="Levels.LevelFileException"/> naming the file, the field and the value when it
    /// cannot be played. NOTE: every fault of the file must end as that exception, never another one,
    /// a hang or a blow-up: the fuzz test calls this on mutants of every file of <see cref="LevelFolder"/>.
    /// Reading through <see cref="Levels.LevelFileReader"/> gives the limits of size, text and
    /// nesting and the conversion of unforeseen faults. Without an override (a variant without level
    /// files) it throws for any file; the fuzz test also checks that every shipped file passes.
    /// </summary>
    void ValidateLevelFile(string path) =>
        throw new Levels.LevelFileException(Path.GetFileName(path), "", $"the {Name} variant has no level files");

    /// <summary>
    /// Zero-based index, among the variant's level files, of the level the loaded scene plays, once
    /// its first frame has run; null when the variant does not say. The command line uses it to
    /// tell which shipped level a <c>--level</c> past the last one plays.
    /// </summary>
    int? PlayedLevelIndex(Stage stage) => null;

    /// <summary>Registers the variant's scenes and systems; the caller loads scene 0 afterwards.</summary>
    void Install(Stage stage, VariantOptions options);

    /// <summary>Writes the state the variant exposes as properties of an open JSON object.</summary>
    void WriteState(Stage stage, Utf8JsonWriter json);
}
