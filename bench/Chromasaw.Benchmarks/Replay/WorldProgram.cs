using System.Globalization;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Benchmarks.Replay;

/// <summary>
/// A recorded world program (<see cref="WorldRecorder"/>) played on the 2D solver alone: the file
/// is read into operations once, then <see cref="Run"/> builds a fresh world and applies each
/// step's changes and steps it, with the same layer rule as the game (solid fixtures meet when
/// their layers do; triggers make no contacts). One line per operation, fields by spaces:
/// <c>L layer row</c> the layer rule; <c>B id type x y angle</c> a body; <c>X id</c> it goes;
/// <c>A body fixture layer trigger sensor friction restitution density shape…</c> a fixture
/// (<c>c r x y</c>, <c>p n x y…</c>, <c>e x1 y1 x2 y2</c>, <c>h n x y…</c> a chain); <c>R fixture</c>;
/// <c>D fixture density</c>; <c>Y fixture layer trigger</c> its collider changed layer or trigger flag; <c>T id type</c>; <c>M id mass inertia</c>; <c>P id x y angle</c> a jump;
/// <c>V id vx vy spin</c>; <c>W id awake</c>; <c>C id ignoreCcd</c>; <c>G id ignoreGravity</c>;
/// <c>F id fx fy torque</c>; <c>S dt continuous</c> a step; <c>K sum</c> the poses' checksum after it
/// (<see cref="WorldRecorder.Checksum"/>); <c>E id x y angle</c> where the game's solver ended.
/// </summary>
internal sealed class WorldProgram
{
    private readonly List<Op> operations = [];
    private readonly uint[] layers = new uint[32];

    public WorldProgram(string file)
    {
        Name = System.IO.Path.GetFileNameWithoutExtension(file);
        foreach (string line in File.ReadLines(file))
        {
            if (line.Length == 0) continue;
            var fields = line.Split(' ');
            if (fields[0] == "L") { layers[I(fields[1])] = uint.Parse(fields[2], CultureInfo.InvariantCulture); continue; }
            var op = new Op { Kind = fields[0][0] };
            switch (op.Kind)
            {
                case 'K':
                    op.Ints = [0];
                    op.Floats = [F(fields[1])];
                    break;
                case 'A':
                    op.Ints = [I(fields[1]), I(fields[2]), I(fields[3]), I(fields[4]), I(fields[5])];
                    op.Floats = [F(fields[6]), F(fields[7]), F(fields[8])];
                    op.ShapeKind = fields[9][0];
                    op.Points = [.. fields.Skip(op.ShapeKind is 'p' or 'h' ? 11 : 10).Select(F)];
                    break;
                case 'S':
                    op.Floats = [F(fields[1])];
                    op.Ints = [I(fields[2]), I(fields[3]), I(fields[4])];
                    break;
                default:
                    op.Ints = [I(fields[1])];
                    op.Floats = [.. fields.Skip(2).Select(F)];
                    break;
            }
            operations.Add(op);
        }
        Steps = operations.Count(o => o.Kind == 'S');
    }

    public string Name { get; }

    public int Steps { get; }

