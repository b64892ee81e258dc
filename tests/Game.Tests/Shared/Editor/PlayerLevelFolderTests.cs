/*
 * Checks how the folder of player-made levels turns its files into a list, picks a free name and
 * decides which paths belong to it. The files hold only "{}", so the listing has to go by file
 * names.
 */
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Shared.Editor;

public sealed class PlayerLevelFolderTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-player-levels-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void Every_level_the_player_made_is_listed_once_playable_only_when_saved_as_a_level_and_nothing_else_is()
    {
        var folder = new PlayerLevelFolder(profile, "runner");
        Directory.CreateDirectory(folder.Folder);
        foreach (string name in (string[])["a.json", "b.json.draft", "c.json.autosave", "d.json", "d.json.draft", "d.json.autosave", ".e.json" + AtomicFile.TemporaryMark + "1234",
                     "f.json.progress", "notes.txt"])
            File.WriteAllText(Path.Combine(folder.Folder, name), "{}");

        var levels = folder.List();

        // "d" has three files but appears once, while the temporary file, the progress file and
        // the notes give no entry.
        Assert.Equal(["a", "b", "c", "d"], levels.Select(l => l.Name));
        Assert.Equal([true, false, false, true], levels.Select(l => l.Playable));
        // An autosave counts as a draft too: "c" has nothing else.
        Assert.Equal([false, true, true, true], levels.Select(l => l.HasDraft));
        // A new level takes a name no file of any kind has yet.
        File.WriteAllText(Path.Combine(folder.Folder, "level-1.json.autosave"), "{}");
        Assert.Equal(Path.Combine(folder.Folder, "level-2.json"), folder.NewLevelPath());
    }

    [Theory]
    [InlineData("mine.json", true)]
    [InlineData("../mine.json", false)]
    [InlineData("sub/mine.json", false)]
    [InlineData("mine.json.draft", false)]
    [InlineData("/etc/passwd", false)]
    public void Only_a_level_file_right_inside_the_folder_is_held(string name, bool held)
    {
        // No mine.json is ever created, so the answer comes from the path alone. Path.Combine
        // drops the folder when the second part is absolute, which makes the last case a path
        // outside it.
        var folder = new PlayerLevelFolder(profile, "runner");

        Assert.Equal(held, folder.Holds(Path.Combine(folder.Folder, name)));
    }
}
