namespace Chromasaw.Engine.Input;

/// <summary>The screen (window or virtual headless screen) in pixels.</summary>
public sealed class ScreenSize
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The game's wish for the window: full screen; the desktop window follows it (F11 flips it).</summary>
    public bool FullScreen { get; set; }

    /// <summary>The game's wish: the window shows its measured frame rate in a corner.</summary>
    public bool ShowFrameRate { get; set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "screen sides must be positive");
        Width = width;
        Height = height;
    }

    /// <summary>Turns a top-left-origin pixel (as desktop pointers report) into the engine's bottom-left convention.</summary>
    public System.Numerics.Vector2 FromTopLeft(float x, float y) => new(x, Height - y);
}
