namespace Chromasaw.Game.Runner.Levels;

/// <summary>A row of identical walls starting at <paramref name="Distance"/>, one every <paramref name="Gap"/> units.</summary>
/// <param name="Combination">Value of the wall combination, its index in <see cref="RunnerLevelLoader.CombinationNames"/>.</param>
/// <param name="Perfect">Indices of the wall's pieces that score as perfect cuts; may be empty.</param>
internal sealed record WallRow(float Distance, int Combination, string CombinationName, int Walls, float Gap, IReadOnlyList<int> Perfect)
{
    /// <summary>Distance of the row's last wall.</summary>
    public float End => Distance + Gap * (Walls - 1);
}
