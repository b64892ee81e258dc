namespace Chromasaw.Game.Content.Levels;

/// <summary>A transition ground piece at <paramref name="Distance"/>, stretched to support height <paramref name="Height"/>, with its bridge pieces.</summary>
internal sealed record TransitionGround(float Distance, float Height);
