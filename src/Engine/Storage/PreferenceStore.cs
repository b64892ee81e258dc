using Chromasaw.Engine.Services;

namespace Chromasaw.Engine.Storage;

/// <summary>
/// The game's persistent key-value store of integers, floats and strings, kept in memory and
/// saved to one JSON file by <see cref="Flush"/>.
/// </summary>
/// <remarks>
/// Each key holds one value of one type. A getter returns the stored value only when it has the
/// getter's type; an absent key, or a key holding another type (a float read by <see cref="GetInt"/>,
/// an int read by <see cref="GetFloat"/>), reads as the caller's default. Setting a key replaces
/// its value and its type.
/// <para>
/// Saving never throws into the game: a file that cannot be read or written is reported on the
/// <see cref="DebugLog"/> and the values stay in memory. Not thread-safe; the frame loop owns it.
/// </para>
/// </remarks>
public sealed partial class PreferenceStore
{
    readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    readonly string? filePath;
    readonly DebugLog log;

    PreferenceStore(string? filePath, DebugLog log)
    {
        this.filePath = filePath;
        this.log = log;
        if (filePath is not null)
        {
            tmpPath = filePath + ".tmp";
            folderPath = Path.GetDirectoryName(Path.GetFullPath(filePath));
        }
    }

    /// <summary>A store with no file behind it: <see cref="Flush"/> only clears <see cref="IsDirty"/>.</summary>
    public static PreferenceStore InMemory() => new(null, DebugLog.Silent());

    /// <summary>
    /// A store with no file behind it holding the values of <paramref name="json"/> (the text
    /// <see cref="ToJsonLine"/> gives); each entry that cannot be read is left out and named in
    /// <paramref name="problems"/>.
    /// </summary>
    public static PreferenceStore InMemoryFrom(string json, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(problems);
        var store = InMemory();
        store.Parse(System.Text.Encoding.UTF8.GetBytes(json), problems);
        return store;
    }

    /// <summary>Every stored value as one line of JSON, keys sorted: the file's content without its line breaks.</summary>
    public string ToJsonLine()
    {
        Serialize();
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan).ReplaceLineEndings(" ");
    }

    /// <summary>
    /// Loads the store kept in <paramref name="filePath"/>; a missing file is an empty store.
    /// NOTE: a damaged file is moved aside as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c>, a warning names
    /// the problem, and the store starts from the entries that could be read.
    /// </summary>
    public static PreferenceStore Open(string filePath, DebugLog log) => Open(filePath, log, () => DateTime.UtcNow);

    internal static PreferenceStore Open(string filePath, DebugLog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        var store = new PreferenceStore(filePath, log);
        store.Load(utcNow);
        return store;
    }

    /// <summary>Whether the store holds changes that are not yet in its file.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.OfInt(value));

    /// <summary>Stores a float. NOTE: NaN and infinities have no JSON form and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"preference \"{key}\" must be a finite number");
        Put(key, PreferenceValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.OfString(value));
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            MarkChanged();
    }

    void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value))
            return;
        values[key] = value;
        MarkChanged();
    }

    void MarkChanged()
    {
        IsDirty = true;
        changedSinceLastAttempt = true;
    }
}
