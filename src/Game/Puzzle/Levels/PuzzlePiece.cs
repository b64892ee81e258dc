using System.Numerics;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle.Levels;

/// <summary>
/// One piece of a puzzle level file, of any kind; each kind reads the fields it names in
/// content/levels/puzzle/README.md and leaves the others at their defaults. Positions are world x and y.
/// </summary>
internal sealed record PuzzlePiece(PuzzlePieceKind Kind, string Path, Vector2 At)
{
    public Vector2 Size { get; init; } = Vector2.One;
    /// <summary>Turn about z in degrees, counter-clockwise.</summary>
    public float Angle { get; init; }
    public MyColor.type Color { get; init; }
    /// <summary>Balls of a heap, the requirement of a cup, shape fill or enemy, the hit points of an obstacle.</summary>
    public int Count { get; init; }
    /// <summary>A multiplier's three outputs, or a pipe's outlet.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];
    public bool Free { get; init; }
    public float Diameter { get; init; } = 1.2f;
    public float Height { get; init; } = 1f;
    public int Segments { get; init; } = 10;
    public float BlockSize { get; init; } = 0.5f;
    public float ExitX { get; init; } = 10f;
    public float ExitY { get; init; }
    /// <summary>The index, among the level's doors, of the door a switch drives.</summary>
    public int Door { get; init; }
    /// <summary>A terrain's blocks that hold ground; null when every block does.</summary>
    public GroundBlocks? Ground { get; init; }

    // Field by field, the points and the ground by their contents: a level read back from what was written equals the one written.
    public bool Equals(PuzzlePiece? other) =>
        other is not null && Kind == other.Kind && Path == other.Path && At == other.At && Size == other.Size && Angle == other.Angle
        && Color == other.Color && Count == other.Count && Points.SequenceEqual(other.Points) && Free == other.Free
        && Diameter == other.Diameter && Height == other.Height && Segments == other.Segments && BlockSize == other.BlockSize
        && ExitX == other.ExitX && ExitY == other.ExitY && Door == other.Door && Equals(Ground, other.Ground);

    public override int GetHashCode() => HashCode.Combine(Kind, Path, At, Size, Color, Count);
}
