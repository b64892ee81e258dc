using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// A piece of scenery that acts once, when something enters its trigger (<see cref="actionOnEnter"/>)
/// or leaves it; it rests slightly sunk, at world y −0.25, until then.
/// </summary>
public abstract class EnvironmentController : Component, ITriggerHandler3D
{
    private const float SUNK_Y = -0.25f;

    protected bool hasActioned;
    public bool actionOnEnter;

    /// <summary>True once the piece has acted.</summary>
    public bool HasActioned => hasActioned;

    protected override void OnCreated()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = SUNK_Y };
    }

    public void OnTriggerEnter(Collider3D other)
    {
        if (actionOnEnter && !hasActioned) PlayerEnterColission();
    }

    public void OnTriggerExit(Collider3D other)
    {
        if (!actionOnEnter && !hasActioned) PlayerExitColission();
    }

    public abstract void PlayerExitColission();

    public abstract void PlayerEnterColission();
}
