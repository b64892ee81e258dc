using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>Lets scene wiring switch off the object's own animation.</summary>
public sealed class AnimatorStopController : Component
{
    /// <summary>Disables the animator on the same object, if there is one.</summary>
    public void StopAnimation()
    {
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }
}
