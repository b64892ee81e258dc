using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The stretching-legs course: a ball that falls into a pit, or a leg that runs off the end,
/// starts the course again; a flung ball that comes to the goal platform wins.
/// </summary>
public sealed class LegLabController : Component
{
    private const float LostBelow = -4f;
    private const float RestartDelay = 2.5f;

    public LegController? leg;
    public RigidBody3D? ball;
    public LabSceneController? shell;
    public UiText? goalText;
    public float goalStartZ;
    public float goalEndZ;
    /// <summary>Past this the course has ended without a goal.</summary>
    public float courseEndZ;

    public bool goalReached;

    protected override void OnFrame()
    {
        if (goalReached || !ball.Exists() || !leg.Exists()) return;
        var at = ball.Transform.Position;
        if (at.Y < LostBelow || leg.Transform.Position.Z > courseEndZ)
        {
            Restart();
            return;
        }
        if (ball.IsKinematic || at.Z < goalStartZ || at.Z > goalEndZ || at.Y > 1f) return;
        goalReached = true;
        GameAudio.Play(Scene, SoundNames.LevelComplete);
        if (goalText is not null) goalText.Owner.SetActive(true);
        CallLater(nameof(Restart), RestartDelay);
    }

    public void Restart() => shell?.Restart();
}
