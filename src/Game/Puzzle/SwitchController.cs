using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A switch that each press sinks in and back (local z −0.02, then its resting −0.5) and that
/// toggles a door elsewhere like the door's own press, with an open state of its own.
/// </summary>
public sealed class SwitchController : Component, IPressHandler
{
    private const float REST_Z = -0.5f;
    private const float PRESSED_Z = -0.02f;
    private const float PRESS_TIME = 0.2f;

    public Transform? doorTransform;
    public bool isOpen;
    public float originalXScale;

    [NotCopied] private Action? comeBack;

    protected override void OnCreated() => originalXScale = doorTransform?.LocalScale.X ?? 1f;

    public void OnPressed()
    {
        Scene.Log.Debug("pressed " + Name);
        Transform.KillTweens();
        comeBack ??= () => Transform.MoveToLocalZ(REST_Z, PRESS_TIME);
        Transform.MoveToLocalZ(PRESSED_Z, PRESS_TIME).OnComplete(comeBack);
        if (doorTransform is not null) DoorController.Toggle(doorTransform, ref isOpen, originalXScale);
    }
}
