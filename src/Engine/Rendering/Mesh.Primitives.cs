/*
 * Builds six primitive shapes on demand and gives every caller the same read-only instance of
 * each. An accessor reads its Lazy field, whose factory runs the matching Build method and then
 * Seal. The Build methods pass corners to a FacetBuilder along with an outward hint that settles
 * the winding, so corner order matters only for going around a face and for pairing with texture
 * coordinates. The round shapes take their points from RimPoint, SpherePoint and CapsulePoint,
 * which must agree on the segment and ring counts below.
 */
using System.Numerics;

namespace Chromasaw.Engine.Rendering;

public sealed partial class Mesh
{
    // Low-poly on purpose: the renderer shades each triangle flat (the game's look), and vertex
    // count is what a software GPU pays for first.
    private const int RoundSegments = 12;
    /// <summary>
    /// Keep this even: CapsulePoint splits the ball at ring SphereRings / 2, which lies on the
    /// equator only then.
    /// </summary>
    private const int SphereRings = 8;

    /// <summary>
    /// The factory runs at the first read of Value, and Lazy's default mode makes other threads
    /// wait for it, so no second instance appears.
    /// </summary>
    private static readonly Lazy<Mesh> cube = new(() => BuildCube().Seal());
    private static readonly Lazy<Mesh> sphere = new(() => BuildSphere().Seal());
    private static readonly Lazy<Mesh> cylinder = new(() => BuildCylinder().Seal());
    private static readonly Lazy<Mesh> capsule = new(() => BuildCapsule().Seal());
    private static readonly Lazy<Mesh> plane = new(() => BuildPlane().Seal());
    private static readonly Lazy<Mesh> cone = new(() => BuildCone().Seal());

    /// <summary>A 1 × 1 × 1 box centred on the origin.</summary>
    public static Mesh Cube() => cube.Value;

    /// <summary>A ball of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere() => sphere.Value;

    /// <summary>Diameter 1, from y −1 to y 1, with flat caps.</summary>
    public static Mesh Cylinder() => cylinder.Value;

    /// <summary>Diameter 1, from y −1 to y 1 including the rounded ends.</summary>
    public static Mesh Capsule() => capsule.Value;

    /// <summary>A 1 × 1 square in the xz plane facing +y.</summary>
    public static Mesh Plane() => plane.Value;

    /// <summary>Base of diameter 1 at y −0.5, tip at y 0.5.</summary>
    public static Mesh Cone() => cone.Value;

    /// <summary>
    /// Has to come after FacetBuilder.Build, which fills the mesh through setters that throw once
    /// the flag is set. Nothing clears the flag again.
    /// </summary>
    private Mesh Seal()
    {
        IsReadOnly = true;
        return this;
    }

