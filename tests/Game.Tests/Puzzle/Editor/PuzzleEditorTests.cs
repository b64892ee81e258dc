/*
 * Drives the puzzle editor through a headless stage with presses, drags, keys and buttons, and
 * checks the level document, the undo history and the marks on screen. Input goes through
 * PuzzleEditorStage, which steps frames around each act, so results can be asserted straight after
 * it. Most tests begin on the new level, whose heap is piece 0 and cup is piece 1, so the first
 * piece placed is number 2. Levels are compared as written text or piece by piece, and an empty
 * Error means that the loader would take the level.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Game.Puzzle.Editor;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

public sealed class PuzzleEditorTests
{
    /// <summary>
    /// Each name needs its case in Make: one without a case would leave the level as it was and
    /// fail the "changed nothing" check.
    /// </summary>
    public static TheoryData<string> Edits() => ["paint", "erase", "place", "move", "delete", "field", "colour"];

    // Each edit as the player makes it, on the level of WithGround.
    private static void Make(PuzzleEditorStage e, string edit)
    {
        // Cases without a Tool call rely on the editor starting with a tool that chooses and moves
        // pieces. The press that chooses a piece is no undo step, so press and key together still
        // count as one.
        switch (edit)
        {
            case "paint": e.Tool("Earth"); e.Drag(new Vector2(-3, 1), new Vector2(3, 1), 8); break;
            // The stroke at y -1.2 runs through the lower of the two painted rows, which spans
            // -1.5 to -1.
            case "erase": e.Tool("Erase"); e.Drag(new Vector2(-1, -1.2f), new Vector2(1, -1.2f)); break;
            case "place": e.Tool("Wall"); e.Press(new Vector2(2, 2)); break;
            case "move": e.Drag(new Vector2(0, -4.5f), new Vector2(-2, -3)); break;
            case "delete": e.Press(new Vector2(0, -4.5f)); e.Key(Key.Backspace); break;
            case "field": e.Press(new Vector2(0, -4.5f)); e.Button("Field + E"); break;
            case "colour": e.Press(new Vector2(0, 3.8f)); e.Key(Key.C); break;
        }
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_is_one_step_that_undo_takes_back_and_redo_makes_again(string edit)
    {
        // The ground is painted into the document before the session opens, so none of it is in
        // the history and the edit below is the first step.
        using var editor = new PuzzleEditorStage(WithGround());
        string before = Text(editor);

        Make(editor, edit);
        string after = Text(editor);
        Assert.True(before != after, edit + " changed nothing");
        // A drag over many frames must also count as one step, or a single undo would take back
        // only part of a stroke.
        Assert.Equal(1, editor.Editor.UndoSteps);

        editor.Key(Key.Z, Key.LeftControl);
        Assert.Equal(before, Text(editor));
        editor.Key(Key.Y, Key.LeftControl);
        Assert.Equal(after, Text(editor));
        // The second round uses the buttons, so keys and buttons are both shown to work on the
        // same history.
        editor.Button("Field Undo ^Z");
        Assert.Equal(before, Text(editor));
        editor.Button("Field Redo ^Y");
        Assert.Equal(after, Text(editor));
    }

    [Fact]
    public void A_hundred_and_fifty_steps_undo_back_to_the_start_and_a_new_edit_drops_what_could_be_redone()
    {
        using var editor = new PuzzleEditorStage(WithGround());
        string start = Text(editor);
        editor.Press(new Vector2(0, -4.5f));
        // Each key tap moves the chosen cup and makes a step of its own, 75 to the left and 75 up;
        // moves are not merged. The history must be at least 150 deep for the way back to reach
        // the start.
        for (int i = 0; i < 150; i++) editor.Key(i % 2 == 0 ? Key.Left : Key.Up);
        Assert.Equal(150, editor.Editor.UndoSteps);
        string moved = Text(editor);

        for (int i = 0; i < 150; i++) editor.Key(Key.Z, Key.LeftControl);
        Assert.Equal(start, Text(editor));
        Assert.Equal(150, editor.Editor.RedoSteps);
        // One undo more than there are steps must do nothing.
        editor.Key(Key.Z, Key.LeftControl);
        Assert.Equal(start, Text(editor));

        // One redo leaves 149 steps that could still be redone; the colour change after it must
        // drop them all.
        editor.Key(Key.Y, Key.LeftControl);
        editor.Key(Key.C);
        Assert.Equal(0, editor.Editor.RedoSteps);
        Assert.NotEqual(moved, Text(editor));
    }

    [Fact]
    public void A_fast_brush_stroke_paints_every_block_it_crosses_and_the_ground_shrinks_to_what_is_left()
    {
        using var editor = new PuzzleEditorStage(PuzzleLevelDocument.New("Ground"));
        editor.Tool("Earth");
        // In two moves the finger is seen only at x -4.2, 0 and 4.2, while blocks are 0.5 wide, so
        // the stroke has to fill in the blocks between those points.
        editor.Drag(new Vector2(-4.2f, 0.2f), new Vector2(4.2f, 0.2f), 2);
        var terrain = editor.Document.Pieces[editor.Document.TerrainIndex()];
        Assert.Equal(new Vector2(-4.5f, 0), terrain.At);
        Assert.Equal(new Vector2(9, 0.5f), terrain.Size);
        // Ground with every block present carries no block map; the map appears once a block is
        // missing.
        Assert.Null(terrain.Ground);

        editor.Tool("Erase");
        editor.Press(new Vector2(0.2f, 0.2f));
        terrain = editor.Document.Pieces[editor.Document.TerrainIndex()];
        // The row has 18 blocks from x -4.5. The press at 0.2 falls in (0.2 + 4.5) / 0.5 = 9.4,
        // the block at index 9, so nine stand before the gap and eight after it.
        Assert.Equal("#########.########", Assert.Single(terrain.Ground!.ToRows()));
        editor.Drag(new Vector2(-4.4f, 0.2f), new Vector2(4.4f, 0.2f), 1);
        // With its last block erased the terrain piece itself goes, and -1 stands for no terrain.
        // The level must remain valid without it.
        Assert.Equal(-1, editor.Document.TerrainIndex());
        Assert.Null(editor.Editor.Error);
    }

    public static TheoryData<string> PaletteKinds()
    {
        var data = new TheoryData<string>();
        // Reading the palette puts a newly added placing tool under test without a change here;
        // tools with another action are skipped.
        foreach (var tool in PuzzleEditorTool.Palette) if (tool.Action == PuzzleEditorAction.Place) data.Add(tool.Label);
        return data;
    }

    [Theory]
    [MemberData(nameof(PaletteKinds))]
    public void A_piece_placed_from_the_palette_plays_or_the_loader_names_it_with_its_fault_marked_over_it(string label)
    {
        using var editor = new PuzzleEditorStage();
        editor.Tool(label);
        editor.Press(new Vector2(2, 1));

        // The pieces that need another one the new level lacks: a door for the switch, ground for the cut and for a held bomb.
        string? field = label switch { "Switch" => "pieces[2].door", "Cut" => "pieces[2].type", "Bomb" => "pieces[2].free", _ => null };
        Assert.Equal(3, editor.Document.Pieces.Count);
        Assert.Equal(field, editor.Editor.Error?.Field);
        // Both marks are looked up with inactive objects included, since they are hidden when the
        // level has no fault and would otherwise not be found.
        var verdict = editor.Stage.FindAll<Chromasaw.Engine.UI.UiText>(includeInactive: true).Find(t => t.Owner.Name == "Verdict Text")!;
        var mark = editor.Stage.FindAll<Chromasaw.Engine.UI.UiRect>(includeInactive: true).Find(r => r.Owner.Name == "Fault Mark")!;
        Assert.Equal(field is not null, verdict.Owner.ActiveInHierarchy);
        Assert.Equal(field is not null, mark.Owner.ActiveInHierarchy);
        if (field is null) return;
        Assert.StartsWith(label + " ", verdict.Text);
        Assert.True(mark.ScreenRect.Contains(editor.Screen(new Vector2(2, 1))), $"{mark.ScreenRect} misses the piece");
    }

    [Fact]
    public void A_chosen_switch_marks_the_door_it_drives_and_a_dragged_outlet_moves_alone()
    {
        using var editor = new PuzzleEditorStage();
        // The door has to exist before the switch: a placed switch then drives it and is valid,
        // whereas on a level without a door the loader faults its door field.
        editor.Tool("Door");
        editor.Press(new Vector2(2, 1));
        editor.Tool("Switch");
        editor.Press(new Vector2(-2, 1));
        Assert.Null(editor.Editor.Error);
        var link = editor.Stage.FindAll<Chromasaw.Engine.UI.UiRect>(includeInactive: true).Find(r => r.Owner.Name == "Link Mark")!;
        Assert.True(link.Owner.ActiveInHierarchy && link.ScreenRect.Contains(editor.Screen(new Vector2(2, 1))));

        editor.Tool("Pipe");
        editor.Press(new Vector2(0, 0));
        // The newly placed pipe is now the chosen piece, so the switch's link is no longer shown.
        Assert.False(link.Owner.ActiveInHierarchy);
        var outlet = editor.Document.Pieces[^1].Points[0];
        editor.Drag(outlet, new Vector2(3, -3));
        Assert.Equal(new Vector2(3, -3), editor.Document.Pieces[^1].Points[0]);
        Assert.Equal(new Vector2(0, 0), editor.Document.Pieces[^1].At);
        // Moving the pipe takes its outlet along.
        editor.Drag(new Vector2(0, 0), new Vector2(-1, 0));
        // The pipe moved by (-1, 0), so its outlet goes from (3, -3) to (2, -3).
        Assert.Equal(new Vector2(2, -3), editor.Document.Pieces[^1].Points[0]);
    }

    [Fact]
    public void A_quick_chord_whose_control_comes_up_as_the_letter_goes_down_still_undoes()
    {
        using var editor = new PuzzleEditorStage();
        editor.Press(new Vector2(0, -4.5f));
        editor.Key(Key.C);
        Assert.Equal(1, editor.Editor.UndoSteps);

        // Feeds the keys by hand, because the stage's Key helper holds the modifier until after
        // the letter's frame.
        var feed = editor.Stage.Input.Feed;
        feed.SetKey(Key.LeftControl, true);
        editor.Stage.Step(PuzzleEditorStage.Frame);
        feed.SetKey(Key.Z, true);
        // Control comes up in the same frame as Z goes down, with no step between. The editor must
        // still take it as a chord, or the colour change would stay in the history.
        feed.SetKey(Key.LeftControl, false);
        editor.Stage.Step(PuzzleEditorStage.Frame);
        feed.SetKey(Key.Z, false);
        editor.Stage.Step(PuzzleEditorStage.Frame);

        Assert.Equal(0, editor.Editor.UndoSteps);
        Assert.Equal(MyColor.type.Yellow, editor.Document.Pieces[1].Color);
    }

    [Theory]
    [InlineData(540, 960)]    // 9:16
    [InlineData(540, 1170)]   // 9:19.5
    [InlineData(960, 540)]    // 16:9
    public void On_every_screen_shape_the_panels_and_the_whole_level_are_on_screen(int width, int height)
    {
        using var editor = new PuzzleEditorStage();
        // The screen changes after the editor was built for 540 by 960, so panels and camera must
        // follow the new size within the next step.
        editor.Stage.Screen.Resize(width, height);
        editor.Stage.Step(PuzzleEditorStage.Frame);
        // Half a pixel of slack keeps rounding at the far edges from failing a panel that ends
        // exactly there.
        var screen = new Chromasaw.Engine.UI.Rect(0, 0, width + 0.5f, height + 0.5f);

        foreach (var name in new[] { "Palette", "Fields" })
        {
            var panel = editor.Stage.FindAll<Chromasaw.Engine.UI.UiRect>().Find(r => r.Owner.Name == name)!.ScreenRect;
            Assert.True(screen.Contains(panel.Min) && screen.Contains(panel.Max), $"{name} {panel} leaves the {width}x{height} screen");
        }
        // Two opposite corners stand for the whole 9 by 16 level.
        foreach (var corner in new[] { new Vector2(-4.5f, -8), new Vector2(4.5f, 8) })
            Assert.True(screen.Contains(editor.Screen(corner)), $"the level's corner {corner} is off the {width}x{height} screen at {editor.Screen(corner)}");
    }

    [Fact]
    public void Built_again_on_its_session_as_after_a_play_the_editor_is_where_it_was_left()
    {
        using var editor = new PuzzleEditorStage();
        editor.Tool("Earth");
        editor.Drag(new Vector2(-2, 0), new Vector2(2, 0));
        editor.Tool("Select");
        editor.Press(new Vector2(0, -4.5f));
        editor.Key(Key.V);
        string text = editor.Session.Text;

        // Loading the scene builds a new controller on the same session and replaces the stage's
        // Editor. Whatever survives must therefore have been kept by the session: text, history,
        // chosen piece and hidden panels.
        editor.Stage.LoadScene(0);
        editor.Stage.Step(PuzzleEditorStage.Frame);

        Assert.Equal(text, editor.Session.Text);
        Assert.Equal(PuzzleLevelLoader.ParseFields("t.json", System.Text.Encoding.UTF8.GetBytes(text)).Pieces, editor.Document.Pieces);
        Assert.Equal(PuzzlePieceKind.Cup, editor.Document.Pieces[editor.Editor.Chosen].Kind);
        // The paint stroke is the only step; picking tools, choosing the cup and hiding the panels
        // with V add none.
        Assert.Equal(1, editor.Editor.UndoSteps);
        Assert.False(editor.Stage.FindAll<Chromasaw.Engine.UI.UiRect>(includeInactive: true).Find(r => r.Owner.Name == "Panels")!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_new_level_plays_and_a_placed_piece_can_be_dragged_recoloured_and_deleted()
    {
        using var editor = new PuzzleEditorStage();
        Assert.Null(editor.Editor.Error);
        int before = editor.Document.Pieces.Count;

        editor.Tool("Cup");
        // One stroke both places the cup, at the press, and carries it to where the finger comes
        // up.
        editor.Drag(new Vector2(2, -2), new Vector2(2.5f, -3));
        Assert.Equal(before + 1, editor.Document.Pieces.Count);
        var cup = editor.Document.Pieces[^1];
        Assert.Equal(PuzzlePieceKind.Cup, cup.Kind);
        Assert.Equal(new Vector2(2.5f, -3), cup.At);

        editor.Key(Key.C);
        Assert.Equal(MyColor.type.Blue, editor.Document.Pieces[^1].Color);
        // A blue cup with nothing blue to pour is still a level that plays: the loader asks only that the colours run without a gap.
        Assert.Null(editor.Editor.Error);
        // The second press takes the cup from blue to red. Nothing in the level is blue then, so
        // the colours have a gap and the loader names this cup's colour.
        editor.Key(Key.C);
        Assert.NotNull(editor.Editor.Error);
        Assert.Equal($"pieces[{before}].color", editor.Editor.Error!.Field);

        editor.Key(Key.Backspace);
        Assert.Equal(before, editor.Document.Pieces.Count);
        Assert.Null(editor.Editor.Error);
    }

    /// <summary>
    /// The text covers the name and the pieces, so equal texts mean that an undo or redo restored
    /// the level as it would be saved.
    /// </summary>
    private static string Text(PuzzleEditorStage editor) => PuzzleLevelWriter.WriteText(editor.Document.Name, editor.Document.Pieces);

    // The new level (a heap at (0, 4), a cup at (0, -5)) on a band of ground from y -1.5 to -0.5.
    private static PuzzleLevelDocument WithGround()
    {
        var document = PuzzleLevelDocument.New("Undo");
        // x runs through the block centres from -4.25 to 4.25, 18 columns. Steps of 0.5 are exact
        // in a float, so no column is lost or added by rounding.
        for (float x = -4.25f; x < 4.5f; x += 0.5f)
        {
            document = document.Paint(new Vector2(x, -1.25f), true);
            document = document.Paint(new Vector2(x, -0.75f), true);
        }
        return document;
    }
}
