namespace Chromasaw.Engine.Input;

/// <summary>
/// The key names input scripts and the input model use, the one list of them:
/// Space, Escape, Enter, Left, Right, Up, Down, the letters A to Z, the digits D0 to D9 and
/// F1 to F12. Names are case-sensitive.
/// </summary>
public static class KeyNames
{
    // Kept beside Build so the two always describe the same list.
    internal const string Summary = "Space, Escape, Enter, Left, Right, Up, Down, A to Z, D0 to D9 and F1 to F12";

    static readonly string[] all = Build();
    static readonly HashSet<string> known = new(all, StringComparer.Ordinal);

    /// <summary>Every known name, in the order listed above.</summary>
    public static IReadOnlyList<string> All => all;

    public static bool IsKnown(string name) => known.Contains(name);

    static string[] Build()
    {
        var names = new List<string> { "Space", "Escape", "Enter", "Left", "Right", "Up", "Down" };
        for (char letter = 'A'; letter <= 'Z'; letter++)
            names.Add(letter.ToString());
        for (int digit = 0; digit <= 9; digit++)
            names.Add($"D{digit}");
        for (int function = 1; function <= 12; function++)
            names.Add($"F{function}");
        return [.. names];
    }
}
