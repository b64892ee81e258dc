namespace Chromasaw.Engine.Physics;

/// <summary>
/// Trigger contact hooks for 2D colliders, called on every live component of both objects
/// after each physics step while at least one of the two colliders is a trigger. Implement
/// only the hooks you need. NOTE: in an exit the other collider may already be disabled or
/// destroyed; its object and layer can still be read.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>The first step in which this object and the other touch.</summary>
    void OnTriggerEnter(Collider2D other) { }

    /// <summary>Every later step while they still touch.</summary>
    void OnTriggerStay(Collider2D other) { }

    /// <summary>The first step in which they no longer touch, or one of them stopped taking part.</summary>
    void OnTriggerExit(Collider2D other) { }
}
