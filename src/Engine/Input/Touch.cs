using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// One finger this frame. Positions are screen pixels with the origin at the bottom-left
/// corner and y growing upwards (the convention of the whole engine: input, camera
/// conversions and the canvas); <see cref="DeltaPosition"/> is the movement since the last frame,
/// and in the frame a finger begins, its movement since it went down (a press and a drag that come
/// within one long frame), so <c>Position - DeltaPosition</c> is always where the stroke began.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
