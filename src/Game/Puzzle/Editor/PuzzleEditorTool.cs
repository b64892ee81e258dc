using Chromasaw.Game.Puzzle.Levels;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>What a press on the level does: pick and drag a piece, paint or erase ground, or place a new piece of a kind.</summary>
internal readonly record struct PuzzleEditorTool(string Label, PuzzleEditorAction Action, PuzzlePieceKind Kind = PuzzlePieceKind.Wall)
{
    /// <summary>The palette, in its order on screen: the three tools, then every kind of piece but the terrain, which is painted.</summary>
    public static readonly PuzzleEditorTool[] Palette =
    [
        new("Select", PuzzleEditorAction.Select),
        new("Earth", PuzzleEditorAction.Paint),
        new("Erase", PuzzleEditorAction.Erase),
        new("Heap", PuzzleEditorAction.Place, PuzzlePieceKind.Heap),
        new("Cup", PuzzleEditorAction.Place, PuzzlePieceKind.Cup),
        new("Shape", PuzzleEditorAction.Place, PuzzlePieceKind.ShapeFill),
        new("Tap", PuzzleEditorAction.Place, PuzzlePieceKind.Tap),
        new("Wall", PuzzleEditorAction.Place, PuzzlePieceKind.Wall),
        new("Pin", PuzzleEditorAction.Place, PuzzlePieceKind.Pin),
        new("Door", PuzzleEditorAction.Place, PuzzlePieceKind.Door),
        new("Switch", PuzzleEditorAction.Place, PuzzlePieceKind.Switch),
        new("Bomb", PuzzleEditorAction.Place, PuzzlePieceKind.Bomb),
        new("Barrier", PuzzleEditorAction.Place, PuzzlePieceKind.Obstacle),
        new("Painter", PuzzleEditorAction.Place, PuzzlePieceKind.Processor),
        new("Triple", PuzzleEditorAction.Place, PuzzlePieceKind.Multiplier),
        new("Pipe", PuzzleEditorAction.Place, PuzzlePieceKind.Pipe),
        new("Eater", PuzzleEditorAction.Place, PuzzlePieceKind.Enemy),
        new("Goal", PuzzleEditorAction.Place, PuzzlePieceKind.Goal),
        new("Cut", PuzzleEditorAction.Place, PuzzlePieceKind.Cut),
    ];

    /// <summary>The on-screen name of a kind of piece, as the palette calls it.</summary>
    public static string NameOf(PuzzlePieceKind kind) =>
        kind == PuzzlePieceKind.Terrain ? "Ground" : Array.Find(Palette, t => t.Action == PuzzleEditorAction.Place && t.Kind == kind).Label;
}
