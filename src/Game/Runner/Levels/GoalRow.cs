namespace Chromasaw.Game.Runner.Levels;

/// <summary>The goal walls after the end zone, one every <paramref name="Gap"/> units; they show what their template shows.</summary>
internal sealed record GoalRow(float Distance, int Walls, float Gap)
{
    /// <summary>Distance of the last goal wall.</summary>
    public float End => Distance + Gap * (Walls - 1);
}
