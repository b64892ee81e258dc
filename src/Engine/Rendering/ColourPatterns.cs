namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Patterns drawn over every surface whose material has one of the marked colours, so that a
/// player who cannot tell the colours apart by hue can tell them by pattern. The game marks its
/// colours once; <see cref="Enabled"/> shows or hides them all. Patterns are numbered 1 to
/// <see cref="Count"/>; 0 is none.
/// </summary>
public sealed class ColourPatterns
{
    public const int Count = 8;

    private readonly List<(Color Color, int Pattern)> marked = [];

    public bool Enabled { get; set; }

    /// <summary>Surfaces of exactly <paramref name="color"/> (alpha ignored) show <paramref name="pattern"/>.</summary>
    public void Mark(Color color, int pattern)
    {
        if (pattern is < 1 or > Count) throw new ArgumentOutOfRangeException(nameof(pattern), pattern, $"patterns are numbered 1 to {Count}");
        for (int i = 0; i < marked.Count; i++)
        {
            if (!SameHue(marked[i].Color, color)) continue;
            marked[i] = (color, pattern);
            return;
        }
        marked.Add((color, pattern));
    }

    /// <summary>The pattern a surface of <paramref name="color"/> shows now: 0 while disabled or for an unmarked colour. Allocates nothing.</summary>
    public int PatternOf(Color color)
    {
        if (!Enabled) return 0;
        for (int i = 0; i < marked.Count; i++)
            if (SameHue(marked[i].Color, color)) return marked[i].Pattern;
        return 0;
    }

    private static bool SameHue(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
