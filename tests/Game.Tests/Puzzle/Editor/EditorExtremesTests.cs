using System.Numerics;
using System.Text;
using Chromasaw.Engine.Input;
using Chromasaw.Game.Puzzle.Editor;
using Chromasaw.Game.Puzzle.Levels;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

/// <summary>Field edits pushed far past the loader's limits: each edit past one is refused with the loader's reason, and what is left always opens again.</summary>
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
    public void Every_field_key_held_far_down_and_far_up_stops_at_the_loaders_limits_and_leaves_a_level_that_opens_again(string label)
    {
        using var editor = new PuzzleEditorStage();
        editor.Tool("Earth");
        editor.Drag(new Vector2(-4, -1), new Vector2(4, -1), 8);
        editor.Tool(label);
        editor.Press(new Vector2(1, 2));
        var verdict = editor.Stage.FindAll<Chromasaw.Engine.UI.UiText>(includeInactive: true).Find(t => t.Owner.Name == "Verdict Text")!;

        // Down past zero on every field key, then far up, and the piece pushed against the edge of the view.
        bool refused = false;
        foreach (var key in new[] { Key.Q, Key.J, Key.K, Key.E, Key.L, Key.I, Key.R, Key.C, Key.F, Key.Right })
            for (int i = 0; i < 12; i++)
            {
                editor.Key(key, Key.LeftShift);
                refused |= verdict.Owner.ActiveInHierarchy && verdict.Text.StartsWith("Not taken: ", StringComparison.Ordinal);
                Assert.Null(editor.Document.PieceProblem(editor.Document.Pieces.Count - 1));
            }

        var piece = editor.Document.Pieces[^1];
        // A switch's door may go up to the most pieces a level has, far beyond these presses; the rest meet a limit.
        bool hasLimits = piece.Kind != PuzzlePieceKind.Switch && (PuzzlePieceEdits.AmountName(piece.Kind) is not null || PuzzlePieceEdits.Has(piece, "size")
            || piece.Kind == PuzzlePieceKind.Cut || piece.Points.Count > 0);
        Assert.True(refused || !hasLimits, $"{label}: nothing was refused ({PuzzleEditorHud.Describe(piece)})");
        var reopened = PuzzleLevelLoader.ParseFields("again.json", Encoding.UTF8.GetBytes(PuzzleLevelWriter.WriteText(editor.Document.Name, editor.Document.Pieces)));
        Assert.Equal(editor.Document.Pieces, reopened.Pieces);
        // The view still stands: the painted ground is built after the last edit.
        Assert.Single(editor.Stage.FindAll<Chromasaw.Engine.Terrain.DiggableTerrain>(), t => !t.Owner.IsDestroyPending);
    }
}