    /// <summary>
    /// Plays the whole program on a fresh world; returns it, the largest distance from a body's
    /// recorded end pose and, when <paramref name="check"/> is set, the first step after which the
    /// poses differ from the game's (0 for none).
    /// </summary>
    public (World World, float EndGap, int FirstDifferentStep) Run(bool check = false)
    {
        int step = 0, different = 0;
        var world = new World(new AVector2(0f, -9.81f));
        var bodies = new Dictionary<int, Body>();
        var fixtures = new Dictionary<int, Fixture>();
        world.ContactManager.ContactFilter = (a, b) =>
            a.Tag is FixtureInfo x && b.Tag is FixtureInfo y && !x.Trigger && !y.Trigger && (layers[x.Layer] & (1u << y.Layer)) != 0;
        float gap = 0;
        foreach (var o in operations)
        {
            int id = o.Ints[0];
            var v = o.Floats;
            switch (o.Kind)
            {
                case 'B': bodies[id] = world.CreateBody(new AVector2(v[1], v[2]), v[3], (BodyType)(int)v[0]); break;
                case 'X': if (bodies.Remove(id, out var gone)) world.Remove(gone); break;
                case 'A':
                {
                    var fixture = bodies[id].CreateFixture(Shape(o));
                    fixture.Tag = new FixtureInfo(o.Ints[2], o.Ints[3] == 1);
                    fixture.IsSensor = o.Ints[4] == 1;
                    fixture.Friction = v[0];
                    fixture.Restitution = v[1];
                    fixtures[o.Ints[1]] = fixture;
                    break;
                }
                case 'R': if (fixtures.Remove(id, out var removed)) removed.Body.Remove(removed); break;
                case 'U': fixtures[id].Friction = v[0]; break;
                case 'Y': fixtures[id].Tag = new FixtureInfo((int)v[0], v[1] == 1); break;
                case 'D':
                {
                    var fixture = fixtures[id];
                    fixture.Shape.Density = v[0];
                    fixture.Body.ResetMassData();
                    break;
                }
                case 'T': bodies[id].BodyType = (BodyType)(int)v[0]; break;
                case 'M':
                {
                    var body = bodies[id];
                    if (body.Mass != v[0]) body.Mass = v[0];
                    if (body.Inertia != v[1]) body.Inertia = v[1];
                    break;
                }
                case 'P': bodies[id].SetTransform(new AVector2(v[0], v[1]), v[2]); break;
                case 'V':
                {
                    var body = bodies[id];
                    body.LinearVelocity = new AVector2(v[0], v[1]);
                    body.AngularVelocity = v[2];
                    break;
                }
                case 'W': bodies[id].Awake = v[0] == 1; break;
                case 'C': bodies[id].IgnoreCCD = v[0] == 1; break;
                case 'G': bodies[id].IgnoreGravity = v[0] == 1; break;
                case 'F':
                {
                    var body = bodies[id];
                    body.ApplyForce(new AVector2(v[0], v[1]));
                    body.ApplyTorque(v[2]);
                    break;
                }
                case 'S':
                    nkast.Aether.Physics2D.Settings.ContinuousPhysics = o.Ints[0] == 1;
                    var passes = new SolverIterations
                    {
                        VelocityIterations = o.Ints[1],
                        PositionIterations = o.Ints[2],
                        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
                        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
                        AutoClearForces = true,
                    };
                    world.Step(v[0], ref passes);
                    step++;
                    break;
                case 'K':
                    if (check && different == 0 && WorldRecorder.Checksum(world) != v[0]) different = step;
                    break;
                case 'E':
                    if (bodies.TryGetValue(id, out var ended))
                        gap = MathF.Max(gap, (ended.Position - new AVector2(v[0], v[1])).Length());
                    break;
            }
        }
        return (world, gap, different);
    }

    private static Shape Shape(Op o)
    {
        var p = o.Points;
        float density = o.Floats[2];
        switch (o.ShapeKind)
        {
            case 'c': return new CircleShape(p[0], density) { Position = new AVector2(p[1], p[2]) };
            case 'e': return new EdgeShape(new AVector2(p[0], p[1]), new AVector2(p[2], p[3]));
            case 'p': return new PolygonShape(Points(p), density);
            default:
            {
                var points = Points(p);
                // A closed chain keeps its first point again at its end.
                bool loop = points.Count > 3 && points[0] == points[^1];
                if (loop) points.RemoveAt(points.Count - 1);
                return new ChainShape(points, loop);
            }
        }
    }

    private static Vertices Points(float[] p)
    {
        var points = new Vertices(p.Length / 2);
        for (int i = 0; i + 1 < p.Length; i += 2) points.Add(new AVector2(p[i], p[i + 1]));
        return points;
    }

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private sealed record FixtureInfo(int Layer, bool Trigger);

    private sealed class Op
    {
        public char Kind;
        public int[] Ints = [];
        public float[] Floats = [];
        public char ShapeKind;
        public float[] Points = [];
    }
}
