using System.Numerics;
using Chromasaw.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// The solver's body for one scene object: its rigid body component (if any) and its colliders
/// share it. Without a live rigid body it is static. Actors are reused: <see cref="Bind"/> sets
/// every field afresh.
/// </summary>
internal sealed class Actor2D
{
    public SceneObject Owner = null!;

    public Transform Transform = null!;

    public Body ABody = null!;

    /// <summary>The live rigid body of the object; null makes the actor static.</summary>
    public RigidBody2D? Body;

    // Nearly always one.
    public readonly List<Collider2D> Colliders = new(1);

    /// <summary>Slot in the system's actor list.</summary>
    public int Index;

    /// <summary>The transform as last pushed to the solver or written from it.</summary>
    public TransformSnapshot Synced;

    /// <summary>The solver's angle that matches the transform's turn about z as last synced.</summary>
    public float SyncedAngle;

    /// <summary>The world scale (x, y) the shapes were built for.</summary>
    public Vector2 Scale;

    /// <summary>Pose at the start of the current step, after any jump: where a sweep begins.</summary>
    public AVector2 StartPosition;
    public float StartAngle;

    /// <summary>Last step in which the actor moved or its shapes changed; its pairs are tested again then.</summary>
    public int MovedStep;

    /// <summary>The move of <see cref="MovedStep"/> was continuous (solver or kinematic drive), so contacts are swept along it.</summary>
    public bool Swept;

    /// <summary>Shapes, motion or membership changed since the last step.</summary>
    public bool Changed;

    /// <summary>Not stepped yet: a kinematic actor jumps to its transform instead of sweeping from where it was made.</summary>
    public bool Fresh;

    /// <summary>The solver's pose is written to the transform after this step.</summary>
    public bool WritesBack;

    /// <summary>Velocity a dynamic body had before a move request drove it this step, and the drive.</summary>
    public bool RestoresVelocity;
    public AVector2 SavedVelocity, DriveVelocity;

    /// <summary>A bad transform pose was reported and not yet put right.</summary>
    public bool PoseWarned;

    /// <summary>The contact handlers on the object.</summary>
    public HandlerCache Handlers;

    /// <summary>How the solver moves the actor, as the rigid body last said; kept here so the step never reads the component.</summary>
    public BodyType Motion;

    /// <summary>The rigid body's gravity scale, kept for the step likewise.</summary>
    public float GravityScale;

    /// <summary>A requested move for the next step.</summary>
    public Vector2? PendingPosition;

    /// <summary>Forces asked for since the last step, which the solver adds over the next one.</summary>
    public AVector2 Force;

    /// <summary>The least thickness of the solid shapes about their centres, and their furthest reach from the origin.</summary>
    public float Thickness, Extent;

    /// <summary>Takes on an object and its new solver body, static, with nothing of any earlier use left.</summary>
    public void Bind(SceneObject owner, Body abody, int index, float angle)
    {
        Owner = owner;
        Transform = owner.Transform;
        ABody = abody;
        abody.Tag = this;
        Body = null;
        Colliders.Clear();
        Index = index;
        Synced = default;
        Synced.Take(Transform);
        SyncedAngle = angle;
        var scale = Transform.LossyScale;
        Scale = new Vector2(scale.X, scale.Y);
        StartPosition = abody.Position;
        StartAngle = angle;
        MovedStep = 0;
        Swept = false;
        Changed = true;
        Fresh = true;
        WritesBack = false;
        RestoresVelocity = false;
        SavedVelocity = DriveVelocity = AVector2.Zero;
        PoseWarned = false;
        Handlers = default;
        Motion = BodyType.Static;
        GravityScale = 1f;
        PendingPosition = null;
        Force = AVector2.Zero;
        Thickness = float.PositiveInfinity;
        Extent = 0f;
    }

    /// <summary>Lets go of the object and the solver body, so nothing is kept alive by a spare actor.</summary>
    public void Release()
    {
        ABody.Tag = null;
        Owner = null!;
        Transform = null!;
        ABody = null!;
        Body = null;
        Colliders.Clear();
        Handlers = default;
    }
}
