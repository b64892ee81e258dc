using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Raises its transition ground to the level file's support height when the level is played: the bridge
/// pieces are made at that moment, so only the chosen level's stand in the scene.
/// </summary>
internal sealed class TransitionGroundRaiser : Component
{
    public float supportHeight = 1f;

    protected override void OnStart() => GetComponent<TransitionGroundController>()?.SetTransitionGroundToSupportYPos(supportHeight);
}
