using System.Numerics;
using Chromasaw.Game.Puzzle.Levels;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The field edits the editor offers on one piece, each a changed copy of it; a kind without the
/// field comes back unchanged. Values are not held to the loader's limits here: a value past
/// them is the loader's error, shown on the piece, as it would be in a file.
/// </summary>
internal static class PuzzlePieceEdits
{
    /// <summary>Steps of a size or a cut's measures, in world units.</summary>
    public const float SizeStep = 0.1f;

    public const float TurnStep = 15f;

    public const float BlockStep = 0.1f;

    public static bool Has(PuzzlePiece piece, string field) => PuzzleLevelLoader.FieldNames(piece.Kind).Contains(field);

    /// <summary>What the kind's whole-number field is called on screen: balls, needs, hit points, segments, door; null without one.</summary>
    public static string? AmountName(PuzzlePieceKind kind) => kind switch
    {
        PuzzlePieceKind.Heap => "balls",
        PuzzlePieceKind.Cup or PuzzlePieceKind.ShapeFill or PuzzlePieceKind.Enemy => "needs",
        PuzzlePieceKind.Obstacle => "hit points",
        PuzzlePieceKind.Cut => "segments",
        PuzzlePieceKind.Switch => "door",
        PuzzlePieceKind.Terrain => "block",
        _ => null,
    };

    public static PuzzlePiece NextColour(PuzzlePiece piece) =>
        Has(piece, "color") ? piece with { Color = PuzzleLevelDocument.NextColour(piece) } : piece;

    /// <summary>The kind's whole-number field up or down by <paramref name="steps"/>; a terrain's block side by a tenth a step, its painted blocks resampled.</summary>
    public static PuzzlePiece Amount(PuzzlePiece piece, int steps) => piece.Kind switch
    {
        PuzzlePieceKind.Cut => piece with { Segments = piece.Segments + steps },
        PuzzlePieceKind.Switch => piece with { Door = Math.Max(0, piece.Door + steps) },
        PuzzlePieceKind.Terrain => Reblocked(piece, MathF.Round(piece.BlockSize + steps * BlockStep, 4)),
        _ when AmountName(piece.Kind) is not null => piece with { Count = piece.Count + steps },
        _ => piece,
    };

    /// <summary>Wider or narrower, taller or lower; a cut's diameter and height. A terrain keeps the size its painted blocks give it.</summary>
    public static PuzzlePiece Resize(PuzzlePiece piece, Vector2 steps)
    {
        var delta = steps * SizeStep;
        if (piece.Kind == PuzzlePieceKind.Cut)
            return piece with { Diameter = MathF.Round(piece.Diameter + delta.X, 4), Height = MathF.Round(piece.Height + delta.Y, 4) };
        if (!Has(piece, "size") || piece.Kind == PuzzlePieceKind.Terrain) return piece;
        return piece with { Size = new Vector2(MathF.Round(piece.Size.X + delta.X, 4), MathF.Round(piece.Size.Y + delta.Y, 4)) };
    }

    /// <summary>A wall or a door turned by <see cref="TurnStep"/> a step; a pin's way out cycles right, left, down.</summary>
    public static PuzzlePiece Turn(PuzzlePiece piece, int steps)
    {
        if (Has(piece, "angle")) return piece with { Angle = piece.Angle + steps * TurnStep };
        if (piece.Kind != PuzzlePieceKind.Pin) return piece;
        // Out to the right, to the left, or down by its own height and more.
        return piece.ExitY < 0 ? piece with { ExitX = 10, ExitY = 0 }
            : piece.ExitX > 0 ? piece with { ExitX = -10, ExitY = 0 }
            : piece with { ExitX = 10, ExitY = -3 };
    }

    public static PuzzlePiece ToggleFree(PuzzlePiece piece) => Has(piece, "free") ? piece with { Free = !piece.Free } : piece;

    // The same ground on a grid of another block side: a new block holds ground where the old block under its centre did.
    private static PuzzlePiece Reblocked(PuzzlePiece terrain, float side)
    {
        if (!(side > 0)) return terrain;
        if (terrain.Ground is not { } old) return terrain with { BlockSize = side };
        var (columns, rows) = GroundBlocks.GridOf(terrain.Size, side);
        var ground = GroundBlocks.Whole(columns, rows);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int oc = (int)MathF.Floor((c + 0.5f) * side / terrain.BlockSize), or = (int)MathF.Floor((r + 0.5f) * side / terrain.BlockSize);
                if (!old.IsSolid(oc, or)) ground = ground.With(c, r, false);
            }
        return terrain with { BlockSize = side, Ground = ground.IsWhole ? null : ground };
    }
}
