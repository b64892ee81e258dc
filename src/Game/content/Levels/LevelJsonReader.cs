/*
 * Gives level parsing checked access to JSON: a read returns a value of the wanted kind or throws
 * the LevelFileException that Fail builds. Callers pass down the path of the object they are in,
 * and Join and Index extend it, so an error can point at gates[2].color. The only state is the
 * file name, so one reader can serve a whole file.
 */
using System.Globalization;
using System.Text.Json;

namespace Chromasaw.Game.Content.Levels;

/// <summary>Typed reads of a level file's JSON that fail with the file, the field path and the value.</summary>
internal readonly struct LevelJsonReader(string fileName)
{
    private const int ShownValueLength = 40;

    public string FileName => fileName;

    /// <summary>Rejects fields other than <paramref name="known"/> and fields given twice, so no value in the file goes silently unused.</summary>
    public void OnlyKnownFields(JsonElement obj, string path, params string[] known)
    {
        // Runs parallel to known: a name's slot turns true at its first sighting, which exposes a
        // second one. A lookup by name would quietly return the last of the two.
        var seen = new bool[known.Length];
        foreach (var property in obj.EnumerateObject())
        {
            int index = System.Array.IndexOf(known, property.Name);
            if (index < 0)
                throw Fail(Join(path, property.Name), $"unknown field '{property.Name}' (known: {string.Join(", ", known)})");
            if (seen[index]) throw Fail(Join(path, property.Name), "given twice");
            seen[index] = true;
        }
    }

    public JsonElement Object(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw WrongType(path, "an object", element);
        return element;
    }

    public JsonElement Array(JsonElement obj, string path, string name)
    {
        var element = Required(obj, path, name);
        if (element.ValueKind != JsonValueKind.Array) throw WrongType(Join(path, name), "a list", element);
        return element;
    }

    /// <summary>The list under <paramref name="name"/>; false when the field is absent.</summary>
    public bool OptionalArray(JsonElement obj, string path, string name, out JsonElement list)
    {
        // A field written as null is present, so it fails the kind check below instead of counting
        // as absent.
        if (!obj.TryGetProperty(name, out list)) return false;
        if (list.ValueKind != JsonValueKind.Array) throw WrongType(Join(path, name), "a list", list);
        return true;
    }

    public string Text(JsonElement obj, string path, string name)
    {
        var element = Required(obj, path, name);
        if (element.ValueKind != JsonValueKind.String) throw WrongType(Join(path, name), "a text", element);
        string text = element.GetString()!;
        if (text.Trim().Length == 0) throw Fail(Join(path, name), "must not be empty");
        return text;
    }

    public float Number(JsonElement obj, string path, string name) => Number(Required(obj, path, name), Join(path, name));

    public float Number(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Number) throw WrongType(path, "a number", element);
        // A literal too large for a float, such as 1e40, can parse successfully as infinity, so
        // finiteness is tested as well as the parse result.
        if (!element.TryGetSingle(out float value) || !float.IsFinite(value)) throw Fail(path, $"number {Shown(element)} is out of range");
        return value;
    }

    public float OptionalNumber(JsonElement obj, string path, string name, float fallback) =>
        obj.TryGetProperty(name, out var element) ? Number(element, Join(path, name)) : fallback;

    public int OptionalInteger(JsonElement obj, string path, string name, int fallback) =>
        obj.TryGetProperty(name, out var element) ? Integer(element, Join(path, name)) : fallback;

    public int Integer(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Number) throw WrongType(path, "a whole number", element);
        // Fails for fractions such as 1.5 and for whole numbers outside the 32-bit range.
        if (!element.TryGetInt32(out int value)) throw Fail(path, $"expected a whole number, got {Shown(element)}");
        return value;
    }

    public LevelFileException Fail(string path, string problem) => new(fileName, path, problem);

    /// <summary>
    /// The root's path is empty, which gives plain "at" at the top level and "gates[2].at" further
    /// down.
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Index(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    public static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private JsonElement Required(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var element)) throw Fail(Join(path, name), "missing field");
        return element;
    }

    private LevelFileException WrongType(string path, string expected, JsonElement element) =>
        Fail(path, $"expected {expected}, got {Shown(element)}");

    private static string Shown(JsonElement element)
    {
        // Raw text keeps a string's quotes, so "5" and 5 look different in a wrong-type error.
        // Longer values are cut to 40 characters plus the ellipsis.
        string raw = element.GetRawText();
        return raw.Length <= ShownValueLength ? raw : raw[..ShownValueLength] + "…";
    }
}
