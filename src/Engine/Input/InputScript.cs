using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Input;

/// <summary>
/// Scripted input for a headless run, read from a text file with one event per line:
/// <code>
/// # comment (also after an event)
/// &lt;frame&gt; down &lt;x&gt; &lt;y&gt;    finger pressed at screen pixel (x, y), origin top-left
/// &lt;frame&gt; move &lt;x&gt; &lt;y&gt;
/// &lt;frame&gt; up &lt;x&gt; &lt;y&gt;
/// &lt;frame&gt; key &lt;NAME&gt; down|up    NAME from <see cref="KeyNames"/>
/// &lt;frame&gt; stick &lt;x&gt; &lt;y&gt;   gamepad left stick from this frame on, each -1 to 1, y up
/// &lt;frame&gt; time &lt;seconds&gt;  length of this and the following frames (above 0, at most 1)
/// &lt;frame&gt; screen &lt;w&gt; &lt;h&gt;  screen size in pixels from this frame on (64 to 8192 each)
/// &lt;frame&gt; focus on|off       the window gains or loses the keyboard focus
/// </code>
/// Frames are 0-based indices of the headless run and never decrease down the file; events of
/// one frame keep their file order. A finger must be down before it moves or lifts and cannot go
/// down twice; the same holds for each key.
/// </summary>
public sealed class InputScript
{
    /// <summary>Largest input script or recording read: an hour of busy play is a few megabytes.</summary>
    public const int MaxFileBytes = 16 << 20;

    readonly InputScriptEvent[] events;

    InputScript(string fileName, InputScriptEvent[] events)
    {
        FileName = fileName;
        this.events = events;
    }

    public string FileName { get; }

    /// <summary>Every event, ordered by frame, then by line.</summary>
    public ReadOnlySpan<InputScriptEvent> Events => events;

    /// <summary>The frame of the last event; -1 for a script without events.</summary>
    public int LastFrame => events.Length == 0 ? -1 : events[^1].Frame;

    /// <summary>The events of <paramref name="frame"/> in file order; empty when it has none. Allocates nothing.</summary>
    public ReadOnlySpan<InputScriptEvent> EventsAt(int frame)
    {
        int start = FirstIndexAtOrAfter(frame);
        int end = start;
        while (end < events.Length && events[end].Frame == frame)
            end++;
        return events.AsSpan(start, end - start);
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="fileName"/> only names the source in errors.</summary>
    /// <exception cref="InputScriptException">A line is malformed.</exception>
    public static InputScript Parse(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        return new InputScript(fileName, new InputScriptParser(fileName).Run(text));
    }

    /// <summary>Reads and parses the script at <paramref name="path"/>.</summary>
    /// <exception cref="InputScriptException">The file cannot be read or a line is malformed.</exception>
    public static InputScript Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, 0, $"cannot read the input script: {e.Message}", e);
        }
        return Parse(path, text);
    }

    int FirstIndexAtOrAfter(int frame)
    {
        int low = 0;
        int high = events.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (events[middle].Frame < frame)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
