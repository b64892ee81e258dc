using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle.Levels;

/// <summary>A validated puzzle level: its name and its pieces in file order.</summary>
internal sealed record PuzzleLevelFile(string FileName, string Name, IReadOnlyList<PuzzlePiece> Pieces)
{
    /// <summary>Entries of the flow manager's requirement list: every colour up to the highest one asked for.</summary>
    public int ColourCount
    {
        get
        {
            int count = 0;
            foreach (var piece in Pieces)
                if (PuzzleLevelLoader.AsksForColour(piece.Kind)) count = Math.Max(count, (int)piece.Color + 1);
            return count;
        }
    }

    public bool HasTap => Has(PuzzlePieceKind.Tap);

    public bool Has(PuzzlePieceKind kind)
    {
        foreach (var piece in Pieces) if (piece.Kind == kind) return true;
        return false;
    }

    /// <summary>Required balls of a colour over the level's cups, shape fills and enemies.</summary>
    public int Requirement(MyColor.type color)
    {
        int total = 0;
        foreach (var piece in Pieces)
            if (PuzzleLevelLoader.AsksForColour(piece.Kind) && piece.Color == color) total += piece.Count;
        return total;
    }
}
