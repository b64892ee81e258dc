using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// One finger this frame. Positions are screen pixels with the origin at the bottom-left
/// corner and y growing upwards (the convention of the whole engine: input, camera
/// conversions and the canvas); <see cref="DeltaPosition"/> is the movement since the last frame.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
