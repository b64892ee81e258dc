using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Chromasaw.Engine.Services;

/// <summary>
/// Analytics kept in a local JSON-lines file, one object per call:
/// <c>{"time":"2026-12-23T01:02:03.456Z","kind":"start","name":"3"}</c>. Initialise lines carry no name.
/// </summary>
/// <remarks>
/// Each call appends and flushes its line before returning, so a crash loses nothing already
/// recorded. NOTE: an IO failure logs a warning and drops that one event; it never throws.
/// </remarks>
public sealed class FileAnalytics : IAnalytics
{
    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string path;
    readonly DebugLog log;
    readonly Func<DateTime> utcNow;
    readonly ArrayBufferWriter<byte> buffer = new(128);

    public FileAnalytics(string path, DebugLog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        this.path = path;
        this.log = log;
        this.utcNow = utcNow;
    }

    public void Initialise() => Append("initialise", null);

    public void ProgressionStart(string name) => Append("start", name ?? throw new ArgumentNullException(nameof(name)));

    public void ProgressionComplete(string name) => Append("complete", name ?? throw new ArgumentNullException(nameof(name)));

    public void ProgressionFail(string name) => Append("fail", name ?? throw new ArgumentNullException(nameof(name)));

    void Append(string kind, string? name)
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", FormatTime(utcNow()));
            writer.WriteString("kind", kind);
            if (name is not null)
                writer.WriteString("name", name);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);

        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.WrittenSpan);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: could not record the analytics '{kind}' event: {e.Message}");
        }
    }

    static string FormatTime(DateTime time)
    {
        if (time.Kind == DateTimeKind.Local)
            time = time.ToUniversalTime();
        return time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
    }
}
