using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Chromasaw.Game.Shared.Levels;

/// <summary>
/// Typed reads of a level file's JSON that fail with the file, the field path and the value.
/// Every number is read against a range and every list against a length, so no value in a file
/// can make the game build without bound; messages quote at most a short, escaped excerpt.
/// </summary>
internal readonly struct LevelJsonReader(string fileName)
{
    /// <summary>Characters of a key or value a message quotes before cutting it short.</summary>
    public const int ExcerptLength = 32;

    /// <summary>How much of the system's reason a file could not be read is shown: enough for the reason, not for a runaway path.</summary>
    public const int ReasonLength = 160;

    public string FileName => fileName;

    /// <summary>Rejects fields other than <paramref name="known"/> and fields given twice, so no value in the file goes silently unused.</summary>
    public void OnlyKnownFields(JsonElement obj, string path, params string[] known)
    {
        var seen = new bool[known.Length];
        foreach (var property in obj.EnumerateObject())
        {
            string name = Name(property, path);
            int index = System.Array.IndexOf(known, name);
            if (index < 0)
                throw Fail(Join(path, Excerpt(name)), $"unknown field '{Excerpt(name)}' (known: {string.Join(", ", known)})");
            if (seen[index]) throw Fail(Join(path, name), "given twice");
            seen[index] = true;
        }
    }

    public JsonElement Object(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw WrongType(path, "an object", element);
        return element;
    }

    /// <summary>The list under <paramref name="name"/>, which must hold at most <paramref name="maxCount"/> entries.</summary>
    public JsonElement Array(JsonElement obj, string path, string name, int maxCount)
    {
        var element = Required(obj, path, name);
        CheckList(element, Join(path, name), maxCount);
        return element;
    }

    /// <summary>The list under <paramref name="name"/>; false when the field is absent.</summary>
    public bool OptionalArray(JsonElement obj, string path, string name, int maxCount, out JsonElement list)
    {
        if (!obj.TryGetProperty(name, out list)) return false;
        CheckList(list, Join(path, name), maxCount);
        return true;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters, not blank.</summary>
    public string Text(JsonElement obj, string path, string name, int maxLength = 100)
    {
        string fieldPath = Join(path, name);
        var element = Required(obj, path, name);
        if (element.ValueKind != JsonValueKind.String) throw WrongType(fieldPath, "a text", element);
        string text;
        try
        {
            text = element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail(fieldPath, $"{Shown(element)} is not valid text (a lone surrogate escape)");
        }
        if (text.Trim().Length == 0) throw Fail(fieldPath, "must not be empty");
        if (text.Length > maxLength) throw Fail(fieldPath, $"'{Excerpt(text)}' is {text.Length} characters long; at most {maxLength}");
        return text;
    }

    public float Number(JsonElement obj, string path, string name, float min, float max) =>
        Number(Required(obj, path, name), Join(path, name), min, max);

    public float Number(JsonElement element, string path, float min, float max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw WrongType(path, "a number", element);
        // Compared as the float it becomes: 0.8 as a double is below 0.8f, and the limit a file names must pass.
        if (!element.TryGetDouble(out double value) || !double.IsFinite(value) || (float)value < min || (float)value > max)
            throw OutOfRange(path, element, min, max);
        return (float)value;
    }

    public float OptionalNumber(JsonElement obj, string path, string name, float fallback, float min, float max) =>
        obj.TryGetProperty(name, out var element) ? Number(element, Join(path, name), min, max) : fallback;

    public int OptionalInteger(JsonElement obj, string path, string name, int fallback, int min, int max) =>
        obj.TryGetProperty(name, out var element) ? Integer(element, Join(path, name), min, max) : fallback;

    public int Integer(JsonElement element, string path, int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw WrongType(path, "a whole number", element);
        if (!element.TryGetDouble(out double value) || !double.IsFinite(value)) throw OutOfRange(path, element, min, max);
        if (value != Math.Floor(value)) throw Fail(path, $"expected a whole number, got {Shown(element)}");
        if (value < min || value > max) throw OutOfRange(path, element, min, max);
        return (int)value;
    }

    public LevelFileException Fail(string path, string problem) => new(fileName, path, problem);

    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Index(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    public static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// At most <paramref name="length"/> characters of <paramref name="text"/>, with quotes,
    /// backslashes and control characters escaped, so a message stays one short line.
    /// </summary>
    public static string Excerpt(string text, int length = ExcerptLength)
    {
        var shown = new StringBuilder(length + 8);
        int i = 0;
        for (; i < text.Length && i < length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"': shown.Append("\\\""); break;
                case '\\': shown.Append("\\\\"); break;
                case '\n': shown.Append("\\n"); break;
                case '\r': shown.Append("\\r"); break;
                case '\t': shown.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c)) shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else shown.Append(c);
                    break;
            }
        }
        if (i < text.Length) shown.Append('…');
        return shown.ToString();
    }

    // A field name a message can quote; a name JSON escapes cannot turn into text is the file's fault.
    private string Name(JsonProperty property, string path)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw Fail(path, "a field name is not valid text (a lone surrogate escape)");
        }
    }

    private void CheckList(JsonElement element, string path, int maxCount)
    {
        if (element.ValueKind != JsonValueKind.Array) throw WrongType(path, "a list", element);
        int count = element.GetArrayLength();
        if (count > maxCount) throw Fail(path, $"has {count} entries; at most {maxCount}");
    }

    private JsonElement Required(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var element)) throw Fail(Join(path, name), "missing field");
        return element;
    }

    private LevelFileException OutOfRange(string path, JsonElement element, float min, float max) =>
        Fail(path, $"number {Shown(element)} is out of range ({Format(min)} to {Format(max)})");

    private LevelFileException WrongType(string path, string expected, JsonElement element) =>
        Fail(path, $"expected {expected}, got {Shown(element)}");

    /// <summary>The value as the file wrote it, cut short, on one line. NOTE: the file's bytes must be known to be UTF-8.</summary>
    public static string Shown(JsonElement element)
    {
        var raw = JsonMarshal.GetRawUtf8Value(element);
        string text = Encoding.UTF8.GetString(raw[..Math.Min(raw.Length, ExcerptLength * 4)]);
        var shown = new StringBuilder(ExcerptLength + 1);
        int i = 0;
        for (; i < text.Length && i < ExcerptLength; i++) shown.Append(char.IsControl(text[i]) ? ' ' : text[i]);
        if (i < text.Length || raw.Length > ExcerptLength * 4) shown.Append('…');
        return shown.ToString();
    }
}
