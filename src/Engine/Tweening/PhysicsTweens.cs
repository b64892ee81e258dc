using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>Tween shortcuts for rigid bodies: turns go through the solver, so what the body meets is pushed.</summary>
public static class PhysicsTweens
{
    /// <summary>Turns a 3D body to world Euler angles (degrees) the shortest way.</summary>
    public static Tween RotateTo(this RigidBody3D body, Vector3 eulerDegrees, float duration) =>
        Engine(body).To(body, static b => b.Rotation, static (b, q) => b.MoveRotation(q), EulerMath.FromEuler(eulerDegrees), duration);

    private static TweenEngine Engine(Component component) =>
        (component.Stage ?? throw new InvalidOperationException($"{component} is on a template and cannot be tweened")).GetOrAddSystem<TweenEngine>();
}
