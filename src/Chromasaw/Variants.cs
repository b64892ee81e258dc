/*
 * Maps case-sensitive names to factories, so a variant is constructed only when Create asks for
 * it, and anew on each call.
 */
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Demo;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;

namespace Chromasaw;

/// <summary>The game variants the command line can pick.</summary>
internal static class Variants
{
    public const string DefaultName = "runner";

    private static readonly Dictionary<string, Func<IGameVariant>> factories = new(StringComparer.Ordinal)
    {
        ["carrier"] = () => new CarrierVariant(),
        ["demo"] = () => new DemoVariant(),
        ["lab"] = () => new Game.Lab.LabVariant(),
        ["puzzle"] = () => new PuzzleVariant(),
        ["runner"] = () => new RunnerVariant(),
    };

    public static IEnumerable<string> Names => factories.Keys;

    /// <summary>
    /// ContainsKey throws on null, so null is answered first.
    /// </summary>
    public static bool Exists(string? name) => name is not null && factories.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name; Exists tells beforehand.
    /// </summary>
    public static IGameVariant Create(string name) => factories[name]();
}
