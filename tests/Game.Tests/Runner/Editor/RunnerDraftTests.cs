/*
 * Round-trips the shipped runner levels through the editor's draft: the file's text is parsed into
 * a RunnerDraft, written as JSON and loaded again. The loaded levels are compared rather than the
 * texts, so the draft may lay out its JSON differently from the shipped file.
 */
using System.Text;
using Chromasaw.Game.Runner.Editor;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Runner.Editor;

public class RunnerDraftTests
{
    /// <summary>
    /// Only file names are passed on, which keeps machine paths out of the case names; the test
    /// joins the folder again.
    /// </summary>
    public static TheoryData<string> ShippedFiles() => [.. LevelFileReader.Files(RunnerLevelBuilder.LevelFolder).Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_level_opened_and_written_back_by_the_editor_is_the_same_level_and_writes_the_same_text_twice(string name)
    {
        var original = RunnerLevelLoader.Load(Path.Combine(RunnerLevelBuilder.LevelFolder, name));
        string text = RunnerDraft.Parse(name, File.ReadAllText(Path.Combine(RunnerLevelBuilder.LevelFolder, name))).ToJson();

        var written = RunnerLevelLoader.Parse(name, Encoding.UTF8.GetBytes(text));

        Assert.Equal(original.Name, written.Name);
        Assert.Equal(original.Track, written.Track);
        Assert.Equal(original.SawColor, written.SawColor);
        // Perfect is joined into a string so that its elements are compared by value within the
        // tuple.
        Assert.Equal(original.Rows.Select(r => (r.Distance, r.CombinationName, r.Walls, r.Gap, string.Join(",", r.Perfect))),
            written.Rows.Select(r => (r.Distance, r.CombinationName, r.Walls, r.Gap, string.Join(",", r.Perfect))));
        Assert.Equal(original.Gates, written.Gates);
        Assert.Equal(original.Coins, written.Coins);
        Assert.Equal(original.SpeedMarkers, written.SpeedMarkers);
        Assert.Equal(original.Transitions, written.Transitions);
        Assert.Equal((original.EndZone, original.GoalRow, original.Goal), (written.EndZone, written.GoalRow, written.Goal));
        // The second pass starts from the draft's own output, so it checks that writing is stable.
        Assert.Equal(text, RunnerDraft.Parse(name, text).ToJson());
    }
}
