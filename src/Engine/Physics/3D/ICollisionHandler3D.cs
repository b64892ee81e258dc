namespace Chromasaw.Engine.Physics;

/// <summary>
/// Collision contact hooks for solid 3D colliders, called on every live component of both
/// objects after each physics step in which they touch. Implement only the hooks you need.
/// </summary>
public interface ICollisionHandler3D
{
    /// <summary>The first step in which this object and the other touch.</summary>
    void OnCollisionEnter(Collision3D collision) { }

    /// <summary>Every later step while they still touch.</summary>
    void OnCollisionStay(Collision3D collision) { }

    /// <summary>The first step in which they no longer touch; the collision carries no contact points.</summary>
    void OnCollisionExit(Collision3D collision) { }
}
