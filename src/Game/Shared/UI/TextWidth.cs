namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// How wide a line of the UI's bold font runs, estimated from character classes and rounded up,
/// so boxes sized by it hold their text (the game has no font metrics headless).
/// </summary>
internal static class TextWidth
{
    /// <summary>The line's width in the units of <paramref name="fontSize"/>.</summary>
    public static float Of(string text, float fontSize)
    {
        float ems = 0;
        foreach (char c in text)
            ems += c switch
            {
                ' ' => 0.36f,
                >= '0' and <= '9' or '+' or '-' => 0.84f,
                >= 'A' and <= 'Z' => 0.8f,
                _ => 0.64f,
            };
        return ems * fontSize;
    }
}
