namespace Chromasaw.Engine.Input;

/// <summary>
/// The key names input scripts and the input model use: the names of <see cref="Key"/>
/// (Space, Escape, Enter, arrows Left/Right/Up/Down, the letters A to Z, the digits D0 to D9,
/// F1 to F12, a few modifiers, and the first gamepad's buttons GamepadSouth, GamepadEast,
/// GamepadStart and the D-pad GamepadUp/Down/Left/Right). Names are case-sensitive.
/// </summary>
public static class KeyNames
{
    // Kept beside Build so the two always describe the same list.
    internal const string Summary = "Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, Left, Right, Up, Down, A to Z, D0 to D9, F1 to F12, and the gamepad's GamepadSouth, GamepadEast, GamepadStart, GamepadUp, GamepadDown, GamepadLeft, GamepadRight";

    static readonly string[] all = Build();
    static readonly HashSet<string> known = new(all, StringComparer.Ordinal);

    /// <summary>Every known name, in the order of <see cref="Key"/>.</summary>
    public static IReadOnlyList<string> All => all;

    public static bool IsKnown(string name) => known.Contains(name);

    /// <summary>The key of a known name.</summary>
    public static Key Parse(string name) =>
        IsKnown(name) ? Enum.Parse<Key>(name) : throw new ArgumentException($"unknown key name '{name}'", nameof(name));

    static string[] Build() => Enum.GetNames<Key>().Where(n => n != nameof(Key.None)).ToArray();
}
