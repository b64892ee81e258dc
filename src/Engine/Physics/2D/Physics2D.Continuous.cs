using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics2D
{
    // The solver sweeps a dynamic body only against static and kinematic bodies that take part in
    // continuous collision, so that is decided on those: each is left out unless this step needs it.
    private readonly List<Body> sweptAgainst = [];
    private readonly List<Actor2D> fastMovers = [];
    private readonly QueryReportFixtureDelegate sweepReport;
    private bool sweepsThisStep;

    /// <summary>
    /// A body that could move further in this step than its own thickness (a circle's radius, a
    /// polygon's distance from its centre to its nearest side) could pass through a surface between
    /// two steps; every other body is stopped by the ordinary contact, as the ground and the walls
    /// are solid. The move is bounded by the speed at the start of the step plus what gravity and
    /// the forces asked for can add in it.
    /// </summary>
    private static bool OutrunsItself(Actor2D actor, AVector2 velocity, AVector2 gravity, float dt)
    {
        var abody = actor.ABody;
        float gain = gravity.Length() * MathF.Abs(actor.GravityScale) * dt;
        if (actor.Force != AVector2.Zero && abody.Mass > 0) gain += actor.Force.Length() / abody.Mass * dt;
        float move = (velocity.Length() + gain) * dt + MathF.Abs(abody.AngularVelocity) * dt * actor.Extent;
        return move > actor.Thickness;
    }

    /// <summary>
    /// Marks for sweeping every static or kinematic body within reach of this step's fast movers,
    /// and every kinematic body that moves this step; the solver's continuous pass runs only when
    /// something is marked. The previous step's marks are cleared first.
    /// </summary>
    private void ChooseSweeps(float dt)
    {
        foreach (var body in sweptAgainst) body.IgnoreCCD = true;
        sweptAgainst.Clear();
        foreach (var actor in actors)
            if (actor.Motion == BodyType.Kinematic && (actor.ABody.LinearVelocity != AVector2.Zero || actor.ABody.AngularVelocity != 0f))
                SweepAgainst(actor.ABody);
        foreach (var actor in fastMovers)
        {
            var abody = actor.ABody;
            float reach = actor.Extent + (abody.LinearVelocity.Length() + world.Gravity.Length() * dt) * dt + actor.Force.Length() * dt * dt / MathF.Max(abody.Mass, 1e-6f);
            var at = abody.Position;
            var box = new AABB(at - new AVector2(reach), at + new AVector2(reach));
            world.QueryAABB(sweepReport, ref box);
        }
        fastMovers.Clear();
        sweepsThisStep = sweptAgainst.Count > 0;
    }

    private bool ReportSweep(Fixture fixture)
    {
        if (fixture.Body.BodyType != BodyType.Dynamic && !fixture.IsSensor) SweepAgainst(fixture.Body);
        return true;
    }

    private void SweepAgainst(Body body)
    {
        if (!body.IgnoreCCD) return;
        body.IgnoreCCD = false;
        sweptAgainst.Add(body);
    }

    /// <summary>
    /// The thickness and the reach of an actor's solid shapes about its origin: a line has no
    /// thickness, so a dynamic body with one is swept whenever it moves.
    /// </summary>
    private static void MeasureShapes(Actor2D actor)
    {
        float thickness = float.PositiveInfinity, extent = 0f;
        foreach (var collider in actor.Colliders)
        {
            if (collider.IsTrigger) continue;
            foreach (var fixture in collider.fixtures)
                switch (fixture.Shape)
                {
                    case CircleShape circle:
                        thickness = MathF.Min(thickness, circle.Radius);
                        extent = MathF.Max(extent, circle.Position.Length() + circle.Radius);
                        break;
                    case PolygonShape polygon:
                        var centre = polygon.MassData.Centroid;
                        for (int i = 0; i < polygon.Vertices.Count; i++)
                        {
                            var normal = polygon.Normals[i];
                            var toSide = polygon.Vertices[i] - centre;
                            thickness = MathF.Min(thickness, normal.X * toSide.X + normal.Y * toSide.Y);
                            extent = MathF.Max(extent, polygon.Vertices[i].Length());
                        }
                        break;
                    default:
                        thickness = 0f;
                        var bounds = new AABB();
                        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
                        for (int child = 0; child < fixture.Shape.ChildCount; child++)
                        {
                            fixture.Shape.ComputeAABB(out bounds, ref identity, child);
                            extent = MathF.Max(extent, MathF.Max(bounds.LowerBound.Length(), bounds.UpperBound.Length()));
                        }
                        break;
                }
        }
        actor.Thickness = thickness;
        actor.Extent = extent;
    }
}
