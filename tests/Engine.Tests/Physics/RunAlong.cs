using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics;

/// <summary>Moves its object by its transform every frame, as a path follower does.</summary>
internal sealed class RunAlong : Component
{
    public Vector3 Velocity;

    protected override void OnFrame() => Transform.Position += Velocity * Scene.Time.DeltaTime;
}
