using nkast.Aether.Physics2D.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>One convex piece of a 2D collider: a fixture's child (a chain has one per segment).</summary>
internal readonly record struct ColliderPiece2D(Fixture Fixture, int Child);
