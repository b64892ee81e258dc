using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Chromasaw.Engine.Storage;

public sealed partial class PreferenceStore
{
    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII keys readable in the file; quotes, backslashes and controls are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly string? tmpPath;
    readonly string? folderPath;
    readonly ArrayBufferWriter<byte> buffer = new(1024);
    readonly List<string> sortedKeys = [];
    Utf8JsonWriter? writer;

    // False after a failed write until the next change, so a read-only folder costs one attempt
    // per change rather than one per frame.
    bool changedSinceLastAttempt;
    bool writeFailing;

    // Set when the file on disk could not be read or moved aside: it may hold the player's only
    // good copy, so this session never overwrites it.
    bool fileUntouchable;

    /// <summary>
    /// Saves the store to its file when <see cref="IsDirty"/>; otherwise does nothing. The frame
    /// loop calls it at the end of every frame.
    /// </summary>
    /// <remarks>
    /// The file is replaced atomically (a sibling <c>.tmp</c> written and synced, then renamed over
    /// it), so a process killed at any moment leaves either the old or the new file. NOTE: a failed
    /// write logs one warning, keeps the values in memory and is retried after the next change.
    /// </remarks>
    public void Flush()
    {
        if (!IsDirty)
            return;
        if (filePath is null)
        {
            IsDirty = false;
            return;
        }
        if (!changedSinceLastAttempt || fileUntouchable)
            return;

        changedSinceLastAttempt = false;
        try
        {
            WriteFile(filePath, tmpPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemovePartialFile();
            if (!writeFailing)
                log.Warning($"{filePath}: could not save preferences ({e.Message}); keeping them in memory and trying again after the next change");
            writeFailing = true;
            return;
        }

        IsDirty = false;
        if (writeFailing)
        {
            writeFailing = false;
            log.Info($"{filePath}: preferences saved again");
        }
    }

    /// <summary>
    /// The last save of a run: unsaved values are written even when the last attempt failed and
    /// nothing changed since (a disk that was full may have room again); a save that still fails
    /// says plainly that this run's changes are lost, and gives false.
    /// </summary>
    public bool FlushAtExit()
    {
        if (!IsDirty || filePath is null || fileUntouchable)
        {
            Flush();
            return true;
        }
        changedSinceLastAttempt = false;
        try
        {
            WriteFile(filePath, tmpPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemovePartialFile();
            log.Error($"{filePath}: could not save preferences at exit ({e.Message}); the changes of this run are lost");
            return false;
        }
        IsDirty = false;
        if (writeFailing)
        {
            writeFailing = false;
            log.Info($"{filePath}: preferences saved at exit after all");
        }
        return true;
    }

    // A half-written sibling would only take the room a later save needs.
    void RemovePartialFile()
    {
        try { File.Delete(tmpPath!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    void WriteFile(string path, string tmp)
    {
        Serialize();
        // Recreated if someone removed it while the game runs.
        if (folderPath is not null)
            Directory.CreateDirectory(folderPath);
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    // Sorted by key and indented, so two saves of the same values are byte-identical and diff well.
    void Serialize()
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(values.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);

        buffer.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(buffer, writerOptions);
        else
            writer.Reset(buffer);

        writer.WriteStartObject();
        Span<byte> number = stackalloc byte[32];
        foreach (string key in sortedKeys)
        {
            var value = values[key];
            writer.WritePropertyName(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WriteRawValue(FormatFloat(value.Float, number), skipInputValidation: true);
                    break;
                default:
                    writer.WriteStringValue(value.Text);
                    break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        buffer.Write("\n"u8);
    }

    // Shortest text that reads back to the same float, always with a '.' or an exponent so that
    // a float like 3 is saved as 3.0 and loads as a float again.
    static ReadOnlySpan<byte> FormatFloat(float value, Span<byte> destination)
    {
        value.TryFormat(destination, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        if (destination[..written].IndexOfAny(".Ee"u8) < 0)
        {
            ".0"u8.CopyTo(destination[written..]);
            written += 2;
        }
        return destination[..written];
    }
}
