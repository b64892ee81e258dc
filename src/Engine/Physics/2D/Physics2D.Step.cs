using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics2D
{
    // Half the solver's own caps on a step's move and turn, well clear of them.
    private static readonly float MaxDriveMove = nkast.Aether.Physics2D.Settings.MaxTranslation * 0.5f;
    private static readonly float MaxDriveTurn = nkast.Aether.Physics2D.Settings.MaxRotation * 0.5f;

    protected internal override void OnFixedStep()
    {
        float dt = Stage.Time.FixedDeltaTime;
        if (!(dt > 0)) return;
        step++;
        PushPoses(dt);
        world.Step(dt);
        PullPoses();
        FindTriggerContacts();
        FindCollisionContacts();
        Dispatch();
    }

    /// <summary>Hands moved transforms, move requests and scaled gravity to the solver.</summary>
    private void PushPoses(float dt)
    {
        var gravity = world.Gravity;
        for (int i = 0; i < actors.Count; i++)
        {
            var actor = actors[i];
            var abody = actor.ABody;
            bool moved = ReadTransform(actor, out var position, out float angle);
            if (actor.Changed)
            {
                actor.Changed = false;
                actor.MovedStep = step;
            }
            actor.Swept = false;
            actor.WritesBack = false;
            actor.StartPosition = abody.Position;
            actor.StartAngle = abody.Rotation;
            switch (actor.Motion)
            {
                case BodyType.Static:
                    if (moved) Jump(actor, position, angle);
                    break;
                case BodyType.Dynamic:
                    if (moved) Jump(actor, position, angle);
                    var body = actor.Body!;
                    if (body.GravityScale != 1f && body.GravityScale != 0f) abody.ApplyForce(gravity * (abody.Mass * body.GravityScale));
                    actor.RestoresVelocity = body.pendingPosition is not null;
                    if (body.pendingPosition is { } target)
                    {
                        actor.SavedVelocity = abody.LinearVelocity;
                        actor.DriveVelocity = (target.ToA() - abody.Position) * (1f / dt);
                        abody.LinearVelocity = actor.DriveVelocity;
                        body.pendingPosition = null;
                    }
                    actor.WritesBack = true;
                    break;
                default:
                    if (moved && actor.Fresh) Jump(actor, position, angle);
                    else Drive(actor, actor.Body!, moved, position, angle, dt);
                    break;
            }
            actor.Fresh = false;
        }
    }

    /// <summary>True when the transform changed since the solver last saw it; a bad pose is refused.</summary>
    private bool ReadTransform(Actor2D actor, out AVector2 position, out float angle)
    {
        position = default;
        angle = 0f;
        var transform = actor.Owner.Transform;
        var matrix = transform.LocalToWorld;
        if (matrix == actor.SyncedMatrix) return false;
        var rotation = transform.Rotation;
        if (!Finite.Is(rotation))
        {
            if (!actor.PoseWarned) PhysicsLog.Warn($"'{actor.Owner.Name}': rotation {rotation} refused; the body stays where it was");
            actor.PoseWarned = true;
            return false;
        }
        actor.PoseWarned = false;
        actor.SyncedMatrix = matrix;
        var lossy = transform.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        if (scale != actor.Scale)
        {
            actor.Scale = scale;
            RebuildShapes(actor);
            actor.Changed = false;
            actor.MovedStep = step;
        }
        position = new AVector2(matrix.M41, matrix.M42);
        angle = AetherMath.PlaneAngle(rotation);
        actor.SyncedAngle = angle;
        return true;
    }

    /// <summary>Puts the body at a pose without a sweep: the step starts there.</summary>
    private void Jump(Actor2D actor, AVector2 position, float angle)
    {
        actor.ABody.SetTransform(position, angle);
        actor.StartPosition = position;
        actor.StartAngle = angle;
        actor.MovedStep = step;
    }

    /// <summary>
    /// A kinematic body moves to its target within the step, so it pushes and sweeps; without one
    /// it stands still. The solver caps a step's move, so a longer one is made at once and only
    /// swept for triggers (it pushes nothing on the way).
    /// </summary>
    private static void Drive(Actor2D actor, RigidBody2D body, bool moved, AVector2 position, float angle, float dt)
    {
        var abody = actor.ABody;
        bool requested = body.pendingPosition is not null;
        var target = body.pendingPosition?.ToA() ?? (moved ? position : abody.Position);
        float targetAngle = moved ? angle : abody.Rotation;
        body.pendingPosition = null;
        actor.WritesBack = requested;
        var move = target - abody.Position;
        float turn = AetherMath.Wrap(targetAngle - abody.Rotation);
        if (move == AVector2.Zero && turn == 0f)
        {
            abody.LinearVelocity = AVector2.Zero;
            abody.AngularVelocity = 0f;
            return;
        }
        actor.Swept = true;
        if (move.LengthSquared() > MaxDriveMove * MaxDriveMove || MathF.Abs(turn) > MaxDriveTurn)
        {
            abody.SetTransform(target, abody.Rotation + turn);
            abody.LinearVelocity = AVector2.Zero;
            abody.AngularVelocity = 0f;
            return;
        }
        abody.LinearVelocity = move * (1f / dt);
        abody.AngularVelocity = turn / dt;
    }

    /// <summary>Writes the solver's poses back and notes what moved; a pose gone bad is put back.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < actors.Count; i++)
        {
            var actor = actors[i];
            if (actor.Motion == BodyType.Static) continue;
            var abody = actor.ABody;
            if (actor.RestoresVelocity)
            {
                actor.RestoresVelocity = false;
                abody.LinearVelocity = abody.LinearVelocity - actor.DriveVelocity + actor.SavedVelocity;
            }
            var position = abody.Position;
            float angle = abody.Rotation;
            if (!AetherMath.IsFinite(position) || !float.IsFinite(angle) || !AetherMath.IsFinite(abody.LinearVelocity))
            {
                PhysicsLog.Warn($"'{actor.Owner.Name}': the solver's pose went bad; the body is put back and stopped");
                abody.SetTransform(actor.StartPosition, actor.StartAngle);
                abody.LinearVelocity = AVector2.Zero;
                abody.AngularVelocity = 0f;
                continue;
            }
            if (actor.Swept) actor.MovedStep = step;
            else if (position != actor.StartPosition || angle != actor.StartAngle)
            {
                actor.MovedStep = step;
                actor.Swept = true;
            }
            else continue;
            if (!actor.WritesBack) continue;
            var transform = actor.Owner.Transform;
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
            float turn = angle - actor.SyncedAngle;
            if (turn != 0f) transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * transform.Rotation;
            actor.SyncedAngle = angle;
            actor.SyncedMatrix = transform.LocalToWorld;
        }
    }
}
