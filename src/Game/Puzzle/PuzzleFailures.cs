namespace Chromasaw.Game.Puzzle;

/// <summary>Why a puzzle run was lost, in the words of the failed panel: one per way the rules end a run.</summary>
internal static class PuzzleFailures
{
    public const string WrongCup = "A ball fell into the wrong cup";
    public const string Bomb = "A bomb went off";
    public const string WrongShape = "A shape took the wrong colour";
    public const string WrongCreature = "A creature ate the wrong colour";
}
