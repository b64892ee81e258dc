using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Cameras;

namespace Chromasaw.Game.Runner;

/// <summary>
/// The weight of a perfect row: a short slow motion (on real time, so it lasts as long however
/// slow), a kick of the camera and a burst from the saw. The slow motion only takes over full
/// speed and only gives full speed back if nothing else (giant mode's own, a pause) changed the
/// time scale meanwhile.
/// </summary>
internal sealed class PerfectRowImpact : Component
{
    public const float SLOW_SCALE = 0.3f;
    public const float SLOW_SECONDS = 0.3f;
    private const float KICK = 0.9f;
    private const float KICK_TIME = 0.25f;

    public PlayerKnifeController? player;
    public CameraController? cameraRig;
    private float slowUntil = -1;

    public bool IsSlowing => slowUntil >= 0;

    protected override void OnFrame()
    {
        if (!IsSlowing || Scene.Time.UnscaledTime < slowUntil) return;
        slowUntil = -1;
        if (Scene.Time.TimeScale == SLOW_SCALE) Scene.Time.TimeScale = 1;
    }

    public void Play()
    {
        player?.perfectImpactPS?.Play();
        cameraRig?.KickCamera(KICK, KICK_TIME);
        if (Scene.Time.TimeScale != 1 && !IsSlowing) return;
        Scene.Time.TimeScale = SLOW_SCALE;
        slowUntil = Scene.Time.UnscaledTime + SLOW_SECONDS;
    }
}
