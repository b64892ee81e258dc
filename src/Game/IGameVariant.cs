using System.Text.Json;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game;

/// <summary>A playable game variant: registers its scenes on a stage and reports its state for <c>--dump-state</c>.</summary>
public interface IGameVariant
{
    /// <summary>The name given to <c>--game</c>; also names the preference file.</summary>
    string Name { get; }

    /// <summary>One line for <c>--help</c>: what the variant is.</summary>
    string Summary { get; }

    /// <summary>The folder of the variant's level files (<c>content/levels/&lt;name&gt;</c> beside the executable); null when it has none.</summary>
    string? LevelFolder { get; }

    /// <summary>Registers the variant's scenes and systems; the caller loads scene 0 afterwards.</summary>
    void Install(Stage stage, VariantOptions options);

    /// <summary>Writes the state the variant exposes as properties of an open JSON object.</summary>
    void WriteState(Stage stage, Utf8JsonWriter json);
}
