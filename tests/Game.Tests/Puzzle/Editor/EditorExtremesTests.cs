using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Game.Puzzle.Editor;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

/// <summary>Field edits pushed far past the loader's limits: the editor keeps showing the level and says what is wrong.</summary>
public sealed class EditorExtremesTests
{
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var tool in PuzzleEditorTool.Palette) if (tool.Action == PuzzleEditorAction.Place) data.Add(tool.Label);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_field_key_held_down_to_nothing_and_far_up_leaves_a_level_the_editor_shows_and_the_loader_judges(string label)
    {
        var editor = new PuzzleEditorStage();
        editor.Tool("Earth");
        editor.Drag(new Vector2(-4, -1), new Vector2(4, -1), 8);
        editor.Tool(label);
        editor.Press(new Vector2(1, 2));

        // Down past zero, then far up, on every field key, and the piece pushed out of view.
        foreach (var key in new[] { Key.Q, Key.J, Key.K })
            for (int i = 0; i < 10; i++) editor.Key(key, Key.LeftShift);
        var shrunk = editor.Document.Pieces[^1];
        bool hasFieldsToShrink = PuzzlePieceEdits.AmountName(shrunk.Kind) is not null || PuzzlePieceEdits.Has(shrunk, "size") || label == "Cut";
        // A switch's door cannot go below 0, which is the door the level lacks anyway.
        Assert.True(!hasFieldsToShrink || editor.Editor.Error is not null, $"{label} shrunk to {PuzzleEditorHud.Describe(shrunk)} still plays");
        foreach (var key in new[] { Key.E, Key.L, Key.I, Key.R, Key.C, Key.F })
            for (int i = 0; i < 10; i++) editor.Key(key, Key.LeftShift);
        for (int i = 0; i < 20; i++) editor.Key(Key.Right, Key.LeftShift);

        // The view still stands: the painted ground is built after the last edit.
        Assert.Single(editor.Stage.FindAll<Chromasaw.Engine.Terrain.DiggableTerrain>(), t => !t.Owner.IsDestroyPending);
        var piece = editor.Document.Pieces[^1];
        Assert.InRange(piece.At.X, -4.5f, 4.5f);
        // Undone back to the painted ground, the level is as it was before the piece came.
        while (editor.Editor.UndoSteps > 1) editor.Key(Key.Z, Key.LeftControl);
        Assert.Equal(3, editor.Document.Pieces.Count);
        Assert.Null(editor.Editor.Error);
    }
}
