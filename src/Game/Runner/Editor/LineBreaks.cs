using System.Text;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>Breaks a long message into lines of at most a number of characters at spaces, for the HUD's text, which does not wrap by itself.</summary>
internal static class LineBreaks
{
    public static string Wrap(string text, int width, int maxLines)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        if (lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            lines[^1] = lines[^1].Length + 1 > width ? lines[^1][..Math.Max(0, width - 1)] + "…" : lines[^1] + "…";
        }
        return string.Join('\n', lines);
    }
}
