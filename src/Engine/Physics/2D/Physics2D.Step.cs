using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics2D
{
    // Half the solver's own caps on a step's move and turn, well clear of them.
    private static readonly float MaxDriveMove = nkast.Aether.Physics2D.Settings.MaxTranslation * 0.5f;
    private static readonly float MaxDriveTurn = nkast.Aether.Physics2D.Settings.MaxRotation * 0.5f;

    // The solver evaluates every line contact through one edge shape shared by all its worlds, so
    // two stages stepping at once on different threads (a worker and the window, parallel runs)
    // would collide against each other's lines. Steps take turns; one stage alone never waits.
    private static readonly Lock SolverTurn = new();

    private SolverIterations iterations = new()
    {
        VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
        PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    /// <summary>
    /// Solver passes a step makes over the contacts, for velocities and for overlaps (the
    /// solver's own defaults unless set). More of them keep deep piles from sinking into one
    /// another, at a cost that grows with the number of contacts.
    /// </summary>
    public (int Velocity, int Position) SolverPasses
    {
        get => (iterations.VelocityIterations, iterations.PositionIterations);
        set
        {
            if (value.Velocity < 1 || value.Position < 1) { PhysicsLog.Warn(Stage, $"{nameof(Physics2D)}: solver passes {value} refused"); return; }
            iterations.VelocityIterations = value.Velocity;
            iterations.PositionIterations = value.Position;
        }
    }

    /// <summary>
    /// Told the solver's world just before (false) and just after (true) each of its steps: the
    /// benchmarks record from it the program of changes a scene makes to the world, to replay on
    /// the solver alone.
    /// </summary>
    internal Action<World, float, bool>? SolverStepWatch { get; set; }

    /// <summary>The solver's world, for the same recorder to follow its bodies and fixtures from the first.</summary>
    internal World SolverWorld => world;

    protected internal override void OnFixedStep()
    {
        float dt = Stage.Time.FixedDeltaTime;
        if (!(dt > 0)) return;
        step++;
        PushPoses(dt);
        ChooseSweeps(dt);
        lock (SolverTurn)
        {
            // One switch serves every world in the process; each sets its own before its step.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = sweepsThisStep;
            SolverStepWatch?.Invoke(world, dt, false);
            world.Step(dt, ref iterations);
            SolverStepWatch?.Invoke(world, dt, true);
        }
        PullPoses();
        FindTriggerContacts();
        FindCollisionContacts();
        ContactDispatcher<ContactHooks2D, Collider2D, CollisionData2D>.Dispatch(Stage, triggerEvents, collisionEvents);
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
            var motion = actor.Motion;
            if (motion == BodyType.Static)
            {
                // A static actor never sweeps, so its start pose is only set by a jump.
                if (moved) Jump(actor, position, angle);
                continue;
            }
            actor.StartPosition = abody.Position;
            actor.StartAngle = abody.Rotation;
            switch (motion)
            {
                case BodyType.Dynamic:
                    if (moved) Jump(actor, position, angle);
                    float scale = actor.GravityScale;
                    if (scale != 1f && scale != 0f) abody.ApplyForce(gravity * (abody.Mass * scale));
                    actor.RestoresVelocity = actor.PendingPosition is not null;
                    if (actor.PendingPosition is { } target)
                    {
                        actor.SavedVelocity = abody.LinearVelocity;
                        actor.DriveVelocity = (target.ToA() - abody.Position) * (1f / dt);
                        abody.LinearVelocity = actor.DriveVelocity;
                        actor.PendingPosition = null;
                    }
                    actor.WritesBack = true;
                    if (abody.Awake && OutrunsItself(actor, abody.LinearVelocity, gravity, dt)) fastMovers.Add(actor);
                    break;
                default:
                    if (moved && actor.Fresh) Jump(actor, position, angle);
                    else Drive(actor, moved, position, angle, dt);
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
        var transform = actor.Transform;
        if (actor.Synced.Matches(transform)) return false;
        var rotation = transform.Rotation;
        if (!Finite.Is(rotation))
        {
            if (!actor.PoseWarned) PhysicsLog.Warn(Stage, $"'{actor.Owner.Name}': rotation {rotation} refused; the body stays where it was");
            actor.PoseWarned = true;
            return false;
        }
        actor.PoseWarned = false;
        actor.Synced.Take(transform);
        var lossy = transform.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        if (scale != actor.Scale)
        {
            actor.Scale = scale;
            RebuildShapes(actor);
            actor.Changed = false;
            actor.MovedStep = step;
        }
        var placed = transform.Position;
        position = new AVector2(placed.X, placed.Y);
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
    private static void Drive(Actor2D actor, bool moved, AVector2 position, float angle, float dt)
    {
        var abody = actor.ABody;
        bool requested = actor.PendingPosition is not null;
        var target = actor.PendingPosition?.ToA() ?? (moved ? position : abody.Position);
        float targetAngle = moved ? angle : abody.Rotation;
        actor.PendingPosition = null;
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
            actor.Force = AVector2.Zero;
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
                PhysicsLog.Warn(Stage, $"'{actor.Owner.Name}': the solver's pose went bad; the body is put back and stopped");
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
            WriteBack(actor, position, angle);
        }
    }

    /// <summary>
    /// Moves the transform in the xy plane and turns it about z by the solver's change, keeping
    /// its depth and any tilt. A root's world pose is its local one, which spares building its matrix.
    /// </summary>
    private static void WriteBack(Actor2D actor, AVector2 position, float angle)
    {
        var transform = actor.Transform;
        bool root = transform.Parent is null;
        float depth = root ? transform.LocalPosition.Z : transform.Position.Z;
        var rotation = root ? transform.LocalRotation : transform.Rotation;
        var placed = new Vector3(position.X, position.Y, depth);
        if (root) transform.LocalPosition = placed;
        else transform.Position = placed;
        float turn = angle - actor.SyncedAngle;
        if (turn != 0f)
        {
            var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * rotation;
            if (root) transform.LocalRotation = turned;
            else transform.Rotation = turned;
        }
        actor.SyncedAngle = angle;
        actor.Synced.Take(transform);
    }
}
