using System.Numerics;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent.
/// The world is left-handed: +x right, +y up, +z forward; rotations follow the
/// right-hand rule of System.Numerics about each axis, so a positive turn about +y
/// swings forward towards +x. World values are cached and rebuilt lazily.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Invariant: a clean transform has clean ancestors, so a dirty one has dirty descendants.
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { RequireFinite(value, nameof(LocalPosition)); localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W) || value.LengthSquared() < 1e-12f)
                throw new ArgumentException($"{nameof(LocalRotation)} must be a finite, non-zero quaternion, got {value}", nameof(value));
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { RequireFinite(value, nameof(LocalScale)); localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            RequireFinite(value, nameof(Position));
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale as far as a scale-and-rotate chain allows (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? localScale : parent.LossyScale * localScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Rotates a direction from local to world space; scale is ignored.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turns so that forward points at a world point, keeping up as close to world up as it can.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = EulerMath.LookRotation(worldPoint - Position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Counts the changes of this transform's world pose: its own or a parent's. Unchanged since a
    /// reader last refreshed the pose means the pose is the same, without reading it.
    /// </summary>
    internal int ChangeCount { get; private set; }

    /// <summary>Told of each change the count counts: a system that must notice moves without reading every transform it holds.</summary>
    internal IPoseListener? PoseListener;

    internal void MarkDirty()
    {
        ChangeCount++;
        PoseListener?.OnPoseChanged(this);
        // A dirty transform's children are dirty already, and were told when they became so.
        if (worldDirty) return;
        worldDirty = true;
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        var parent = Parent;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static void RequireFinite(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{what} must be finite, got {value}", what);
    }
}
