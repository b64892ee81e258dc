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
}
