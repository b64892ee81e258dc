using System.Numerics;

namespace Chromasaw.Engine.Terrain;

/// <summary>A box in terrain coordinates: its lower and its upper corner.</summary>
public readonly record struct ClipBounds(Vector2 Lower, Vector2 Upper);
