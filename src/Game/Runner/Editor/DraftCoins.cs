namespace Chromasaw.Game.Runner.Editor;

/// <summary>A line of coins in the editor.</summary>
internal sealed record DraftCoins(float At, float Offset, int Count, float Gap)
{
    public float End => At + Gap * (Count - 1);
}
