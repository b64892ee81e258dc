using Chromasaw.Game;
using Chromasaw.Game.Content;

namespace Chromasaw;

/// <summary>The game variants the command line can pick.</summary>
internal static class Variants
{
    public const string DefaultName = "runner";

    private static readonly Dictionary<string, Func<IGameVariant>> factories = new(StringComparer.Ordinal)
    {
        ["demo"] = () => new DemoVariant(),
        ["lab"] = () => new Game.Content.Lab.LabVariant(),
        ["runner"] = () => new RunnerVariant(),
    };

    public static IEnumerable<string> Names => factories.Keys;

    public static bool Exists(string? name) => name is not null && factories.ContainsKey(name);

    public static IGameVariant Create(string name) => factories[name]();
}
