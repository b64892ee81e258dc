using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A pin pulled out of the level by a press: it slides in 0.5 s to its exit (local y when
/// <see cref="exitPosY"/> is below 0, else local x) and is destroyed. A press while it is leaving does nothing more.
/// </summary>
public sealed class PinController : Component, IPressHandler
{
    private const float EXIT_TIME = 0.5f;

    public float exitPosX = 10f;
    public float exitPosY;

    private bool isLeaving;
    [NotCopied] private Action? gone;

    public void OnPressed()
    {
        Scene.Log.Debug("pressed " + Name);
        PinExit();
    }

    public void PinExit()
    {
        if (isLeaving) return;
        isLeaving = true;
        GameAudio.Play(Scene, SoundNames.Pin);
        gone ??= () => Owner.Destroy();
        var exit = exitPosY < 0 ? Transform.MoveToLocalY(exitPosY, EXIT_TIME) : Transform.MoveToLocalX(exitPosX, EXIT_TIME);
        exit.OnComplete(gone);
    }
}
