namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>What a tool of the palette does with a press on the level.</summary>
internal enum PuzzleEditorAction
{
    Select,
    Paint,
    Erase,
    Place,
}
