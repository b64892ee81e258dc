/*
 * Checks how a level being edited is kept on disk and which copy is opened next. EditedLevel saves
 * text the loader accepts as the level file, and puts refused text in a draft beside it.
 * EditorSession adds undo and an autosave written on edit, which wins on reopening only when it is
 * newer than the level. The last tests cover AtomicFile, which must replace a file whole or leave
 * things as they were.
 */
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner.Editor;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Shared.Editor;

/// <summary>
/// xUnit creates a new instance for each test case, so each one has its own folder and may list all
/// of its files.
/// </summary>
public sealed class EditedLevelTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-edit-").FullName;
    private readonly RunnerEditorMode mode = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The name ends up inside the level text, so the tests tell versions apart by looking for it
    /// in quotes.
    /// </summary>
    private string Playable(string name) => mode.NewLevel(name);

    // The new level with its one gate on top of its row: the loader refuses it, the editor still opens it.
    private string Broken(string name) => Playable(name).Replace("\"coins\": [", "\"gates\": [{\"at\": 45, \"color\": \"Red\"}],\n  \"coins\": [", StringComparison.Ordinal)
        .Replace("\"gates\": [],", "", StringComparison.Ordinal);

    [Fact]
    public void A_save_the_loader_accepts_is_the_level_and_one_that_breaks_a_rule_is_a_draft_beside_the_last_good_save()
    {
        var level = new EditedLevel(mode, Path.Combine(folder, "mine.json"));
        Assert.Null(level.Save(Playable("first")));
        Assert.Contains("\"first\"", File.ReadAllText(level.Path));

        var problem = level.Save(Broken("second"));

        // A refused save returns the problem, while an accepted one returns null. The text is not
        // lost either way: here it goes to the draft and the level file keeps "first".
        Assert.NotNull(problem);
        Assert.StartsWith("mine.json: gates[0].at:", problem.Message);
        Assert.Contains("\"first\"", File.ReadAllText(level.Path));
        Assert.Contains("\"second\"", File.ReadAllText(level.DraftPath));
        // Both files exist now, and the draft is the one opened.
        Assert.Equal(TextSource.Draft, level.Open().Source);

        Assert.Null(level.Save(Playable("third")));
        // A good save removes the draft; otherwise the older draft would still be opened in place
        // of the new level.
        Assert.False(File.Exists(level.DraftPath));
        Assert.Equal(TextSource.Saved, level.Open().Source);
        Assert.Equal(["mine.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Reopening_takes_a_newer_autosave_with_the_saved_level_one_undo_back_and_ignores_an_older_one()
    {
        string path = Path.Combine(folder, "mine.json");
        var session = EditorSession.Open(mode, path);
        Assert.Equal(TextSource.New, session.OpenedFrom);
        // The level must be saved first: the edit after it reaches only the autosave, so the two
        // files hold different texts.
        session.Save();
        session.Edit(Playable("edited"));
        Assert.True(File.Exists(path + EditedLevel.AutosaveSuffix));

        var reopened = EditorSession.Open(mode, path);

        Assert.Equal(TextSource.Autosave, reopened.OpenedFrom);
        Assert.Contains("\"edited\"", reopened.Text);
        Assert.True(reopened.Unsaved);
        // The saved text lies one step below the autosaved one. Going back to it makes the text
        // equal to the file again, so nothing is unsaved and the autosave is deleted.
        reopened.Undo();
        Assert.Contains("\"mine\"", reopened.Text);
        Assert.False(reopened.Unsaved);
        Assert.False(File.Exists(path + EditedLevel.AutosaveSuffix));

        File.WriteAllText(path + EditedLevel.AutosaveSuffix, Playable("stale"));
        // The time is set by hand because this file was written last and would otherwise count as
        // the newer one.
        File.SetLastWriteTimeUtc(path + EditedLevel.AutosaveSuffix, File.GetLastWriteTimeUtc(path).AddMinutes(-5));
        var again = EditorSession.Open(mode, path);
        Assert.Equal(TextSource.Saved, again.OpenedFrom);
        Assert.Contains("\"mine\"", again.Text);
    }

    [Fact]
    public void An_autosave_that_is_no_level_at_all_is_refused_with_its_file_and_field()
    {
        string path = Path.Combine(folder, "mine.json");
        File.WriteAllText(path, Playable("mine"));
        File.WriteAllText(path + EditedLevel.AutosaveSuffix, "{\"name\": 5}");
        // Five minutes newer than the level, so that the autosave is really read; an older one
        // would be ignored and no error would come.
        File.SetLastWriteTimeUtc(path + EditedLevel.AutosaveSuffix, File.GetLastWriteTimeUtc(path).AddMinutes(5));

        var error = Assert.Throws<Game.Shared.Levels.LevelFileException>(() => EditorSession.Open(mode, path));

        Assert.StartsWith("mine.json.autosave: name:", error.Message);
    }

    [Theory]
    [InlineData("fifo", "mine.json: cannot be read (it is a FIFO (named pipe), not a regular file)")]
    [InlineData("device", "mine.json: cannot be read (it is a character device, not a regular file)")]
    [InlineData("sparse", "mine.json: is 2147483648 bytes; a level file may have at most 1048576")]
    public async Task A_level_to_edit_that_is_no_regular_file_or_too_large_is_refused_at_once(string kind, string message)
    {
        string path = Path.Combine(folder, "mine.json");
        // Opening a FIFO without a writer blocks, and /dev/zero never ends. The large file only
        // has its length set, with no data written: 2L << 30 is 2147483648 bytes, and the L
        // matters because the same shift on an int overflows to a negative number.
        if (kind == "fifo") NonRegularFiles.Fifo(path);
        else if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
        else using (var sparse = File.Create(path)) sparse.SetLength(2L << 30);

        var open = Task.Run(() => EditorSession.Open(mode, path));
        // WhenAny returns whichever task ends first, so an open that hangs fails here after 30
        // seconds instead of stalling the test run.
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(30))));

        var error = await Assert.ThrowsAsync<Game.Shared.Levels.LevelFileException>(() => open);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_nothing_beside_it()
    {
        string path = Path.Combine(folder, "level.json");
        // The old text is far longer than the new one, so a write that did not cut the file would
        // leave a visible tail.
        File.WriteAllText(path, new string('o', 100_000));

        AtomicFile.Write(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["level.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_cannot_finish_leaves_the_old_file_and_no_temporary_one()
    {
        string path = Path.Combine(folder, "level.json");
        File.WriteAllText(path, "old");
        // A folder where the file should go: the rename over it fails after the text was written.
        string blocked = Path.Combine(folder, "blocked.json");
        Directory.CreateDirectory(blocked);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(blocked, "new"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(AtomicFile.TemporaryMark, StringComparison.Ordinal));
    }
}
