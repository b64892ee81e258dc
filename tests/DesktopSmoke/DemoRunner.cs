/*
 * Moves its object by speed times frame time, so the pace does not depend on frame rate.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>Walks its object along +z.</summary>
internal sealed class DemoRunner : Component
{
    public float Speed { get; set; } = 3f;

    protected override void OnFrame() => Transform.Translate(new Vector3(0, 0, Speed * Scene.Time.DeltaTime));
}
