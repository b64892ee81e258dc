using System.Numerics;
using Chromasaw.Game.Puzzle.Levels;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The world box a piece covers as it is drawn, for picking it with the mouse and marking it;
/// never smaller than <see cref="MinSide"/> so a thin pin or door is still easy to take.
/// </summary>
internal static class PieceBounds
{
    public const float MinSide = 0.5f;

    /// <summary>Side of the box round one of a piece's own points (a multiplier's output, a pipe's outlet).</summary>
    public const float PointSide = 0.45f;

    /// <summary>Centre and size of the box round a piece.</summary>
    public static (Vector2 Centre, Vector2 Size) Of(PuzzlePiece piece)
    {
        var (centre, size) = piece.Kind switch
        {
            PuzzlePieceKind.Terrain => (piece.At + piece.Size * 0.5f, piece.Size),
            PuzzlePieceKind.Cup => (piece.At + new Vector2(0, piece.Size.Y * 0.5f), piece.Size),
            // Rows of five, four and three 0.35 apart; beyond sixteen balls a row above.
            PuzzlePieceKind.Heap => (piece.At + new Vector2(-0.1f, piece.Count > 16 ? 0 : -0.35f), new Vector2(1.9f, piece.Count > 16 ? 1.8f : 1.1f)),
            PuzzlePieceKind.Tap => (piece.At + new Vector2(0, 0.3f), new Vector2(0.7f, 0.9f)),
            PuzzlePieceKind.Bomb => (piece.At, new Vector2(0.7f)),
            PuzzlePieceKind.Enemy => (piece.At, new Vector2(1.2f)),
            PuzzlePieceKind.Switch => (piece.At, new Vector2(0.9f, 0.5f)),
            PuzzlePieceKind.Cut => (piece.At, new Vector2(piece.Diameter, piece.Height + piece.Diameter * 0.5f)),
            _ => (piece.At, Turned(piece.Size, piece.Angle)),
        };
        return (centre, Vector2.Max(size, new Vector2(MinSide)));
    }

    public static bool Contains((Vector2 Centre, Vector2 Size) box, Vector2 point) =>
        MathF.Abs(point.X - box.Centre.X) <= box.Size.X * 0.5f && MathF.Abs(point.Y - box.Centre.Y) <= box.Size.Y * 0.5f;

    // The upright box round a rectangle turned by an angle in degrees.
    private static Vector2 Turned(Vector2 size, float angle)
    {
        float a = angle * MathF.PI / 180f, cos = MathF.Abs(MathF.Cos(a)), sin = MathF.Abs(MathF.Sin(a));
        return new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos);
    }
}
