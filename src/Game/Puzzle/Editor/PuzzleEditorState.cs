namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>What the puzzle's editor keeps of its view across a Play: the tool, the chosen piece, whether the panels and the key list show.</summary>
internal sealed class PuzzleEditorState
{
    /// <summary>Index into <see cref="PuzzleEditorTool.Palette"/>.</summary>
    public int Tool;

    /// <summary>The chosen piece's index in the document, -1 for none.</summary>
    public int Chosen = -1;

    public bool PanelsShown = true;

    public bool KeysShown;
}
