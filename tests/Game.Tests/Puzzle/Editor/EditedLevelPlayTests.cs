using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Chromasaw.Engine.Input;
using Chromasaw.Game.Puzzle.Editor;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

/// <summary>A level built in the editor, saved, and played from the command line to its end.</summary>
public sealed class EditedLevelPlayTests : IDisposable
{
    private const int Frames = 900;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-edited-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Four strokes straight down through the band of ground under the heap, as a player digs them.
    private static string DigUnderTheHeap()
    {
        var script = new StringBuilder();
        int frame = 10;
        foreach (float x in new[] { -1f, -0.5f, 0f, 0.5f })
        {
            for (int i = 0; i <= 8; i++)
            {
                float y = 0.8f - i * 0.2f;
                string kind = i == 0 ? "down" : i == 8 ? "up" : "move";
                script.Append(CultureInfo.InvariantCulture, $"{frame++} {kind} {(x + 4.5f) * 60:0} {(8 - y) * 60:0}\n");
            }
            frame += 5;
        }
        return script.ToString();
    }

    [Theory]
    [InlineData(true, "LevelCompleteState")]
    [InlineData(false, "ReadyToPlay")]
    public void A_level_painted_and_tuned_in_the_editor_is_won_by_digging_through_its_ground_and_not_without(bool dig, string end)
    {
        // The editor: the new level's heap over its cup, a band of ground painted between them, the cup asking for six.
        var editor = new PuzzleEditorStage(PuzzleLevelDocument.New("Edited"));
        editor.Tool("Earth");
        editor.Drag(new Vector2(-4.4f, 0.25f), new Vector2(4.4f, 0.25f), 10);
        editor.Drag(new Vector2(-4.4f, -0.25f), new Vector2(4.4f, -0.25f), 10);
        editor.Tool("Select");
        editor.Press(new Vector2(0, -4.5f));
        for (int i = 0; i < 4; i++) editor.Key(Key.Q);
        Assert.Null(editor.Editor.Error);
        string level = Path.Combine(folder, "edited.json");
        File.WriteAllBytes(level, editor.Document.ToFile());

        string script = Path.Combine(folder, "dig.txt");
        File.WriteAllText(script, dig ? DigUnderTheHeap() : "");
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--game", "puzzle", "--level-file", level, "--headless", "--seed", "7", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--input-script", script, "--dump-state", "--profile", Path.Combine(folder, "profile")], output, errors);

        Assert.True(code == 0, errors.ToString());
        using var state = JsonDocument.Parse(output.ToString().Trim());
        Assert.True(state.RootElement.GetProperty("state").GetString() == end, state.RootElement.ToString());
    }
}
