/*
 * Runs the game's command line in-process with --edit on files the editor must refuse, then checks
 * the exit code, the first error line and that no level file was written. xunit builds a new
 * instance of the class for each case and disposes it afterwards, so the cases share no folder.
 */
namespace Chromasaw.Game.Tests.Runner.Editor;

public sealed class EditCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-edit-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The file's text ("" for no file), the other options, and what the first error line says.
    [Theory]
    [InlineData("notes.txt", "", "", "--edit: 'notes.txt' is not a level file's name; level files end in .json")]
    [InlineData("new.json", "", "--game carrier", "--edit: the carrier mode has no level editor (editors: puzzle, runner)")]
    [InlineData("new.json", "", "--level 2", "--edit opens the editor on its file: leave out --level")]
    [InlineData("new.json", "", "--autoplay", "--edit opens the editor on its file: leave out --autoplay")]
    [InlineData("odd.json", "[1, 2]", "", "--edit: odd.json is no level of a mode with an editor; give --game (as a puzzle level: odd.json: expected an object, got [1, 2]; as a runner level: odd.json:")]
    [InlineData("bad.json", "{\"name\": \"x\", \"track\": [[0,0,0],[0,0,50]], \"sawColor\": \"Green\", \"endZone\": 30, \"goal\": 40}", "--game runner",
        "bad.json: sawColor: ")]
    public void A_file_the_editor_cannot_open_exits_2_naming_the_file_the_field_and_the_value(string name, string text, string options, string message)
    {
        string file = Path.Combine(folder, name);
        // With empty text the file is not created, so those cases are refused on a path where
        // nothing exists.
        if (text.Length > 0) File.WriteAllText(file, text);
        var errors = new StringWriter();
        // The profile sits inside the temporary folder, where the last assertion looks for stray
        // levels; empty options add no arguments.
        string[] args = ["--edit", file, "--headless", "--frames", "1", "--profile", Path.Combine(folder, "profile"), .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        int code = Program.Run(args, new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString().Split('\n')[0]);
        // GetFiles throws on a missing folder, hence the Exists test first; a levels folder
        // without files also passes.
        Assert.False(Directory.Exists(Path.Combine(folder, "profile", "levels")) && Directory.GetFiles(Path.Combine(folder, "profile", "levels"), "*", SearchOption.AllDirectories).Length > 0);
    }
}
