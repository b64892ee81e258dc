using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>A notice over everything at the top of the window (a broken level file's error), while its text is not null.</summary>
public sealed class NoticePainter(Func<string?> text) : IOverlayPainter
{
    private const int FontSize = 20;
    private const int Margin = 10;

    private string? shown;
    private string[] lines = [];

    public void Load() { }

    public void Draw(Stage stage)
    {
        var message = text();
        if (message is null) return;
        if (!ReferenceEquals(message, shown))
        {
            shown = message;
            lines = Wrap(message, stage.Screen.Width - 2 * Margin);
        }
        int height = lines.Length * (FontSize + 4) + 2 * Margin;
        Raylib.DrawRectangle(0, 0, stage.Screen.Width, height, new Raylib_cs.Color(150, 20, 20, 230));
        for (int i = 0; i < lines.Length; i++)
            WindowFont.Draw(lines[i], Margin, Margin + i * (FontSize + 4), FontSize, Raylib_cs.Color.White);
    }

    public void Unload() { }

    // Whole words to a line as wide as the window allows, measured in the font drawn.
    private static string[] Wrap(string message, float width)
    {
        var result = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && WindowFont.Width(longer, FontSize) > width) { result.Add(line); longer = word; }
                line = longer;
            }
            result.Add(line);
        }
        return [.. result];
    }
}
