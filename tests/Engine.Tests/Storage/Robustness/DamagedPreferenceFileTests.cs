/*
 * Checks that PreferenceStore.Open survives a damaged file: it logs one warning, moves the
 * original bytes aside under a ".corrupt-" name and keeps the entries it could read. Most tests
 * write PrefsFile, call Open with a fixed clock so the set-aside name is known beforehand, then
 * inspect the log, the folder and the store. xUnit builds a new instance for each test, so the
 * folder and log start empty every time. Missing files, a byte order mark and randomly mangled
 * copies mark where damage begins and ends.
 */
using System.Text;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Tests.Storage.Robustness;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    /// <summary>
    /// CorruptName spells out this instant as a UTC stamp down to the second, so the two must
    /// change together.
    /// </summary>
    static readonly DateTime clock = new(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc);
    const string CorruptName = "prefs-main.json.corrupt-20261223T010203Z";

    readonly TempFolder folder = new();
    readonly DebugLog log = DebugLog.Silent();

    public void Dispose() => folder.Dispose();

    string PrefsFile => folder.File("prefs-main.json");

    PreferenceStore Open() => PreferenceStore.Open(PrefsFile, log, () => clock);

    /// <summary>
    /// Lines of other levels are dropped here; tests that want complete silence check RecentLines
    /// itself.
    /// </summary>
    string[] Warnings() => log.RecentLines.Where(line => line.StartsWith("[warning] ", StringComparison.Ordinal)).ToArray();

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    // content of the damaged file, what the warning must say, and the file the store saves from what it kept
    public static TheoryData<string, byte[], string, string> Cases => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B], "not valid JSON", "{}\n" },
        { "plain text", Utf8("LevelAchieved=3"), "not valid JSON", "{}\n" },
        { "empty file", [], "the file is empty", "{}\n" },
        { "truncated after two entries", Utf8("""{"a": 1, "b": "two", "c": """), "not valid JSON", "{\n  \"a\": 1,\n  \"b\": \"two\"\n}\n" },
        { "truncated inside a string", Utf8("""{"a": 1, "b": "tw"""), "not valid JSON", "{\n  \"a\": 1\n}\n" },
        { "array at the top", Utf8("[1, 2, 3]"), "expected a JSON object at the top, found [1, 2, 3]", "{}\n" },
        { "string at the top", Utf8("\"LevelAchieved\""), "expected a JSON object at the top, found \"LevelAchieved\"", "{}\n" },
        {
            "one array among good entries",
            Utf8("""{"good": 1, "bad": [1, 2], "alsoGood": "x"}"""),
            "entry \"bad\" = [1, 2] is not an integer, a float or a string",
            "{\n  \"alsoGood\": \"x\",\n  \"good\": 1\n}\n"
        },
        { "object value", Utf8("""{"bad": {"x": 1}, "good": 2.5}"""), "entry \"bad\" = {\"x\": 1} is not an integer", "{\n  \"good\": 2.5\n}\n" },
        { "bool value", Utf8("""{"VibratePref": true, "good": 1}"""), "entry \"VibratePref\" = true is not an integer", "{\n  \"good\": 1\n}\n" },
        { "null value", Utf8("""{"good": 1, "gone": null}"""), "entry \"gone\" = null is not an integer", "{\n  \"good\": 1\n}\n" },
        { "number beyond float range", Utf8("""{"big": 1e400, "good": 1}"""), "entry \"big\" = 1e400 is too large for a float", "{\n  \"good\": 1\n}\n" },
        { "long bad value is shortened", Utf8("""{"list": [1111111111, 2222222222, 3333333333, 4444444444], "good": 1}"""), "entry \"list\" = [1111111111, 2222222222, 3333333333, 444…", "{\n  \"good\": 1\n}\n" },
        { "text after the object", Utf8("""{"good": 1} {"more": 2}"""), "not valid JSON", "{\n  \"good\": 1\n}\n" },
        { "invalid UTF-8 in a string", [.. Utf8("{\"good\": 1, \"bad\": "), 0x22, 0xFF, 0xFE, 0x22, 0x7D], "not valid UTF-8", "{\n  \"good\": 1\n}\n" },
    };

    /// <summary>
    /// A file cut short keeps the entries finished before the cut: when the text stops inside the
    /// string of "b", only "a" survives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_aside_and_its_good_entries_survive(string what, byte[] content, string problem, string saved)
    {
        File.WriteAllBytes(PrefsFile, content);

        var store = Open();

        // Single also fails on a second warning, so a file with several problems must still be
        // reported once.
        string warning = Assert.Single(Warnings());
        Assert.Contains(PrefsFile, warning);
        Assert.Contains(problem, warning);
        Assert.Contains(CorruptName, warning);
        // The copy must match byte for byte; decoding and writing it again would lose invalid
        // UTF-8.
        Assert.Equal(content, File.ReadAllBytes(folder.File(CorruptName)));
        // The file is moved rather than copied, so nothing is left under its name until the store
        // saves.
        Assert.False(File.Exists(PrefsFile), what);

        // The store saves what it could read at the end of the next frame, and that file loads cleanly.
        Assert.True(store.IsDirty);
        store.Flush();
        // The expected text has its keys sorted, so "alsoGood" comes before "good" although the
        // damaged file had them the other way round.
        Assert.Equal(saved, File.ReadAllText(PrefsFile));
        var cleanLog = DebugLog.Silent();
        PreferenceStore.Open(PrefsFile, cleanLog);
        Assert.Empty(cleanLog.RecentLines);
    }

    [Fact]
    public void Every_bad_entry_is_named_in_the_one_warning()
    {
        // "a" and "c" have unsupported types while "b" and "d" are good, hence the two names and
        // the count of 2 below.
        File.WriteAllText(PrefsFile, """{"a": true, "b": 1, "c": [], "d": "x"}""");

        var store = Open();

        string warning = Assert.Single(Warnings());
        Assert.Contains("entry \"a\" = true", warning);
        Assert.Contains("entry \"c\" = []", warning);
        Assert.Contains("Kept 2 readable entries", warning);
        Assert.Equal(1, store.GetInt("b"));
        Assert.Equal("x", store.GetString("d"));
    }

    [Fact]
    public void A_runaway_key_or_thousands_of_bad_entries_still_make_a_short_warning()
    {
        string key = new('k', 100_000);
        // With the runaway key this makes 5,001 bad entries. The warning names three and counts
        // the rest, which gives the 4998 expected below.
        var entries = Enumerable.Range(0, 5_000).Select(i => $"\"bad{i}\": true");
        File.WriteAllText(PrefsFile, "{\"" + key + "\": [1], " + string.Join(", ", entries) + ", \"good\": 3}");

        var store = Open();

        string warning = Assert.Single(Warnings());
        Assert.True(warning.Length < 500, $"a {warning.Length}-character warning");
        // The key is cut to its first 32 characters plus an ellipsis; without that cut this one
        // entry would break the length limit.
        Assert.Contains("entry \"" + new string('k', 32) + "…\" = [1]", warning);
        Assert.Contains("and 4998 more", warning);
        // The good entry stands last, so reading has to go on past every bad one to find it.
        Assert.Equal(3, store.GetInt("good"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_a_counter()
    {
        // The clock stands still, so all three opens want the same set-aside name. Each one moves
        // PrefsFile away, which frees the path for the next text.
        File.WriteAllText(PrefsFile, "first");
        Open();
        File.WriteAllText(PrefsFile, "second");
        Open();
        File.WriteAllText(PrefsFile, "third");
        Open();

        // No store is flushed, so only set-aside files are listed. The first keeps the plain name
        // and later ones count from 1, so no earlier copy is overwritten.
        Assert.Equal([CorruptName, CorruptName + "-1", CorruptName + "-2"], folder.FileNames());
        Assert.Equal("second", File.ReadAllText(folder.File(CorruptName + "-1")));
        Assert.Equal("third", File.ReadAllText(folder.File(CorruptName + "-2")));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_warnings_and_its_folder_is_made_on_save()
    {
        string file = folder.File("no/such/folder/prefs-main.json");
        var store = PreferenceStore.Open(file, log);

        Assert.False(store.HasKey("LevelAchieved"));
        Assert.False(store.IsDirty);
        // Opening must not create the missing folders; only the save further down may.
        Assert.Empty(folder.FileNames());

        store.SetInt("LevelAchieved", 1);
        store.Flush();

        Assert.Equal(1, PreferenceStore.Open(file, log).GetInt("LevelAchieved"));
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put in front of
        // a file.
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. Utf8("""{"a": 1}""")]);

        var store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void Mangled_copies_of_a_good_file_never_crash_the_load()
    {
        var good = PreferenceStore.Open(folder.File("good.json"), log);
        for (int i = 0; i < 20; i++)
        {
            good.SetInt($"int-{i}", i * 1000);
            good.SetFloat($"float-{i}", i / 7f);
            // The inner quotes have to be escaped in JSON, which gives the random damage escape
            // sequences to land in as well as plain text and numbers.
            good.SetString($"text-{i}", $"ü \"{i}\"");
        }
        good.Flush();
        byte[] original = File.ReadAllBytes(folder.File("good.json"));
        // The fixed seed repeats the same cuts and flips on each run, so a failing round can be
        // reproduced.
        var random = new Random(20261223);

        for (int round = 0; round < 300; round++)
        {
            // Next excludes its upper bound, so the + 1 lets the cut keep anything from nothing at
            // all to the whole file.
            byte[] mangled = original[..random.Next(original.Length + 1)];
            // Overwrites up to three bytes. The length check matters because an empty array has no
            // index to write to. A full-length copy with no flips stays valid, which is why the
            // check below accepts both outcomes.
            for (int flips = random.Next(4); flips > 0 && mangled.Length > 0; flips--)
                mangled[random.Next(mangled.Length)] = (byte)random.Next(256);
            File.WriteAllBytes(PrefsFile, mangled);
            var roundLog = DebugLog.Silent();

            var store = PreferenceStore.Open(PrefsFile, roundLog);
            store.Flush();

            // Damage is either reported and set aside, or the file was still valid and is loaded as is.
            bool reported = roundLog.RecentLines.Any(line => line.StartsWith("[warning] ", StringComparison.Ordinal));
            bool setAside = folder.FileNames().Any(name => name.Contains(".corrupt-", StringComparison.Ordinal));
            // Equality covers both directions: no warning without a copy kept aside, and no file
            // moved away silently.
            Assert.Equal(reported, setAside);
            // Clears this round's copies, or the next round would find them and take its own file
            // for set aside.
            foreach (string name in folder.FileNames().Where(name => name.Contains(".corrupt-", StringComparison.Ordinal)))
                File.Delete(folder.File(name));
        }
    }
}
