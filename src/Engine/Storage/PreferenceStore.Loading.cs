using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chromasaw.Engine.Storage;

public sealed partial class PreferenceStore
{
    const int MaxQuotedValueBytes = 40;
    const int MaxProblemsNamed = 3;

    /// <summary>Largest preferences file read; a player's settings and progress take a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    void Load(Func<DateTime> utcNow)
    {
        string path = filePath!;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileUntouchable = true;
            log.Warning($"{path}: could not read preferences ({e.Message}); starting from defaults and leaving the file untouched");
            return;
        }

        var problems = new List<string>();
        Parse(bytes, problems);
        if (problems.Count == 0)
            return;

        string kept = KeepDamagedFile(path, utcNow);
        // A file of thousands of bad entries still makes a warning of a few lines.
        string named = string.Join("; ", problems.Take(MaxProblemsNamed)) + (problems.Count > MaxProblemsNamed ? $"; and {problems.Count - MaxProblemsNamed} more" : "");
        log.Warning($"{path}: damaged preferences file: {named}. "
            + $"Kept {values.Count} readable {(values.Count == 1 ? "entry" : "entries")}; {kept}");
        if (!fileUntouchable)
            MarkChanged();
    }

    // Reads every well-formed entry; each entry or structure that cannot be used adds one problem.
    void Parse(ReadOnlySpan<byte> json, List<string> problems)
    {
        // Utf8JsonReader rejects a byte order mark. From here on, byte offsets count from after
        // it.
        if (json.StartsWith("\uFEFF"u8))
            json = json[3..];

        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            problems.Add("the file is empty");
            return;
        }

        var reader = new Utf8JsonReader(json);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"expected a JSON object at the top, found {Quote(json, ref reader)}");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // A repeated key replaces the earlier value if its own is usable. GetString throws
                // InvalidOperationException on invalid UTF-8, which ends the parse.
                string key = reader.GetString()!;
                reader.Read();
                ReadEntry(key, json, ref reader, problems);
            }
            // Past the closing brace only whitespace may follow; the reader throws on anything else.
            reader.Read();
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON ({e.Message})");
        }
        catch (InvalidOperationException)
        {
            problems.Add($"text that is not valid UTF-8 near byte {reader.TokenStartIndex}");
        }
    }

    void ReadEntry(string key, ReadOnlySpan<byte> json, ref Utf8JsonReader reader, List<string> problems)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                values[key] = PreferenceValue.OfString(reader.GetString()!);
                return;
            case JsonTokenType.Number:
                // A number written without '.' or exponent is an int when it fits; anything else is a float.
                if (reader.ValueSpan.IndexOfAny(".Ee"u8) < 0 && reader.TryGetInt32(out int intValue))
                    values[key] = PreferenceValue.OfInt(intValue);
                else if (reader.TryGetSingle(out float floatValue) && float.IsFinite(floatValue))
                    values[key] = PreferenceValue.OfFloat(floatValue);
                else
                    problems.Add($"entry \"{Input.TextExcerpt.Shorten(key)}\" = {Quote(json, ref reader)} is too large for a float");
                return;
            default:
                problems.Add($"entry \"{Input.TextExcerpt.Shorten(key)}\" = {Quote(json, ref reader)} is not an integer, a float or a string");
                return;
        }
    }

    // The current value's source text, shortened; skips past it when it is an array or object.
    static string Quote(ReadOnlySpan<byte> json, ref Utf8JsonReader reader)
    {
        // The offsets are the reader's own, so json must be the very span it was created over.
        int start = (int)reader.TokenStartIndex;
        reader.Skip();
        int end = (int)reader.BytesConsumed;
        var text = json[start..end];
        return text.Length <= MaxQuotedValueBytes
            ? Encoding.UTF8.GetString(text)
            : Encoding.UTF8.GetString(text[..MaxQuotedValueBytes]) + "…";
    }

    // Moves the damaged file aside so the next save cannot destroy what a person might recover
    // from it; says where it went, for the warning.
    string KeepDamagedFile(string path, Func<DateTime> utcNow)
    {
        var now = utcNow();
        // A time of unspecified kind is taken as UTC already.
        if (now.Kind == DateTimeKind.Local)
            now = now.ToUniversalTime();
        string stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        // A second damaged file within the same second gets the suffix -1, the next -2, so earlier
        // copies survive.
        for (int counter = 1; File.Exists(target); counter++)
            target = $"{path}.corrupt-{stamp}-{counter}";
        try
        {
            File.Move(path, target);
            return $"the damaged file is kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also makes Load skip MarkChanged.
            fileUntouchable = true;
            return $"could not move the damaged file aside ({e.Message}), so it is left untouched and changes are not saved";
        }
    }
}
