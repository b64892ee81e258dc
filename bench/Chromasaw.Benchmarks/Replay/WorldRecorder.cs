using System.Globalization;
using System.Reflection;
using Chromasaw.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Benchmarks.Replay;

/// <summary>
/// Writes the program of a scene's 2D world: before each solver step, every change the scene
/// made since the last one (bodies and fixtures made or removed, jumps, velocities, forces, body
/// types, masses, frictions, the continuous-collision marks), then the step with its solver passes; the solver's own motion
/// is not written, as the replay makes it again. The layer rule comes first, and the end the
/// poses the solver reached, so a replay can check it did the same work. See <see cref="WorldProgram"/>.
/// </summary>
internal sealed class WorldRecorder
{
    private static readonly FieldInfo ForceField = typeof(Body).GetField("_force", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly FieldInfo TorqueField = typeof(Body).GetField("_torque", BindingFlags.NonPublic | BindingFlags.Instance)!;

    private readonly TextWriter output;
    private readonly Physics2D physics;
    private readonly Dictionary<Body, Seen> bodies = [];
    private readonly Dictionary<Fixture, int> fixtures = [];
    private int nextBody = 1, nextFixture = 1;
    private World? world;

    public WorldRecorder(Physics2D physics, TextWriter output)
    {
        this.output = output;
        this.physics = physics;
        for (int a = 0; a < 32; a++)
        {
            uint row = 0;
            for (int b = 0; b < 32; b++) if (physics.LayersCollide(a, b)) row |= 1u << b;
            output.WriteLine(Line($"L {a} {row}"));
        }
        physics.SolverStepWatch = Watch;
        Begin(physics.SolverWorld);
    }

    public int Steps { get; private set; }

    /// <summary>The poses the solver reached, one line per body in the world's order, for the replay to compare.</summary>
    public void End()
    {
        if (world is null) return;
        foreach (var body in world.BodyList)
            output.WriteLine(Line($"E {bodies[body].Id} {F(body.Position.X)} {F(body.Position.Y)} {F(body.Rotation)}"));
    }

    private void Watch(World stepped, float dt, bool after)
    {
        if (after)
        {
            output.WriteLine(Line($"K {F(Checksum(world!))}"));
            Remember();
            return;
        }
        foreach (var body in world!.BodyList) WriteBodyChanges(body, bodies[body], forces: true);
        var (velocity, position) = physics.SolverPasses;
        output.WriteLine(Line($"S {F(dt)} {(nkast.Aether.Physics2D.Settings.ContinuousPhysics ? 1 : 0)} {velocity} {position}"));
        Steps++;
    }

    /// <summary>
    /// Every body and fixture the world already has, then each one made or removed, in the order
    /// the scene does it: the solver numbers its broad-phase entries in that order (reusing freed
    /// numbers), and contacts are made in the order of those numbers.
    /// </summary>
    private void Begin(World stepped)
    {
        world = stepped;
        foreach (var body in stepped.BodyList)
        {
            AddBody(body);
            foreach (var fixture in body.FixtureList) AddFixture(fixture);
        }
        stepped.BodyAdded += (_, body) => { WriteChangesSoFar(); AddBody(body); };
        stepped.BodyRemoved += (_, body) =>
        {
            WriteChangesSoFar();
            foreach (var fixture in body.FixtureList) fixtures.Remove(fixture);
            output.WriteLine(Line($"X {bodies[body].Id}"));
            bodies.Remove(body);
        };
        stepped.FixtureAdded += (_, _, fixture) => { WriteChangesSoFar(); AddFixture(fixture); };
        stepped.FixtureRemoved += (_, _, fixture) =>
        {
            WriteChangesSoFar();
            if (fixtures.Remove(fixture, out int fid)) output.WriteLine(Line($"R {fid}"));
        };
    }

    /// <summary>
    /// Changes made before a body or fixture comes or goes are written before it: a body's type
    /// or a jump moves its fixtures in the solver's broad phase, and the order of those moves
    /// decides the order of its contacts, which the solver's results depend on.
    /// </summary>
    private void WriteChangesSoFar()
    {
        foreach (var (body, seen) in bodies) WriteBodyChanges(body, seen, forces: false);
    }

    private void AddBody(Body body)
    {
        var seen = new Seen { Id = nextBody++, Type = body.BodyType, Position = body.Position, Angle = body.Rotation };
        bodies.Add(body, seen);
        output.WriteLine(Line($"B {seen.Id} {(int)body.BodyType} {F(body.Position.X)} {F(body.Position.Y)} {F(body.Rotation)}"));
    }

    private void AddFixture(Fixture fixture)
    {
        if (fixtures.ContainsKey(fixture)) return;
        int fid = nextFixture++;
        fixtures.Add(fixture, fid);
        int rule = Rule(fixture);
        bodies[fixture.Body].Rules[fid] = rule;
        output.WriteLine(Line($"A {bodies[fixture.Body].Id} {fid} {rule >> 1} {rule & 1} {(fixture.IsSensor ? 1 : 0)} {F(fixture.Friction)} {F(fixture.Restitution)} {F(fixture.Shape.Density)} {Shape(fixture.Shape)}"));
    }

    // The layer and the trigger flag in one number.
    private static int Rule(Fixture fixture) =>
        fixture.Tag is Collider2D collider ? collider.Owner.Layer << 1 | (collider.IsTrigger ? 1 : 0) : 0;

    private void WriteBodyChanges(Body body, Seen seen, bool forces)
    {
        int id = seen.Id;
        foreach (var fixture in body.FixtureList)
        {
            // A fixture being added is told by its own event, after this.
            if (!fixtures.TryGetValue(fixture, out int fid)) continue;
            if (!seen.Densities.TryGetValue(fid, out float density) || density != fixture.Shape.Density)
                output.WriteLine(Line($"D {fid} {F(fixture.Shape.Density)}"));
            seen.Densities[fid] = fixture.Shape.Density;
            // A collider's friction is set just after its fixture is made (and may change later).
            if (!seen.Frictions.TryGetValue(fid, out float friction) || friction != fixture.Friction)
                output.WriteLine(Line($"U {fid} {F(fixture.Friction)}"));
            seen.Frictions[fid] = fixture.Friction;
            // The game's contact rule reads the collider's layer and trigger flag as they are now.
            int rule = Rule(fixture);
            if (seen.Rules.TryGetValue(fid, out int before) && before != rule) output.WriteLine(Line($"Y {fid} {rule >> 1} {rule & 1}"));
            seen.Rules[fid] = rule;
        }
        if (body.BodyType != seen.Type) output.WriteLine(Line($"T {id} {(int)body.BodyType}"));
        if (body.Mass != seen.Mass || body.Inertia != seen.Inertia) output.WriteLine(Line($"M {id} {F(body.Mass)} {F(body.Inertia)}"));
        if (body.Position != seen.Position || body.Rotation != seen.Angle)
            output.WriteLine(Line($"P {id} {F(body.Position.X)} {F(body.Position.Y)} {F(body.Rotation)}"));
        if (body.LinearVelocity != seen.Velocity || body.AngularVelocity != seen.Spin)
            output.WriteLine(Line($"V {id} {F(body.LinearVelocity.X)} {F(body.LinearVelocity.Y)} {F(body.AngularVelocity)}"));
        if (body.Awake != seen.Awake) output.WriteLine(Line($"W {id} {(body.Awake ? 1 : 0)}"));
        if (body.IgnoreCCD != seen.IgnoreCCD) output.WriteLine(Line($"C {id} {(body.IgnoreCCD ? 1 : 0)}"));
        if (body.IgnoreGravity != seen.IgnoreGravity) output.WriteLine(Line($"G {id} {(body.IgnoreGravity ? 1 : 0)}"));
        Take(body, seen);
        if (!forces) return;
        var force = (AVector2)ForceField.GetValue(body)!;
        float torque = (float)TorqueField.GetValue(body)!;
        if (force != AVector2.Zero || torque != 0) output.WriteLine(Line($"F {id} {F(force.X)} {F(force.Y)} {F(torque)}"));
    }

    /// <summary>What each body is after the step: the next step's changes are told against it.</summary>
    private void Remember()
    {
        foreach (var body in world!.BodyList)
            if (bodies.TryGetValue(body, out var seen)) Take(body, seen);
    }

    private static void Take(Body body, Seen seen)
    {
        {
            seen.Type = body.BodyType;
            seen.Position = body.Position;
            seen.Angle = body.Rotation;
            seen.Velocity = body.LinearVelocity;
            seen.Spin = body.AngularVelocity;
            seen.Awake = body.Awake;
            seen.IgnoreCCD = body.IgnoreCCD;
            seen.IgnoreGravity = body.IgnoreGravity;
            seen.Mass = body.Mass;
            seen.Inertia = body.Inertia;
        }
    }

    /// <summary>A sum over every body's pose after a step: a replay that differs in a step differs here.</summary>
    public static float Checksum(World world)
    {
        float sum = 0;
        int i = 1;
        foreach (var body in world.BodyList)
        {
            sum += i * (body.Position.X * 3 + body.Position.Y * 7 + body.Rotation);
            i++;
        }
        return sum;
    }

    private static string Shape(Shape shape) => shape switch
    {
        CircleShape c => $"c {F(c.Radius)} {F(c.Position.X)} {F(c.Position.Y)}",
        PolygonShape p => "p " + Points(p.Vertices),
        EdgeShape e => $"e {F(e.Vertex1.X)} {F(e.Vertex1.Y)} {F(e.Vertex2.X)} {F(e.Vertex2.Y)}",
        ChainShape ch => "h " + Points(ch.Vertices),
        _ => throw new NotSupportedException(shape.GetType().Name),
    };

    private static string Points(IList<AVector2> points) =>
        points.Count + " " + string.Join(' ', points.Select(v => F(v.X) + " " + F(v.Y)));

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Line(FormattableString line) => line.ToString(CultureInfo.InvariantCulture);

    private sealed class Seen
    {
        public int Id;
        public BodyType Type;
        public AVector2 Position, Velocity;
        public float Angle, Spin, Mass, Inertia;
        public bool Awake = true, IgnoreCCD, IgnoreGravity;
        public Dictionary<int, float> Densities = [];
        public Dictionary<int, float> Frictions = [];
        public Dictionary<int, int> Rules = [];
    }
}
