namespace Chromasaw.Game.Runner.Editor;

/// <summary>The goal walls in the editor.</summary>
internal sealed record DraftGoalRow(float At, int Walls, float Gap)
{
    public float End => At + Gap * (Walls - 1);
}
