namespace Chromasaw.Game.Runner.Editor;

/// <summary>A row of walls in the editor: where it starts, its combination's name, how many walls, how far apart, the perfect pieces.</summary>
internal sealed record DraftRow(float At, string Combination, int Walls, float Gap, List<int> Perfect)
{
    public float End => At + Gap * (Walls - 1);
}
