using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics2D
{
    private static readonly Comparison<Collider2D> byId = static (x, y) => x.physicsId.CompareTo(y.physicsId);

    private readonly QueryReportFixtureDelegate queryReport;
    private readonly List<Collider2D> queried = [];
    private int queryStamp;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on the mask's layers
    /// that a circle overlaps, each once, oldest first; triggers only when asked for. Returns the count.
    /// NOTE: queries see colliders where the last physics step left them; a transform moved since counts from the next step.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask layerMask, List<Collider2D> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!Finite.Is(center) || !float.IsFinite(radius) || radius < 0)
        {
            PhysicsLog.Warn(Stage, $"{nameof(Physics2D)}: circle at {center} of radius {radius} refused");
            return 0;
        }
        var c = center.ToA();
        Query(new AABB(c - new AVector2(radius), c + new AVector2(radius)));
        foreach (var collider in queried)
        {
            if (!layerMask.Contains(collider.Owner.Layer) || (collider.IsTrigger && !includeTriggers)) continue;
            if (CircleMeets(collider, c, radius)) results.Add(collider);
        }
        results.Sort(byId);
        return results.Count;
    }

    /// <summary>Lists in <see cref="queried"/> each collider with a fixture in the box, once.</summary>
    private void Query(AABB box)
    {
        queried.Clear();
        queryStamp++;
        world.QueryAABB(queryReport, ref box);
    }

    private bool ReportQueried(Fixture fixture)
    {
        if (fixture.Tag is Collider2D collider && collider.queryStamp != queryStamp && collider.actor is not null)
        {
            collider.queryStamp = queryStamp;
            queried.Add(collider);
        }
        return true;
    }

    private static bool CircleMeets(Collider2D collider, AVector2 center, float radius)
    {
        var pose = collider.actor!.ABody.GetTransform();
        var local = Transform.Divide(ref center, ref pose).ToNumerics();
        foreach (var part in collider.parts)
        {
            bool meets = part.Fixture.Shape switch
            {
                CircleShape circle => Vector2.DistanceSquared(local, circle.Position.ToNumerics()) <= Square(radius + circle.Radius),
                PolygonShape polygon => PolygonMeets(polygon.Vertices, local, radius),
                EdgeShape edge => SegmentDistanceSquared(local, edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics()) <= radius * radius,
                ChainShape chain => SegmentDistanceSquared(local, chain.Vertices[part.Child].ToNumerics(), chain.Vertices[part.Child + 1].ToNumerics()) <= radius * radius,
                _ => false,
            };
            if (meets) return true;
        }
        return false;
    }

    /// <summary>A convex counter-clockwise polygon meets a circle when the centre is inside or an edge is within the radius.</summary>
    private static bool PolygonMeets(Vertices vertices, Vector2 center, float radius)
    {
        bool inside = true;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[(i + 1) % vertices.Count].ToNumerics();
            var edge = b - a;
            var toCenter = center - a;
            if (edge.X * toCenter.Y - edge.Y * toCenter.X < 0) inside = false;
            if (SegmentDistanceSquared(center, a, b) <= radius * radius) return true;
        }
        return inside;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Square(float x) => x * x;
}
