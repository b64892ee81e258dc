namespace Chromasaw.Game.Runner.Levels;

/// <summary><paramref name="Count"/> coins from <paramref name="Distance"/> on, one every <paramref name="Gap"/> units, <paramref name="Offset"/> units right of the track's centre (negative: left).</summary>
internal sealed record CoinLine(float Distance, float Offset, int Count, float Gap)
{
    /// <summary>Distance of the line's last coin.</summary>
    public float End => Distance + Gap * (Count - 1);
}