    private static Mesh BuildCube()
    {
        var b = new FacetBuilder();
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            // The top and bottom faces need another up vector: UnitY is parallel to their normal,
            // so the cross product would be zero and the face would collapse and be dropped.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            // Seen from outside the viewer looks along −n; right = up × forward in this world.
            var right = Vector3.Cross(up, -n);
            var c = n * 0.5f;
            // Lower left, upper left, upper right, lower right as seen from outside, matching the
            // corner coordinates Quad assigns by default.
            b.Quad(c - (right + up) * 0.5f, c + (up - right) * 0.5f, c + (right + up) * 0.5f, c + (right - up) * 0.5f, n);
        }
        return b.Build("Cube");
    }

    private static Mesh BuildPlane()
    {
        var b = new FacetBuilder();
        b.Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh BuildSphere()
    {
        var b = new FacetBuilder();
        for (int ring = 0; ring < SphereRings; ring++)
            for (int seg = 0; seg < RoundSegments; seg++)
            {
                var p00 = SpherePoint(ring, seg);
                var p01 = SpherePoint(ring, seg + 1);
                var p10 = SpherePoint(ring + 1, seg);
                var p11 = SpherePoint(ring + 1, seg + 1);
                // The ball is centred on the origin, so the middle of the diagonal also points
                // outward. In the first and last ring two corners meet at the pole and Triangle
                // drops that half, leaving 168 triangles instead of 192.
                b.Quad(p00, p10, p11, p01, (p00 + p11) * 0.5f, smooth: true, Uv(seg, ring, SphereRings), Uv(seg, ring + 1, SphereRings), Uv(seg + 1, ring + 1, SphereRings), Uv(seg + 1, ring, SphereRings));
            }
        return b.Build("Sphere");
    }

    private static Mesh BuildCapsule()
    {
        var b = new FacetBuilder();
        // One band more than a ball: the band between the two equators is the straight part.
        for (int ring = 0; ring <= SphereRings; ring++)
            for (int seg = 0; seg < RoundSegments; seg++)
            {
                var p00 = CapsulePoint(ring, seg);
                var p01 = CapsulePoint(ring, seg + 1);
                var p10 = CapsulePoint(ring + 1, seg);
                var p11 = CapsulePoint(ring + 1, seg + 1);
                var mid = (p00 + p11) * 0.5f;
                // Nearest point of the straight core, so the hint is level on the middle band and
                // tilts towards the pole on the round ends.
                var axis = new Vector3(0, Math.Clamp(mid.Y, -0.5f, 0.5f), 0);
                b.Quad(p00, p10, p11, p01, mid - axis, smooth: true, Uv(seg, ring, SphereRings + 1), Uv(seg, ring + 1, SphereRings + 1), Uv(seg + 1, ring + 1, SphereRings + 1), Uv(seg + 1, ring, SphereRings + 1));
            }
        return b.Build("Capsule");
    }

    private static Mesh BuildCylinder()
    {
        var b = new FacetBuilder();
        Span<Vector3> top = stackalloc Vector3[RoundSegments];
        Span<Vector3> bottom = stackalloc Vector3[RoundSegments];
        for (int seg = 0; seg < RoundSegments; seg++)
        {
            var rim = RimPoint(seg);
            top[seg] = rim + Vector3.UnitY;
            bottom[seg] = rim - Vector3.UnitY;
        }
        for (int seg = 0; seg < RoundSegments; seg++)
        {
            // Positions wrap to segment 0, but u below uses seg + 1 unwrapped, so the last side
            // ends at 1 rather than running back to 0.
            int next = (seg + 1) % RoundSegments;
            var outward = RimPoint(seg) + RimPoint(next);
            b.Quad(bottom[seg], top[seg], top[next], bottom[next], outward, smooth: true,
                new(seg / (float)RoundSegments, 0), new(seg / (float)RoundSegments, 1), new((seg + 1) / (float)RoundSegments, 1), new((seg + 1) / (float)RoundSegments, 0));
        }
        // Caps are flat, so they get vertices of their own and the rim keeps a hard edge.
        b.Polygon(top, Vector3.UnitY);
        b.Polygon(bottom, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static Mesh BuildCone()
    {
        var b = new FacetBuilder();
        Span<Vector3> rim = stackalloc Vector3[RoundSegments];
        var tip = new Vector3(0, 0.5f, 0);
        for (int seg = 0; seg < RoundSegments; seg++) rim[seg] = RimPoint(seg) - new Vector3(0, 0.5f, 0);
        for (int seg = 0; seg < RoundSegments; seg++)
        {
            int next = (seg + 1) % RoundSegments;
            var outward = RimPoint(seg) + RimPoint(next) + new Vector3(0, 0.5f, 0);
            // Each side has its own u at the tip, so the tip becomes 12 vertices whose normals are
            // not averaged together.
            b.Triangle(rim[seg], tip, rim[next], outward, smooth: true, new(seg / (float)RoundSegments, 0), new((seg + 0.5f) / RoundSegments, 1), new((seg + 1) / (float)RoundSegments, 0));
        }
        b.Polygon(rim, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static Vector3 RimPoint(int seg)
    {
        float angle = seg * MathF.Tau / RoundSegments;
        return new Vector3(MathF.Cos(angle) * 0.5f, 0, MathF.Sin(angle) * 0.5f);
    }

    private static Vector3 SpherePoint(int ring, int seg)
    {
        // Latitude runs from pole to pole: ring 0 is −90°, ring 4 is 0° and ring 8 is 90°.
        float lat = -MathF.PI / 2 + MathF.PI * ring / SphereRings;
        float lon = seg * MathF.Tau / RoundSegments;
        return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * 0.5f;
    }

    private static Vector3 CapsulePoint(int ring, int seg)
    {
        // Ring indices up to SphereRings/2 lie on the lower half-ball, the rest on the upper one.
        const int half = SphereRings / 2;
        // The equator is used twice: ring 4 is sphere ring 4 lowered to y −0.5, and ring 5 is the
        // same ring raised to y 0.5. Ring 9 becomes sphere ring 8, the top pole at y 1.
        bool upper = ring > half;
        int sphereRing = upper ? ring - 1 : ring;
        return SpherePoint(sphereRing, seg) + new Vector3(0, upper ? 0.5f : -0.5f, 0);
    }

    /// <summary>
    /// Segment 12 gives u = 1 where segment 0 gives 0, so the seam holds two vertices per point,
    /// and their normals are averaged separately.
    /// </summary>
    private static Vector2 Uv(int seg, int ring, int rings) => new(seg / (float)RoundSegments, ring / (float)rings);
}
