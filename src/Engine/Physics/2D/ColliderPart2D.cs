using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>One convex piece of a 2D collider: a fixture's child with the solver's distance proxy made once for it.</summary>
internal readonly struct ColliderPart2D(Fixture fixture, int child)
{
    public Fixture Fixture { get; } = fixture;

    public int Child { get; } = child;

    public DistanceProxy Proxy { get; } = new(fixture.Shape, child);
}
