using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>The puzzle's first-time hints: which pieces have one, and a spot on the first piece of each kind a level brings in.</summary>
internal static class PuzzleHints
{
    private static readonly (PuzzlePieceKind Piece, HintKind Hint)[] Kinds =
    [
        (PuzzlePieceKind.Tap, HintKinds.Tap), (PuzzlePieceKind.Pin, HintKinds.Pin), (PuzzlePieceKind.Door, HintKinds.Door),
        (PuzzlePieceKind.Switch, HintKinds.Switch), (PuzzlePieceKind.Bomb, HintKinds.Bomb), (PuzzlePieceKind.Obstacle, HintKinds.Obstacle),
        (PuzzlePieceKind.Processor, HintKinds.Processor), (PuzzlePieceKind.Multiplier, HintKinds.Multiplier),
        (PuzzlePieceKind.Pipe, HintKinds.Pipe), (PuzzlePieceKind.Enemy, HintKinds.Creature),
    ];

    /// <summary>The hinted kinds a level holds, in the order its pieces first appear in the file.</summary>
    public static IEnumerable<HintKind> KindsOf(PuzzleLevelFile file)
    {
        foreach (var piece in file.Pieces)
            foreach (var (kind, hint) in Kinds)
                if (piece.Kind == kind) yield return hint;
    }

    public static void Place(Stage stage, SceneObject level, PuzzleLevelFile file, IReadOnlyList<HintKind> introduced)
    {
        foreach (var hint in introduced)
        {
            var piece = file.Pieces.First(p => Array.Exists(Kinds, k => k.Piece == p.Kind && k.Hint == hint));
            HintSpot.Place(stage, level, hint, new Vector3(piece.At, 0));
        }
    }
}
