using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

/// <summary>
/// Levels built in the editor from the command line (<c>--edit FILE --headless</c> with an input
/// script of presses, drags and keys), saved, and played with <c>--level-file</c> to their end.
/// </summary>
public sealed class EditedLevelPlayTests : IDisposable
{
    private const int PlayFrames = 900;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-edited-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, JsonElement State, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run([.. args, "--profile", Path.Combine(folder, "profile"), "--seed", "7", "--dump-state"], output, errors);
        string text = output.ToString();
        return (code, text.Length > 0 ? JsonDocument.Parse(text).RootElement.Clone() : default, errors.ToString());
    }

    private (int Code, JsonElement State, string Errors) Edit(string file, EditorInput input)
    {
        string script = Path.Combine(folder, "edit.txt");
        File.WriteAllText(script, input.Text);
        return Run("--game", "puzzle", "--edit", file, "--headless", "--input-script", script, "--frames", (input.Frame + 20).ToString(CultureInfo.InvariantCulture));
    }

    private (int Code, JsonElement State, string Errors) Play(string file, string script)
    {
        string path = Path.Combine(folder, "play.txt");
        File.WriteAllText(path, script);
        return Run("--game", "puzzle", "--level-file", file, "--headless", "--input-script", path, "--frames", PlayFrames.ToString(CultureInfo.InvariantCulture));
    }

    // Four strokes straight down through a band of ground from y -0.5 to 0.5 under the new level's heap, as a player digs them.
    private static string DigUnderTheHeap()
    {
        var script = new EditorInput(10);
        foreach (float x in new[] { -1f, -0.5f, 0f, 0.5f }) script.Drag(new Vector2(x, 0.8f), new Vector2(x, -0.8f), 8);
        return script.Text;
    }

    [Fact]
    public void A_level_painted_and_tuned_in_the_editor_saves_and_is_won_by_digging_through_its_ground_and_not_without()
    {
        // The new level's heap over its cup, a band of ground painted between them, the cup asking for six, saved.
        string file = Path.Combine(folder, "edited.json");
        var input = new EditorInput(5);
        input.Button("Tool Earth");
        input.Drag(new Vector2(-4.4f, 0.25f), new Vector2(4.4f, 0.25f), 10);
        input.Drag(new Vector2(-4.4f, -0.25f), new Vector2(4.4f, -0.25f), 10);
        input.Button("Tool Select");
        input.Press(new Vector2(0, -4.5f));
        for (int i = 0; i < 4; i++) input.Key("Q");
        input.Key("LeftControl+S");

        var (code, state, errors) = Edit(file, input);

        Assert.True(code == 0, errors);
        var editor = state.GetProperty("editor");
        Assert.True(editor.GetProperty("playable").GetBoolean(), editor.ToString());
        Assert.False(editor.GetProperty("unsaved").GetBoolean());
        var level = PuzzleLevelLoader.Load(file);
        var ground = Assert.Single(level.Pieces, p => p.Kind == PuzzlePieceKind.Terrain);
        Assert.Equal((new Vector2(-4.5f, -0.5f), new Vector2(9, 1)), (ground.At, ground.Size));
        Assert.Equal(6, level.Requirement(Chromasaw.Game.Shared.Core.MyColor.type.Yellow));

        var (won, wonState, wonErrors) = Play(file, DigUnderTheHeap());
        Assert.True(won == 0, wonErrors);
        Assert.True(wonState.GetProperty("state").GetString() == "LevelCompleteState", wonState.ToString());
        var (idle, idleState, idleErrors) = Play(file, "");
        Assert.True(idle == 0, idleErrors);
        Assert.Equal("ReadyToPlay", idleState.GetProperty("state").GetString());
    }

    // Each case: what is done after a cup asking for red was placed on the new level (a gap at blue: it breaks a rule), and what is saved.
    [Theory]
    [InlineData("", false, 3)]                                      // the red cup: a draft
    [InlineData("LeftControl+Z", true, 3)]                          // one colour back: blue, no gap
    [InlineData("LeftControl+Z LeftControl+Z LeftControl+Z", true, 2)] // back to the new level
    [InlineData("LeftControl+Z LeftControl+Y", false, 3)]           // redone
    [InlineData("LeftControl+Z LeftControl+LeftShift+Z", false, 3)]
    [InlineData("X", true, 2)]                                      // the cup deleted
    [InlineData("X LeftControl+Z", false, 3)]                       // and the deletion undone
    [InlineData("C C C", true, 3)]                                  // on round the colours to yellow
    [InlineData("C C C LeftControl+Z", false, 3)]                   // each colour a step of its own: green
    public void Undo_redo_delete_and_colour_decide_whether_the_level_or_a_draft_is_saved(string keys, bool playable, int pieces)
    {
        string file = Path.Combine(folder, "mine.json");
        var input = new EditorInput(5);
        input.Button("Tool Cup");
        input.Press(new Vector2(2.5f, -3));
        input.Key("C");
        input.Key("C");
        foreach (string key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.Key(key);
        input.Key("LeftControl+S");

        var (code, state, errors) = Edit(file, input);

        Assert.True(code == 0, errors);
        Assert.Equal(playable, state.GetProperty("editor").GetProperty("playable").GetBoolean());
        string saved = playable ? file : file + EditedLevel.DraftSuffix;
        Assert.Equal(!playable, File.Exists(file + EditedLevel.DraftSuffix));
        Assert.Equal(pieces, PuzzleLevelLoader.ParseFields("saved.json", File.ReadAllBytes(saved)).Pieces.Count);
        if (playable) PuzzleLevelLoader.Load(file);
    }

    [Fact]
    public void A_shipped_level_is_a_start_whose_edits_go_to_the_players_folder_and_the_shipped_file_stays()
    {
        string shipped = Chromasaw.Game.Shared.Levels.LevelFileReader.Files(Chromasaw.Game.Puzzle.Scene.PuzzleLevelBuilder.LevelFolder)[0];
        string before = File.ReadAllText(shipped);
        var input = new EditorInput(5);
        input.Button("Tool Wall");
        input.Press(new Vector2(3.5f, 1));
        input.Key("LeftControl+S");

        var (code, state, errors) = Edit(shipped, input);

        Assert.True(code == 0, errors);
        Assert.Equal(before, File.ReadAllText(shipped));
        string mine = Path.Combine(folder, "profile", "levels", "puzzle", Path.GetFileName(shipped));
        Assert.Equal(mine, state.GetProperty("editor").GetProperty("file").GetString());
        Assert.Equal(PuzzleLevelLoader.Load(shipped).Pieces.Count + 1, PuzzleLevelLoader.Load(mine).Pieces.Count);
    }

    /// <summary>
    /// An input script of presses and drags at world points, the editor's own buttons by name and
    /// key taps, in the pixels of the 540 × 960 headless screen (top-left origin).
    /// </summary>
    private sealed class EditorInput(int start)
    {
        private readonly StringBuilder text = new();
        private readonly Dictionary<string, Vector2> buttons = ButtonCentres();

        public int Frame { get; private set; } = start;

        public string Text => text.ToString();

        public void Press(Vector2 world) => Drag(world, world, 1);

        public void Drag(Vector2 from, Vector2 to, int steps)
        {
            Touch("down", Pixel(from));
            for (int i = 1; i < steps; i++) Touch("move", Pixel(Vector2.Lerp(from, to, i / (float)steps)));
            Touch("up", Pixel(to));
            Frame += 2;
        }

        public void Button(string name)
        {
            Touch("down", buttons[name]);
            Touch("up", buttons[name]);
            Frame += 2;
        }

        /// <summary>A key tapped; "LeftControl+S" holds the first keys round the last.</summary>
        public void Key(string tap)
        {
            string[] keys = tap.Split('+');
            foreach (string key in keys) text.Append(CultureInfo.InvariantCulture, $"{Frame++} key {key} down\n");
            for (int i = keys.Length - 1; i >= 0; i--) text.Append(CultureInfo.InvariantCulture, $"{Frame++} key {keys[i]} up\n");
        }

        private void Touch(string kind, Vector2 pixel) => text.Append(CultureInfo.InvariantCulture, $"{Frame++} {kind} {pixel.X:0} {pixel.Y:0}\n");

        private static Vector2 Pixel(Vector2 world) => new((world.X + 4.5f) * 60, (8 - world.Y) * 60);

        // Where the editor draws its buttons on the same screen, read from a real editor rather than written down twice.
        private static Dictionary<string, Vector2> ButtonCentres()
        {
            using var editor = new PuzzleEditorStage();
            var centres = new Dictionary<string, Vector2>();
            foreach (var button in editor.Stage.FindAll<Chromasaw.Engine.UI.UiButton>(includeInactive: true))
            {
                var centre = button.GetComponent<Chromasaw.Engine.UI.UiRect>()!.ScreenRect.Center;
                centres[button.Owner.Name] = new Vector2(centre.X, editor.Stage.Screen.Height - centre.Y);
            }
            return centres;
        }
    }
}
