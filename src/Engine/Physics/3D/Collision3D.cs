using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>A collision as one of the two objects sees it: the other collider, the contact points and the normal.</summary>
public readonly struct Collision3D
{
    private readonly CollisionData3D data;
    private readonly bool flipped;

    internal Collision3D(Collider3D collider, Collider3D ownCollider, in CollisionData3D data, bool flipped)
    {
        Collider = collider;
        OwnCollider = ownCollider;
        this.data = data;
        this.flipped = flipped;
    }

    /// <summary>The other object's collider.</summary>
    public Collider3D Collider { get; }

    /// <summary>This object's collider in the contact.</summary>
    public Collider3D OwnCollider { get; }

    /// <summary>The other object.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The other object's rigid body, or null when its collider has none.</summary>
    public RigidBody3D? Body => Collider.Body;

    /// <summary>World direction from the other object towards this one; zero when there are no contact points.</summary>
    public Vector3 Normal => flipped ? -data.Normal : data.Normal;

    /// <summary>Number of contact points, 0 to 4 (0 in an exit).</summary>
    public int ContactCount => data.Count;

    /// <summary>A contact point in world space, in the solver's order.</summary>
    public Vector3 GetContactPoint(int index)
    {
        if ((uint)index >= (uint)data.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {data.Count} contact points");
        return data.Points[index];
    }
}
