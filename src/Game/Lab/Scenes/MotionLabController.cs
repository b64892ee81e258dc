using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The motion scene's own play: Up/Down walk the player along the depth, Space (or "Follow")
/// switches the follower on and off, a click on a ring (or T / "Take ring") takes it, F (or
/// "Drop in") drops the floating pick-ups in again, and S (or "Stop dance") stops the dancer.
/// </summary>
public sealed class MotionLabController : Component
{
    public const float PlayerSpeed = 3f;
    public const float DepthLimit = 2.5f;

    public Transform? player;
    public float playerHomeZ;
    public FollowController? follower;
    public RingController[] rings = [];
    public Floating[] floaters = [];
    public AnimatorStopController? dancer;
    public UiText? statusLabel;

    private int shownStatus = -1;
    private int ringsHeard;
    [NotCopied] private LabGoal? goal;

    public int RingsTaken
    {
        get
        {
            int taken = 0;
            foreach (var ring in rings)
                if (ring.isTaken) taken++;
            return taken;
        }
    }

    public bool Dancing => dancer?.GetComponent<Animator>() is { Enabled: true };

    protected override void OnStart() => goal = Scene.FindFirst<LabGoal>();

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (player is not null)
        {
            float walk = (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f);
            var p = player.Position;
            player.Position = p with { Z = Math.Clamp(p.Z + walk * PlayerSpeed * Scene.Time.DeltaTime, playerHomeZ - DepthLimit, playerHomeZ + DepthLimit) };
        }
        if (input.GetKeyDown(Key.Space)) ToggleFollow();
        if (input.GetKeyDown(Key.T)) TakeRing();
        if (input.GetKeyDown(Key.F)) DropIn();
        if (input.GetKeyDown(Key.S)) StopDance();
        if (input.GetMouseButtonDown(0)) TakeClickedRing(input.MousePosition);
        ShowStatus();
        HearRings();
        if (RingsTaken == rings.Length && !Dancing) goal?.Reach("All done!", "Both rings taken, the dance stopped", won: true);
    }

    public void ToggleFollow()
    {
        if (follower is null) return;
        if (follower.shouldFollow) follower.StopFollow();
        else follower.StartFollow();
    }

    /// <summary>Takes the first ring not taken yet.</summary>
    public void TakeRing()
    {
        foreach (var ring in rings)
        {
            if (ring.isTaken) continue;
            ring.Taken();
            return;
        }
    }

    /// <summary>Switches the pick-ups off and on, so each drops in again.</summary>
    public void DropIn()
    {
        foreach (var floater in floaters) floater.Owner.SetActive(false);
        foreach (var floater in floaters) floater.Owner.SetActive(true);
    }

    public void StopDance() => dancer?.StopAnimation();

    private void TakeClickedRing(Vector2 pointer)
    {
        var camera = Camera.Main(Scene);
        var physics = Scene.GetSystem<Physics3D>();
        if (camera is null || physics is null) return;
        var ray = camera.ScreenPointToRay(pointer);
        if (physics.Raycast(ray.Origin, ray.Direction, 100f, LayerMask.All, out var hit, includeTriggers: true))
            hit.Object.GetComponent<RingController>()?.Taken();
    }

    private void ShowStatus()
    {
        int status = (follower?.shouldFollow == true ? 1 : 0) | (Dancing ? 2 : 0) | RingsTaken << 2;
        if (statusLabel is null || status == shownStatus) return;
        shownStatus = status;
        statusLabel.Text = $"Follower {(follower?.shouldFollow == true ? "on" : "off")}   Rings {RingsTaken} of {rings.Length}   Dancer {(Dancing ? "dancing" : "stopped")}";
    }

    // However a ring was taken (a click, a key, a button), each is heard once.
    private void HearRings()
    {
        int taken = RingsTaken;
        if (taken > ringsHeard) GameAudio.Play(Scene, SoundNames.Ring);
        ringsHeard = taken;
    }
}
