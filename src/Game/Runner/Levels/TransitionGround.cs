namespace Chromasaw.Game.Runner.Levels;

/// <summary>
/// A transition ground piece from <paramref name="Distance"/> for <paramref name="Length"/> units along the track,
/// stretched to support height <paramref name="Height"/> (the track's own height there plus 1 when the file gives none),
/// with its bridge pieces.
/// </summary>
internal sealed record TransitionGround(float Distance, float Height, float Length)
{
    public float End => Distance + Length;
}
