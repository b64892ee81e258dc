/*
 * Drives the level editor headless with scripted key taps and judges it by the dumped JSON state
 * and the files it leaves. Edit runs the program on one level file for as many frames as the
 * script needs, and Run does the work for both editor and play runs. Runs within a test share the
 * temporary folder and its profile, so a later run finds the saves and autosaves of an earlier
 * one. Each run is finished before the next begins.
 */
using System.Text.Json;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Runner.Editor;

public sealed class RunnerEditorScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, JsonElement State, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run([.. args, "--profile", Path.Combine(folder, "profile")], output, errors);
        string text = output.ToString();
        // Clone gives an element that does not depend on its JsonDocument. Without output the
        // state is a default element whose GetProperty throws, so tests check the exit code before
        // they read it.
        var state = text.Length > 0 ? JsonDocument.Parse(text).RootElement.Clone() : default;
        return (code, state, errors.ToString());
    }

    /// <summary>
    /// The frame count comes from the script's line count plus 20, so a longer script needs no
    /// other change here.
    /// </summary>
    private (int Code, JsonElement State, string Errors) Edit(string file, string script) =>
        Run("--edit", file, "--headless", "--input-script", script, "--frames", EditorScript.Frames(script).ToString(System.Globalization.CultureInfo.InvariantCulture), "--dump-state");

    [Fact]
    public void A_level_built_with_keys_saves_as_a_file_the_loader_accepts_and_the_bot_plays_it_to_the_end()
    {
        string file = Path.Combine(folder, "built.json");
        // LeftShift+Up moves the cursor by 5 and Down moves it back by 1: from 40, seven moves
        // give 75, four more give 95, and two Downs give 93. The gate thus stands 20 before the
        // new row, far enough for the level to stay playable.
        string script = EditorScript.Write(folder,
        [
            .. EditorScript.Repeat("LeftShift+Up", 7), "D2",       // the cursor to 75, a gate there (the next colour: red)
            "Escape", .. EditorScript.Repeat("LeftShift+Up", 4),  // nothing selected, the cursor to 95
            "D1", "E",                                             // a red row there, one wall more
            "Escape", "Down", "Down", "D4",                         // coins at 93
            "LeftControl+S",
        ]);

        var (code, state, errors) = Edit(file, script);

        Assert.True(code == 0, errors);
        var editor = state.GetProperty("editor");
        Assert.True(editor.GetProperty("playable").GetBoolean(), editor.ToString());
        Assert.False(editor.GetProperty("unsaved").GetBoolean());
        var level = RunnerLevelLoader.Load(file);
        // Gates are compared as a whole list because a new level has none; rows are searched with
        // Contains because it already has one.
        Assert.Equal([75f], level.Gates.Select(g => g.Distance));
        Assert.Equal(Chromasaw.Game.Shared.Core.MyColor.type.Red, level.Gates[0].Color);
        Assert.Contains(level.Rows, r => r.Distance == 95 && r.CombinationName == "Red_2" && r.Walls == 4);
        Assert.Contains(level.Coins, c => c.Distance == 93);

        // The same file is now played by the bot, which shows that a level the editor calls
        // playable can really be finished.
        var (playCode, played, playErrors) = Run("--level-file", file, "--headless", "--autoplay", "--seed", "1", "--frames", "3600", "--dump-state");

        Assert.True(playCode == 0, playErrors);
        Assert.Equal("LevelCompleteState", played.GetProperty("state").GetString());
    }

    [Fact]
    public void A_quick_chord_whose_control_comes_up_as_the_letter_goes_down_still_saves()
    {
        string file = Path.Combine(folder, "quick.json");
        string script = Path.Combine(folder, "quick-chord.txt");
        // Written by hand because EditorScript puts every key event on a frame of its own. Here S
        // goes down and Control comes up both on frame 6, so a save that only looked at the keys
        // held at the end of the frame would miss the chord.
        File.WriteAllLines(script, ["5 key LeftControl down", "6 key S down", "6 key LeftControl up", "7 key S up"]);

        var (code, state, errors) = Edit(file, script);

        Assert.True(code == 0, errors);
        Assert.False(state.GetProperty("editor").GetProperty("unsaved").GetBoolean());
        Assert.True(File.Exists(file));
    }

    // Each case: the taps after a gate was put on the new level's row (which breaks a rule), and what is saved.
    [Theory]
    [InlineData("", false, 1)]                                   // the gate on the row: a draft
    [InlineData("LeftControl+Z", true, 0)]                       // undone: the new level again
    [InlineData("LeftControl+Z LeftControl+Y", false, 1)]        // redone
    [InlineData("LeftControl+Z LeftControl+LeftShift+Z", false, 1)]
    [InlineData("X", true, 0)]                                   // the gate deleted
    [InlineData("X LeftControl+Z", false, 1)]                    // and the deletion undone
    [InlineData("LeftShift+Up LeftShift+Up LeftShift+Up LeftShift+Up LeftShift+Up LeftShift+Up LeftShift+Up", true, 1)] // moved 35 on, past the row by 15
    [InlineData("LeftShift+Up LeftControl+Z", false, 1)]        // each move is a step of its own
    public void Undo_redo_delete_and_move_decide_what_is_saved(string taps, bool playable, int gates)
    {
        string file = Path.Combine(folder, "mine.json");
        // D2 puts the gate at the cursor's start, 40, which is on the new level's row. An empty
        // taps string adds nothing, so that case saves the broken level as it is.
        string script = EditorScript.Write(folder, ["D2", .. taps.Split(' ', StringSplitOptions.RemoveEmptyEntries), "LeftControl+S"]);

        var (code, state, errors) = Edit(file, script);

        Assert.True(code == 0, errors);
        Assert.Equal(playable, state.GetProperty("editor").GetProperty("playable").GetBoolean());
        // A level that breaks a rule is saved beside the file under the draft suffix, and a
        // playable one under the file's own name.
        string saved = playable ? file : file + EditedLevel.DraftSuffix;
        Assert.True(File.Exists(saved));
        // The draft must exist exactly when the level is not playable, so a playable save may not
        // leave one behind.
        Assert.Equal(!playable, File.Exists(file + EditedLevel.DraftSuffix));
        Assert.Equal(gates, JsonDocument.Parse(File.ReadAllText(saved)).RootElement.GetProperty("gates").GetArrayLength());
    }

    [Fact]
    public void A_shipped_level_is_a_start_whose_edits_go_to_the_players_folder_and_the_shipped_file_stays()
    {
        string shipped = Game.Shared.Levels.LevelFileReader.Files(Game.Runner.Scene.RunnerLevelBuilder.LevelFolder)[0];
        string before = File.ReadAllText(shipped);
        string script = EditorScript.Write(folder, "K", "LeftControl+S");

        var (code, state, errors) = Edit(shipped, script);

        Assert.True(code == 0, errors);
        Assert.Equal(before, File.ReadAllText(shipped));
        // The copy keeps the shipped file's name but goes to the profile's levels folder for the
        // runner mode.
        string mine = Path.Combine(folder, "profile", "levels", "runner", Path.GetFileName(shipped));
        Assert.Equal(mine, state.GetProperty("editor").GetProperty("file").GetString());
        // K changed the saw's colour, so differing colours prove that the edit reached the
        // player's copy.
        Assert.NotEqual(RunnerLevelLoader.Load(shipped).SawColor, RunnerLevelLoader.Load(mine).SawColor);
    }

    [Fact]
    public void Edits_left_unsaved_come_back_from_the_autosave_on_reopening_and_one_undo_gives_the_saved_level()
    {
        string file = Path.Combine(folder, "mine.json");
        // EditorScript.Write reuses one script file name, so each script has to be run before the
        // next is written.
        Assert.Equal(0, Edit(file, EditorScript.Write(folder, "LeftControl+S")).Code);
        var (code, _, errors) = Edit(file, EditorScript.Write(folder, "K", "K"));   // the saw's colour twice, not saved
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(file + EditedLevel.AutosaveSuffix));

        var (_, reopened, _) = Edit(file, EditorScript.Write(folder, "H"));

        var editor = reopened.GetProperty("editor");
        Assert.Equal("Autosave", editor.GetProperty("openedFrom").GetString());
        Assert.True(editor.GetProperty("unsaved").GetBoolean());
        Assert.StartsWith("Unsaved edits brought back from the autosave", editor.GetProperty("status").GetString());
        // The autosave is a separate file: the level itself still holds the colour from the first
        // run's save.
        Assert.Equal("Blue", RunnerLevelLoader.Load(file).SawColor.ToString());

        // This run opens from the autosave again, since the one before did not save. The restored
        // edits count as a single undo step, so one LeftControl+Z takes back both K taps, and the
        // save then removes the autosave.
        var (_, undone, _) = Edit(file, EditorScript.Write(folder, "LeftControl+Z", "LeftControl+S"));

        Assert.False(undone.GetProperty("editor").GetProperty("unsaved").GetBoolean());
        Assert.Equal("Blue", RunnerLevelLoader.Load(file).SawColor.ToString());
        Assert.False(File.Exists(file + EditedLevel.AutosaveSuffix));
    }
}
