namespace Chromasaw.Game.Puzzle.Levels;

/// <summary>The kinds of piece a puzzle level file may hold, by their names in the file.</summary>
internal enum PuzzlePieceKind
{
    Wall,
    Heap,
    Cup,
    Tap,
    Goal,
    Obstacle,
    ShapeFill,
    Processor,
    Multiplier,
    Pipe,
    Terrain,
    Cut,
    Bomb,
    Enemy,
    Pin,
    Door,
    Switch,
}
