using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>Where a 3D ray met a collider.</summary>
public readonly struct RaycastHit3D
{
    internal RaycastHit3D(Vector3 point, Vector3 normal, float distance, Collider3D collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>Surface normal at the point; zero when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    public Collider3D Collider { get; }

    public SceneObject Object => Collider.Owner;

    public RigidBody3D? Body => Collider.Body;
}
