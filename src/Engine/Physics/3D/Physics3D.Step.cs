using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics3D
{
    protected internal override void OnFixedStep()
    {
        float dt = Stage.Time.FixedDeltaTime;
        if (!(dt > 0)) return;
        step++;
        if (PushPoses(dt)) world.Step(dt, multiThread: false);
        else MoveKinematicBodies(dt);
        PullPoses();
        FindTriggerContacts();
        FindCollisionContacts();
        ContactDispatcher<ContactHooks3D, Collider3D, CollisionData3D>.Dispatch(Stage, triggerEvents, collisionEvents);
    }

    /// <summary>
    /// Hands moved transforms, move requests and forces to the solver. Returns whether the solver
    /// has work this step: an awake dynamic body, or sleeping ones that something moving may wake.
    /// Its step costs tens of microseconds even on an empty world, and most steps of a run have
    /// nothing dynamic in them.
    /// </summary>
    private bool PushPoses(float dt)
    {
        bool awake = false, anyDynamic = false, anyMoved = false;
        continuous.Clear();
        movedNow.Clear();
        GatherStepActors();
        for (int i = 0; i < stepActors.Count; i++)
        {
            var actor = stepActors[i];
            var jbody = actor.JBody;
            bool moved = ReadTransform(actor, out var position, out var orientation);
            if (actor.Sync.Changed)
            {
                anyMoved = true;
                actor.Sync.Changed = false;
                MarkMoved(actor);
                if (actor.Sync.PoseStale && !moved)
                {
                    // New shapes or motion need the pose the turn in place left out.
                    var transform = actor.Transform;
                    Jump(actor, transform.Position.ToJ(), transform.Rotation.ToJ());
                }
                actor.Sync.PoseStale = false;
            }
            actor.Sync.Swept = false;
            actor.Sync.WritesBack = false;
            var motion = actor.Motion;
            if (motion == MotionType.Static)
            {
                // A static actor never sweeps, so its start pose is only set by a jump.
                if (!moved) continue;
                if (TurnsInPlace(actor, position, orientation))
                {
                    actor.Sync.PoseStale = true;
                    continue;
                }
                Jump(actor, position, orientation);
                actor.Sync.PoseStale = false;
                anyMoved = true;
                continue;
            }
            actor.Sync.StartPosition = jbody.Position;
            actor.Sync.StartOrientation = jbody.Orientation;
            switch (motion)
            {
                case MotionType.Dynamic:
                    if (moved) Jump(actor, position, orientation);
                    ApplyRequests(actor, dt);
                    if (actor.Continuous) continuous.Add(actor);
                    actor.Sync.WritesBack = true;
                    anyDynamic = true;
                    anyMoved |= moved;
                    awake |= jbody.IsActive;
                    break;
                default:
                    if (moved && actor.Sync.Fresh) Jump(actor, position, orientation);
                    else Drive(actor, moved, position, orientation, dt);
                    anyMoved |= moved || actor.Sync.Swept;
                    break;
            }
            actor.Sync.Fresh = false;
        }
        if (!awake && !(anyDynamic && anyMoved)) return false;
        // Only a step the solver takes sweeps, so only then is it worth asking who might need it.
        for (int i = 0; i < continuous.Count; i++) continuous[i].JBody.EnableCcd = MayPassThrough(continuous[i], dt);
        return true;
    }

    /// <summary>
    /// This step's actors, in the order of the actor list as if every one were looked at: every
    /// body, and the static actors told of a move or a change since the last step. A static actor
    /// that nothing moved or changed has nothing to hand over, and is not read at all.
    /// </summary>
    private void GatherStepActors()
    {
        // The movers stay in index order from step to step, so each step only mends what changed.
        SortByIndex(movers);
        for (int i = 0; i < movers.Count; i++) movers[i].MoverSlot = i;
        stepActors.Clear();
        stepActors.AddRange(movers);
        for (int i = 0; i < touched.Count; i++)
        {
            var actor = touched[i];
            actor.Sync.Touched = false;
            if (!actor.Released && actor.Motion == MotionType.Static) stepActors.Add(actor);
        }
        touched.Clear();
        SortByIndex(stepActors);
    }

    /// <summary>
    /// Insertion sort by actor index (each index is held by one actor, so the order is the only
    /// one): the lists come nearly sorted, where it does a single pass.
    /// </summary>
    private static void SortByIndex(List<Actor3D> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var actor = span[i];
            int index = actor.Index, j = i - 1;
            if (span[j].Index < index) continue;
            while (j >= 0 && span[j].Index > index)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = actor;
        }
    }

    /// <summary>What the solver's step would do to kinematic bodies when nothing dynamic needs it: move them by their drive.</summary>
    private void MoveKinematicBodies(float dt)
    {
        for (int i = 0; i < stepActors.Count; i++)
        {
            var actor = stepActors[i];
            if (actor.Motion != MotionType.Kinematic || !actor.Sync.Swept) continue;
            var jbody = actor.JBody;
            jbody.Position = actor.Sync.StartPosition + jbody.Velocity * dt;
            var angular = jbody.AngularVelocity.ToNumerics();
            float speed = angular.Length();
            if (speed > 0)
            {
                var turn = Quaternion.CreateFromAxisAngle(angular / speed, speed * dt);
                jbody.Orientation = Quaternion.Normalize(turn * actor.Sync.StartOrientation.ToNumerics()).ToJ();
            }
        }
    }

    /// <summary>True when the transform changed since the solver last saw it; a bad pose is refused.</summary>
    private bool ReadTransform(Actor3D actor, out JVector position, out JQuaternion orientation)
    {
        position = default;
        orientation = default;
        var transform = actor.Transform;
        if (actor.Synced.Matches(transform)) return false;
        var rotation = transform.Rotation;
        if (!Finite.Is(rotation))
        {
            if (!actor.Sync.PoseWarned) PhysicsLog.Warn(Stage, $"'{actor.Owner.Name}': rotation {rotation} refused; the body stays where it was");
            actor.Sync.PoseWarned = true;
            return false;
        }
        actor.Sync.PoseWarned = false;
        actor.Synced.Take(transform);
        var scale = transform.LossyScale;
        if (scale != actor.Scale)
        {
            actor.Scale = scale;
            RebuildShapes(actor);
            actor.Sync.Changed = false;
            MarkMoved(actor);
        }
        position = transform.Position.ToJ();
        orientation = rotation.ToJ();
        return true;
    }

    /// <summary>
    /// True when a static actor only turned and every shape it has is a ball the turn leaves where
    /// it was (a spinning pickup): the solver would see nothing change, and telling it would refit
    /// the broad phase every step.
    /// </summary>
    private static bool TurnsInPlace(Actor3D actor, JVector position, JQuaternion orientation)
    {
        var jbody = actor.JBody;
        if (position != jbody.Position) return false;
        var colliders = actor.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not SphereCollider3D sphere) return false;
            var offset = (sphere.Center * actor.Scale).ToJ();
            if (offset == JVector.Zero) continue;
            var before = JVector.Transform(offset, jbody.Orientation);
            var after = JVector.Transform(offset, orientation);
            if ((after - before).LengthSquared() > 1e-10f * (1f + offset.LengthSquared())) return false;
        }
        return true;
    }

    /// <summary>
    /// True when a body could cover more than a quarter of its own thinnest size in this step
    /// (moving, turning and falling), the only case in which ending the step inside something
    /// can miss it. The solver's sweep costs several times a discrete step, and a settling pile
    /// of continuous blocks would pay it every step until it sleeps.
    /// </summary>
    private bool MayPassThrough(Actor3D actor, float dt)
    {
        var jbody = actor.JBody;
        if (actor.ExtentsStale) MeasureExtents(actor);
        if (actor.ThinnestHalf == float.MaxValue) return false;
        float speed = jbody.Velocity.Length() + jbody.AngularVelocity.Length() * actor.WidestHalf + world.Gravity.Length() * dt;
        return speed * dt > 0.25f * actor.ThinnestHalf;
    }

    /// <summary>The thinnest and widest half-size of any of the actor's shapes, kept until its shapes change.</summary>
    private static void MeasureExtents(Actor3D actor)
    {
        float thinnest = float.MaxValue, widest = 0f;
        var colliders = actor.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].shape is not { } shape) continue;
            // In the body's own frame: a tilted plank is as thin as it was.
            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            var half = (box.Max - box.Min) * 0.5f;
            thinnest = MathF.Min(thinnest, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
            widest = MathF.Max(widest, MathF.Max(half.X, MathF.Max(half.Y, half.Z)));
        }
        actor.ThinnestHalf = thinnest;
        actor.WidestHalf = widest;
        actor.ExtentsStale = false;
    }

    /// <summary>Puts the body at a pose without a sweep: the step starts there.</summary>
    private void Jump(Actor3D actor, JVector position, JQuaternion orientation)
    {
        // Each of the two setters refits the body in the broad phase; a spinning pickup only turns.
        var jbody = actor.JBody;
        if (jbody.Position != position) jbody.Position = position;
        if (jbody.Orientation != orientation) jbody.Orientation = orientation;
        actor.Sync.StartPosition = position;
        actor.Sync.StartOrientation = orientation;
        MarkMoved(actor);
    }

    /// <summary>Forces become impulses over this step; move requests drive the velocity for this step only.</summary>
    private static void ApplyRequests(Actor3D actor, float dt)
    {
        var jbody = actor.JBody;
        if (actor.PendingForce != Vector3.Zero)
        {
            var impulse = (actor.PendingForce * dt).ToJ();
            jbody.ApplyImpulse(impulse, wakeup: true);
            actor.PendingForce = Vector3.Zero;
        }
        actor.Sync.RestoresVelocity = false;
        if (actor.PendingPosition is null && actor.PendingRotation is null) return;
        actor.Sync.RestoresVelocity = true;
        actor.Sync.SavedVelocity = jbody.Velocity;
        actor.Sync.SavedAngularVelocity = jbody.AngularVelocity;
        actor.Sync.DriveVelocity = actor.PendingPosition is { } target ? VelocityTo(jbody.Position, target.ToJ(), dt) : jbody.Velocity;
        actor.Sync.DriveAngularVelocity = actor.PendingRotation is { } turn ? AngularVelocityTo(jbody.Orientation, turn.ToJ(), dt) : jbody.AngularVelocity;
        jbody.Velocity = actor.Sync.DriveVelocity;
        jbody.AngularVelocity = actor.Sync.DriveAngularVelocity;
        jbody.SetActivationState(true);
        actor.PendingPosition = null;
        actor.PendingRotation = null;
    }

    /// <summary>A kinematic body moves to its target within the step, so it pushes and sweeps; without one it stands still.</summary>
    private static void Drive(Actor3D actor, bool moved, JVector position, JQuaternion orientation, float dt)
    {
        var jbody = actor.JBody;
        bool requested = actor.PendingPosition is not null || actor.PendingRotation is not null;
        JVector? target = actor.PendingPosition?.ToJ() ?? (moved ? position : null);
        JQuaternion? turn = actor.PendingRotation?.ToJ() ?? (moved ? orientation : null);
        actor.PendingPosition = null;
        actor.PendingRotation = null;
        actor.PendingForce = Vector3.Zero;
        var velocity = target is { } p ? VelocityTo(jbody.Position, p, dt) : JVector.Zero;
        var angular = turn is { } q ? AngularVelocityTo(jbody.Orientation, q, dt) : JVector.Zero;
        jbody.Velocity = velocity;
        jbody.AngularVelocity = angular;
        actor.Sync.WritesBack = requested;
        if (velocity != JVector.Zero || angular != JVector.Zero) actor.Sync.Swept = true;
    }

    /// <summary>Writes the solver's poses back and notes what moved; a pose gone bad is put back.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < stepActors.Count; i++)
        {
            var actor = stepActors[i];
            var motion = actor.Motion;
            if (motion == MotionType.Static) continue;
            var jbody = actor.JBody;
            if (actor.Sync.RestoresVelocity)
            {
                // The step damped the drive (after moving by it) as it would have damped the saved velocity; swap one for the other.
                actor.Sync.RestoresVelocity = false;
                var (linear, angular) = jbody.Damping;
                jbody.Velocity += (actor.Sync.SavedVelocity - actor.Sync.DriveVelocity) * (1f - linear);
                jbody.AngularVelocity += (actor.Sync.SavedAngularVelocity - actor.Sync.DriveAngularVelocity) * (1f - angular);
            }
            var position = jbody.Position;
            var orientation = jbody.Orientation;
            if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(orientation) || !JitterMath.IsFinite(jbody.Velocity))
            {
                PhysicsLog.Warn(Stage, $"'{actor.Owner.Name}': the solver's pose went bad; the body is put back and stopped");
                jbody.Position = actor.Sync.StartPosition;
                jbody.Orientation = actor.Sync.StartOrientation;
                jbody.Velocity = JVector.Zero;
                jbody.AngularVelocity = JVector.Zero;
                continue;
            }
            if (actor.Sync.Swept)
            {
                // A kinematic drive moved it; the transform already holds the target unless the move was requested.
                MarkMoved(actor);
            }
            else if (position != actor.Sync.StartPosition || orientation != actor.Sync.StartOrientation)
            {
                MarkMoved(actor);
                actor.Sync.Swept = true;
            }
            else continue;
            if (!actor.Sync.WritesBack) continue;
            var transform = actor.Transform;
            transform.Position = position.ToNumerics();
            transform.Rotation = orientation.ToNumerics();
            actor.Synced.Take(transform);
        }
    }

    /// <summary>Notes that the actor moved or changed in this step; the contact passes look only at those.</summary>
    private void MarkMoved(Actor3D actor)
    {
        if (actor.Sync.MovedStep == step) return;
        actor.Sync.MovedStep = step;
        movedNow.Add(actor);
    }

    private static JVector VelocityTo(JVector from, JVector to, float dt) => (to - from) * (1f / dt);

    /// <summary>The world angular velocity that turns one orientation into another in dt, the short way round.</summary>
    private static JVector AngularVelocityTo(JQuaternion from, JQuaternion to, float dt)
    {
        var delta = to.ToNumerics() * Quaternion.Conjugate(from.ToNumerics());
        if (delta.W < 0) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return JVector.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return (axis * (angle / (sinHalf * dt))).ToJ();
    }
}
