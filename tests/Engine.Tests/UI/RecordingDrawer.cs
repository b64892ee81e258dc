using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Tests.UI;

/// <summary>Keeps what a canvas walk hands to a backend, in order.</summary>
internal sealed class RecordingDrawer : ICanvasDrawer
{
    public List<ImageDraw> Images { get; } = [];
    public List<TextDraw> Texts { get; } = [];
    public List<Rect?> Clips { get; } = [];

    /// <summary>Every draw and clip change as one line, in the order they came.</summary>
    public List<string> Log { get; } = [];

    public void DrawImage(in ImageDraw image)
    {
        Images.Add(image);
        Log.Add(image.Source?.Name ?? "focus ring");
    }

    public void DrawText(in TextDraw text)
    {
        Texts.Add(text);
        Log.Add($"text:{text.Text}");
    }

    public void SetClip(Rect? clip)
    {
        Clips.Add(clip);
        Log.Add(clip is null ? "clip:none" : "clip");
    }

    public void Clear()
    {
        Images.Clear();
        Texts.Clear();
        Clips.Clear();
        Log.Clear();
    }
}
