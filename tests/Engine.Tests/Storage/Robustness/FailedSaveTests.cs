/*
 * Checks what PreferenceStore does when the file system refuses to read or save: it logs instead
 * of throwing, keeps the values in memory and can save them later. Tests block a save by putting a
 * folder at the preferences path plus ".tmp", which the save needs, and lift the block by deleting
 * it. Flush is the save of each frame and FlushAtExit the last one of a run; they differ in
 * whether a failed save is retried without a new change.
 */
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Tests.Storage.Robustness;

// A directory where a file must go makes the file system refuse the operation even for root,
// which a read-only folder would not.
public sealed class FailedSaveTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly DebugLog log = DebugLog.Silent();

    public void Dispose() => folder.Dispose();

    string PrefsFile => folder.File("prefs-main.json");

    string[] Warnings() => log.RecentLines.Where(line => line.StartsWith("[warning] ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_failed_save_warns_once_keeps_the_values_and_succeeds_once_the_disk_allows()
    {
        File.WriteAllText(PrefsFile, """{"LevelAchieved": 4}""");
        var store = PreferenceStore.Open(PrefsFile, log);
        Directory.CreateDirectory(PrefsFile + ".tmp");

        store.SetInt("LevelAchieved", 5);
        store.Flush();
        // The new value makes the next Flush a real second attempt, while the Flush after it has
        // no change to save. Neither may add a warning.
        store.SetInt("NumberOfGames", 9);
        store.Flush();
        store.Flush();

        string warning = Assert.Single(Warnings());
        Assert.Contains(PrefsFile, warning);
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("LevelAchieved"));
        // The failed saves left the earlier file whole, so a fresh store still reads 4 while this
        // one holds 5.
        Assert.Equal(4, PreferenceStore.Open(PrefsFile, DebugLog.Silent()).GetInt("LevelAchieved"));

        Directory.Delete(PrefsFile + ".tmp");
        // After a failure Flush waits for another change, so lifting the block alone would not
        // bring a save.
        store.SetInt("VibratePref", 1);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Contains(log.RecentLines, line => line.StartsWith("[info] ", StringComparison.Ordinal) && line.Contains("saved again", StringComparison.Ordinal));
        var loaded = PreferenceStore.Open(PrefsFile, DebugLog.Silent());
        // The values set while saving failed must reach the disk too, not just the one that
        // triggered the retry.
        Assert.Equal(5, loaded.GetInt("LevelAchieved"));
        Assert.Equal(9, loaded.GetInt("NumberOfGames"));
        Assert.Equal(1, loaded.GetInt("VibratePref"));
    }

    [Fact]
    public void The_exit_save_tries_again_without_a_new_change_and_says_plainly_when_the_run_is_lost()
    {
        var store = PreferenceStore.Open(PrefsFile, log);
        Directory.CreateDirectory(PrefsFile + ".tmp");
        store.SetInt("LevelAchieved", 5);
        store.Flush();
        Directory.Delete(PrefsFile + ".tmp");

        // No change since the failed attempt: the frame's save waits, the exit's does not.
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.True(store.FlushAtExit());
        Assert.Equal(5, PreferenceStore.Open(PrefsFile, DebugLog.Silent()).GetInt("LevelAchieved"));

        Directory.CreateDirectory(PrefsFile + ".tmp");
        store.SetInt("LevelAchieved", 6);
        // No later frame can retry, so the result is false and the log line is an error rather
        // than a warning.
        Assert.False(store.FlushAtExit());
        Assert.Contains(log.RecentLines, line => line.StartsWith("[error] ", StringComparison.Ordinal) && line.Contains("the changes of this run are lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_folder_that_is_a_file_warns_instead_of_throwing()
    {
        // The parent of the preferences path is a plain file, so the folder can neither be opened
        // nor created.
        File.WriteAllText(folder.File("profile"), "not a folder");
        var store = PreferenceStore.Open(Path.Combine(folder.File("profile"), "prefs-main.json"), log);

        store.SetInt("a", 1);
        store.Flush();

        Assert.Single(Warnings());
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten()
    {
        // Something exists at the path but cannot be read as a file. That differs from a missing
        // file, which simply opens as an empty store and may be saved over.
        Directory.CreateDirectory(PrefsFile);

        var store = PreferenceStore.Open(PrefsFile, log);
        store.SetInt("a", 1);
        store.Flush();

        string warning = Assert.Single(Warnings());
        Assert.Contains(PrefsFile, warning);
        Assert.Contains("untouched", warning);
        Assert.True(Directory.Exists(PrefsFile));
        // Neither a temporary file nor a ".corrupt-" copy may appear beside it.
        Assert.Equal(["prefs-main.json"], folder.FileNames());
        Assert.Equal(1, store.GetInt("a"));
    }
}
