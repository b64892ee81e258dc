using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The knight scene's own play: on-screen step buttons, the camera trailing the knight, and the
/// course's rule. A trap whose spikes are up while the player (the object of its player tag)
/// stands on its tile, whether it stepped on or the spikes rose under it, costs a heart and
/// throws the knight back one row; the flag's row clears the course, the last heart lost ends
/// it, and either way the knight stands still.
/// </summary>
public sealed class KnightLabController : Component
{
    /// <summary>How far behind (along +x) and above the knight the camera rides.</summary>
    public static readonly Vector3 CameraOffset = new(7.5f, 8f, 0f);
    public const int Hearts = 3;
    private const float FlashSeconds = 0.35f;
    private const float HitLineSeconds = 1.5f;

    public Knight? knight;
    public SpikeTrap[] traps = [];
    /// <summary>The row whose reaching clears the course.</summary>
    public int finishColumn = 12;
    public Transform? cameraTransform;
    public UiText? positionLabel;
    public UiText? hitLabel;
    public UiImage? flash;

    public int hearts = Hearts;
    [NotCopied] private LabGoal? goal;
    private int shownColumn = -1, shownHearts = -1;
    private int lastLane, lastColumn;
    private float flashLeft, hitLineLeft;

    public bool Ended => goal is { Reached: true } || hearts <= 0;

    protected override void OnStart()
    {
        goal = Scene.FindFirst<LabGoal>();
        lastLane = knight?.currentLane ?? 0;
        lastColumn = knight?.currentColumn ?? 0;
    }

    protected override void OnLateFrame()
    {
        if (knight is null) return;
        if (!Ended)
        {
            // The knight steps by itself on the keys; a step is heard where it shows.
            if (knight.currentLane != lastLane || knight.currentColumn != lastColumn) GameAudio.Play(Scene, SoundNames.KnightStep);
            HurtBySpikes();
            if (knight.currentColumn >= finishColumn) Finish(won: true);
        }
        lastLane = knight.currentLane;
        lastColumn = knight.currentColumn;
        FollowWithCamera();
        ShowPosition();
        FadeHit();
    }

    public void StepLeft() => Step(Direction.Left);

    public void StepForward() => Step(Direction.Up);

    public void StepRight() => Step(Direction.Right);

    private void Step(Direction direction)
    {
        if (knight is null || Ended) return;
        knight.Move(direction);
    }

    private void HurtBySpikes()
    {
        var at = knight!.Transform.Position;
        float half = knight.moveDistance * 0.5f;
        foreach (var trap in traps)
        {
            if (!trap.GetStatus() || knight.Owner.Tag != trap.playerTag) continue;
            var trapAt = trap.Transform.Position;
            if (MathF.Abs(trapAt.X - at.X) >= half || MathF.Abs(trapAt.Z - at.Z) >= half) continue;
            Hurt();
            return;
        }
    }

    // Back one row, towards the start: the layout keeps the row before every trap free of traps.
    private void Hurt()
    {
        hearts--;
        knight!.currentColumn--;
        knight.Transform.Position += new Vector3(knight.moveDistance, 0, 0);
        flashLeft = FlashSeconds;
        hitLineLeft = HitLineSeconds;
        if (hitLabel is not null) hitLabel.Text = hearts > 0 ? "Ouch! The spikes took a heart" : "The spikes took the last heart";
        GameSingleton.VibrateHeavy();
        GameAudio.Play(Scene, SoundNames.SpikeHit);
        if (hearts <= 0) Finish(won: false);
    }

    private void Finish(bool won)
    {
        knight!.Enabled = false;
        if (won) goal?.Reach("Course cleared!", $"{hearts} of {Hearts} hearts left", won: true);
        else goal?.Reach("Out of hearts", "Step on a trap while its spikes are down", won: false);
    }

    private void FollowWithCamera()
    {
        if (cameraTransform is null) return;
        var camera = cameraTransform.Position;
        float targetX = knight!.Transform.Position.X + CameraOffset.X;
        cameraTransform.Position = camera with { X = camera.X + (targetX - camera.X) * MathF.Min(1f, 6f * Scene.Time.DeltaTime) };
    }

    private void ShowPosition()
    {
        if (positionLabel is null || (knight!.currentColumn == shownColumn && hearts == shownHearts)) return;
        shownColumn = knight.currentColumn;
        shownHearts = hearts;
        positionLabel.Text = $"Row {shownColumn} of {finishColumn}   Hearts {Math.Max(0, hearts)}";
    }

    // The hit's white flash over the screen (danger's own look, no game colour) and its line, both fading.
    private void FadeHit()
    {
        float dt = Scene.Time.DeltaTime;
        if (flash is not null && (flashLeft > 0 || flash.Color.A > 0))
        {
            flashLeft = MathF.Max(0, flashLeft - dt);
            flash.Color = flash.Color.WithAlpha(0.7f * flashLeft / FlashSeconds);
        }
        if (hitLineLeft <= 0) return;
        hitLineLeft -= dt;
        if (hitLineLeft <= 0 && hitLabel is not null) hitLabel.Text = "";
    }
}
