/*
 * Checks that FileAnalytics appends one JSON object per event to a file and turns a failed write
 * into a warning. Open builds it over a file in a temporary folder, a silent log and a clock the
 * test controls. xUnit creates a new instance of the class for each test case, so no case sees
 * another's file, and Dispose removes the folder afterwards.
 */
using System.Text.Json;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Tests.Storage;

namespace Chromasaw.Engine.Tests.Services.Api;

public sealed class FileAnalyticsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly DebugLog log = DebugLog.Silent();
    DateTime now = new(2026, 12, 23, 1, 2, 3, 456, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    string AnalyticsFile => folder.File("analytics.jsonl");

    /// <summary>
    /// The lambda reads the field at each call, so changing now later moves the clock of an
    /// instance already open.
    /// </summary>
    FileAnalytics Open() => new(AnalyticsFile, log, () => now);

    [Fact]
    public void Each_event_is_one_json_line_appended_to_the_file()
    {
        // A line already present shows that opening and writing keep earlier content.
        File.WriteAllText(AnalyticsFile, "{\"time\":\"2026-12-22T00:00:00.000Z\",\"kind\":\"initialise\"}\n");
        var analytics = Open();

        analytics.Initialise();
        analytics.ProgressionStart("3");
        now = now.AddSeconds(61.5);
        analytics.ProgressionComplete("3");
        analytics.ProgressionFail("4");

        Assert.Equal(
            """
            {"time":"2026-12-22T00:00:00.000Z","kind":"initialise"}
            {"time":"2026-12-23T01:02:03.456Z","kind":"initialise"}
            {"time":"2026-12-23T01:02:03.456Z","kind":"start","name":"3"}
            {"time":"2026-12-23T01:03:04.956Z","kind":"complete","name":"3"}
            {"time":"2026-12-23T01:03:04.956Z","kind":"fail","name":"4"}

            """,
            File.ReadAllText(AnalyticsFile));
        Assert.Empty(log.RecentLines);
    }

    [Theory]
    [InlineData("say \"hi\"\n")]
    [InlineData("уровень ✓ 🎮")]
    [InlineData("back\\slash")]
    public void Any_name_gives_a_valid_json_line_that_reads_back(string name)
    {
        Open().ProgressionStart(name);

        // A raw line break in the name would split the record in two, so a single line proves it
        // was escaped.
        string line = Assert.Single(File.ReadAllLines(AnalyticsFile));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(name, json.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_failed_append_warns_and_never_throws()
    {
        // A directory in the file's place makes each append fail.
        Directory.CreateDirectory(AnalyticsFile);
        var analytics = Open();

        analytics.Initialise();
        analytics.ProgressionStart("0");

        Assert.Equal(2, log.RecentLines.Count);
        Assert.All(log.RecentLines, line => Assert.StartsWith($"[warning] {AnalyticsFile}: could not record", line));
    }
}
