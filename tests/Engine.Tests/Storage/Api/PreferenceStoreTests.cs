/*
 * Pins down how the preference store behaves: typed values under string keys, a dirty flag, and a
 * flush to a JSON file. Tests of saved data set values, flush, and then open a second store on the
 * same path, so what they compare has come from disk and not from memory. xUnit makes a new
 * instance of the class for each test case and disposes it afterwards, so no case sees another's
 * folder or log. Where a test ends with an empty log, it also shows that loading raised no
 * complaint.
 */
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Tests.Storage.Api;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly DebugLog log = DebugLog.Silent();

    public void Dispose() => folder.Dispose();

    string PrefsFile => folder.File("prefs-main.json");

    [Fact]
    public void Values_round_trip_exactly_through_the_file()
    {
        var store = PreferenceStore.Open(PrefsFile, log);
        store.SetInt("LevelAchieved", 12);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("whole", 3f);
        store.SetFloat("tiny", 1e-30f);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("negativeZero", -0f);
        store.SetString("quote", "say \"hi\" \\ back\nslash\ttab");
        store.SetString("empty", "");
        store.SetString("ключ-ü-🎮", "значение ✓ 🎮");
        store.SetInt("", 7);
        store.Flush();

        var loaded = PreferenceStore.Open(PrefsFile, log);

        Assert.Equal(12, loaded.GetInt("LevelAchieved"));
        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal(0.1f, loaded.GetFloat("tenth"));
        Assert.Equal(3f, loaded.GetFloat("whole"));
        Assert.Equal(1e-30f, loaded.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, loaded.GetFloat("huge"));
        // 0f and -0f compare as equal, so only the sign test shows that the minus survived. The
        // default of 1f is positive, so a missing key would fail here too.
        Assert.True(float.IsNegative(loaded.GetFloat("negativeZero", 1f)));
        Assert.Equal("say \"hi\" \\ back\nslash\ttab", loaded.GetString("quote"));
        Assert.True(loaded.HasKey("empty"));
        Assert.Equal("", loaded.GetString("empty", "default"));
        Assert.Equal("значение ✓ 🎮", loaded.GetString("ключ-ü-🎮"));
        Assert.Equal(7, loaded.GetInt(""));
        // Loading does not count as a change, so a freshly opened store has nothing to flush.
        Assert.False(loaded.IsDirty);
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_callers_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("int", 5);
        store.SetFloat("float", 3f);
        // The text could be parsed as a number, which makes the mismatch checks below stricter.
        store.SetString("string", "5");

        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("none", store.GetString("absent", "none"));

        // The store does not convert between types: 3f would fit an int exactly and "5" would
        // parse, yet both give the caller's default.
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal(-1, store.GetInt("string", -1));
        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal(-1f, store.GetFloat("string", -1f));
        Assert.Equal("none", store.GetString("int", "none"));
        Assert.Equal("none", store.GetString("float", "none"));
    }

    [Fact]
    public void Setting_a_key_replaces_its_type()
    {
        var store = PreferenceStore.Open(PrefsFile, log);
        store.SetInt("volume", 1);
        // A key holds one value whatever its type, so this replaces the int instead of sitting
        // beside it; after the reload GetInt finds no int and returns -1.
        store.SetFloat("volume", 0.5f);
        store.Flush();

        var loaded = PreferenceStore.Open(PrefsFile, log);

        Assert.Equal(0.5f, loaded.GetFloat("volume"));
        Assert.Equal(-1, loaded.GetInt("volume", -1));
    }

    [Fact]
    public void Deleted_keys_are_gone_after_a_reload()
    {
        var store = PreferenceStore.Open(PrefsFile, log);
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        // Both keys reach the file first, so the later flush has to remove "drop" from saved data
        // and not just from memory.
        store.Flush();
        store.DeleteKey("drop");
        // Deleting a key that was never set must neither throw nor create it.
        store.DeleteKey("never-set");

        Assert.True(store.HasKey("keep"));
        Assert.False(store.HasKey("drop"));
        Assert.False(store.HasKey("never-set"));
        Assert.True(store.IsDirty);

        store.Flush();
        var loaded = PreferenceStore.Open(PrefsFile, log);

        Assert.True(loaded.HasKey("keep"));
        Assert.False(loaded.HasKey("drop"));
    }

    [Fact]
    public void Flush_writes_only_after_a_change()
    {
        var store = PreferenceStore.Open(PrefsFile, log);
        Assert.False(store.IsDirty);
        // Flushing a clean store does not even create the file.
        store.Flush();
        Assert.False(File.Exists(PrefsFile));

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(PrefsFile));

        // With the file gone, only a write would bring it back.
        File.Delete(PrefsFile);
        store.Flush();
        // Writing the value already held, or deleting an absent key, is no change, so the flush
        // after them leaves the file missing.
        store.SetInt("a", 1);
        store.DeleteKey("absent");
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(PrefsFile));

        // A different value makes the store dirty again, and the flush recreates the file.
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(PrefsFile, log).GetInt("a"));
    }

    [Fact]
    public void The_file_is_indented_json_sorted_by_key_with_floats_that_stay_floats()
    {
        // Keys sort by character code: "B" comes before the lower-case letters, and "a10" before
        // "a2" because '1' is less than '2'.
        var store = PreferenceStore.Open(PrefsFile, log);
        store.SetString("b", "ünï \"q\"");
        store.SetFloat("a2", 3f);
        store.SetInt("a10", 3);
        store.SetFloat("B", 2.5f);
        store.SetFloat("c", 1e-30f);
        store.Flush();

        // 3f is written as 3.0 because a plain 3 would load as an int. The blank line before the
        // closing quotes stands for the newline that ends the file.
        Assert.Equal(
            """
            {
              "B": 2.5,
              "a10": 3,
              "a2": 3.0,
              "b": "ünï \"q\"",
              "c": 1E-30
            }

            """,
            File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_replaced()
    {
        // The real file says 1 and the half-written temporary one says 99, so reading 1 shows
        // which of them was used.
        File.WriteAllText(PrefsFile, """{"a": 1}""");
        File.WriteAllText(PrefsFile + ".tmp", """{"a": 99, "half-writ""");

        var store = PreferenceStore.Open(PrefsFile, log);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("b", 2);
        store.Flush();

        // After the flush only the real file is left; the leftover has not survived beside it.
        Assert.Equal(["prefs-main.json"], folder.FileNames());
        Assert.Equal(2, PreferenceStore.Open(PrefsFile, log).GetInt("b"));
        Assert.Empty(log.RecentLines);
    }

    [Theory]
    [InlineData("3000000000", 3e9f)]   // beyond int range: read as a float
    [InlineData("-1e3", -1000f)]
    [InlineData("2.0", 2f)]
    public void Numbers_that_are_not_ints_load_as_floats(string json, float expected)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay
        // literal JSON: the first row gives {"n": 3000000000}, which is above int.MaxValue
        // (2147483647).
        File.WriteAllText(PrefsFile, $$"""{"n": {{json}}}""");

        var store = PreferenceStore.Open(PrefsFile, log);

        // NaN as the default cannot pass for any of the expected numbers, so a value that failed
        // to load as a float is noticed.
        Assert.Equal(expected, store.GetFloat("n", float.NaN));
        Assert.Equal(-1, store.GetInt("n", -1));
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void The_in_memory_store_keeps_values_and_writes_nothing()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);

        // With no file behind it, Flush still clears the dirty flag and keeps the values.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_without_a_json_form_are_refused(float value)
    {
        var store = PreferenceStore.InMemory();

        // JSON has no number form for NaN or the infinities, so they are refused when set and not
        // later at the flush; the key must not be left behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("x", value));
        Assert.False(store.HasKey("x"));
    }
}
