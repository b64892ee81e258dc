using System.Diagnostics;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>A line the window itself shows for a moment over the game (where a screenshot went), on a dark band at the bottom.</summary>
internal sealed class ScreenNotice
{
    private static readonly long ShowTicks = Stopwatch.Frequency * 3;

    private string? text;
    private long until;

    public void Show(string message)
    {
        text = message;
        until = Stopwatch.GetTimestamp() + ShowTicks;
    }

    /// <summary>Draws the line while it lasts; shrinks the type until it fits the window's width.</summary>
    public void Draw(Input.ScreenSize screen)
    {
        if (text is null) return;
        if (Stopwatch.GetTimestamp() > until)
        {
            text = null;
            return;
        }
        int size = 22;
        while (size > 10 && WindowFont.Width(text, size) > screen.Width - 20) size--;
        int band = size + 16;
        Raylib.DrawRectangle(0, screen.Height - band, screen.Width, band, new Color(20, 28, 36, 220));
        WindowFont.Draw(text, 10, screen.Height - band + 8, size, Color.White);
    }
}
