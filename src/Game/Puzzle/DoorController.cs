using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle;

/// <summary>A door that each press narrows to the open width, local x scale 0.75, or widens back to its own.</summary>
public sealed class DoorController : Component, IPressHandler
{
    /// <summary>The local x scale of every open door, whatever its own width.</summary>
    public const float OPEN_X_SCALE = 0.75f;
    private const float TOGGLE_TIME = 0.25f;

    public bool isOpen;
    public float originalXScale;

    protected override void OnCreated() => originalXScale = Transform.LocalScale.X;

    public void OnPressed()
    {
        Scene.Log.Debug("pressed " + Name);
        Toggle(Transform, ref isOpen, originalXScale);
    }

    /// <summary>Flips a door's state and tweens it, from its current scale, to the other width.</summary>
    internal static void Toggle(Transform door, ref bool isOpen, float originalXScale)
    {
        isOpen = !isOpen;
        door.KillTweens();
        door.ScaleToX(isOpen ? OPEN_X_SCALE : originalXScale, TOGGLE_TIME);
        if (door.Owner.Stage is { } stage) GameAudio.Play(stage, SoundNames.Door);
    }
}
