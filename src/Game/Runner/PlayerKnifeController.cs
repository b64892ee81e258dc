/*
 * Drives the player's run from a standing start to victory or defeat. OnCreated holds the runner
 * still until StartRunning; OnFrame then steers it and drains the giant meter, while
 * OnTriggerEnter sorts what it touches by layer. Walls go through WallRule to CorrectCut or Hit,
 * which decide score, meter, speed and saw wear, and a worn-out saw ends in Victory or Defeat. The
 * methods share myColor, giantMode, giantProgress and isEndingMode, and set the pace through
 * SetSpeed. Most scene references may be null, in which case their effect is skipped.
 */
using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Runner;

/// <summary>
/// The saw runner: runs the level's path, is steered sideways by the touch steering, cuts walls
/// of its colour for score and giant meter, shrinks and slows on others, recolours at gates,
/// collects coins, and ends in victory at the goal or defeat when the saw gets too small.
/// </summary>
public sealed class PlayerKnifeController : Component, ITriggerHandler3D
{
    /// <summary>
    /// RunnerLevelLoader.CheckReaimTime uses this too: 0.6 s at 25 makes 15 units from a gate to
    /// the next row. Raising it makes level files with tighter gates fail to load.
    /// </summary>
    public const float NORMAL_SPEED = 25f;
    public const float GIANT_SPEED = 35f;
    public const float HIT_SPEED = 10f;
    private const float HIT_SHAKE = 0.35f;
    private const float HIT_SHAKE_TIME = 0.25f;
    /// <summary>
    /// The saw's Z scale must stay above this; a hit that would bring it to the limit or lower ends
    /// the run.
    /// </summary>
    private const float SAW_LIMIT = 0.55f;
    /// <summary>The failed panel's reason when the saw wore out.</summary>
    public const string WornOutReason = "Wrong colours wore the saw out";
    /// <summary>
    /// Used to count the hits left, and has to equal what Hit takes off outside the ending, or the
    /// number shown stops matching the wear.
    /// </summary>
    private const float HIT_SHRINK = 0.15f;
    // From the runner's centre to the front of its body.
    private const float BODY_HALF_DEPTH = 0.4f;

    private RenderCamera? myCam;
    private CanvasManager? canvasManager;
    public bool isEndingMode;
    public ParticleEmitter? impactPS;
    public ParticleEmitter? runningPS;
    public ParticleEmitter? wrongImpactPS;
    public Animator? myAnimator;
    public TouchController? touchInstance;
    public MeshRenderer[] meshList = [];
    public MeshRenderer? skinMesh;
    public MyColor.type myColor;
    public Transform? knifeTransform;
    /// <summary>
    /// True before StartRunning and after Victory or Defeat. It stops steering and the distance
    /// display in OnFrame, but not the giant meter's drain.
    /// </summary>
    private bool shouldStopRunning;
    public PathFollower? splineFollower;
    public Transform? sawParent;
    public Transform? sawTransform;
    private int direction;
    private bool correctImpact;
    private bool isPerfectCut;
    private bool isPerfect = true;
    public MeshRenderer? sawMesh;
    public float giantProgress;
    public bool giantMode;
    public float finishZPos;
    /// <summary>The burst a perfect row plays (see <see cref="PerfectRowImpact"/>).</summary>
    public ParticleEmitter? perfectImpactPS;
    /// <summary>Declared for the scene; nothing reads them.</summary>
    public float speed;
    public float scaleFactor;

    /// <summary>
    /// These callbacks are built on first use and kept, so steering and flashing don't create a new
    /// delegate each time. They capture this instance.
    /// </summary>
    [NotCopied] private Action? turnBack;
    [NotCopied] private Action? turnDone;
    [NotCopied] private Action? sawFlashBack;
    [NotCopied] private Action? bodyFlashBack;

    public bool IsRunning => !shouldStopRunning;

    /// <summary>The last wall contact was a correct cut.</summary>
    public bool CorrectImpact => correctImpact;

    /// <summary>The last correct cut was a perfect one.</summary>
    public bool IsPerfectCut => isPerfectCut;

    /// <summary>Set again by each speed marker.</summary>
    public bool IsPerfect => isPerfect;

    /// <summary>Turn direction: −1 left, 1 right, 0 centred.</summary>
    public int Direction => direction;

    protected override void OnCreated()
    {
        correctImpact = true;
        myCam = GameManager.Instance?.mainCamera;
        canvasManager = GameManager.Instance?.canvasMgrInstance;
        sawMesh = sawTransform?.Owner.GetComponent<MeshRenderer>();
        giantProgress = 0;
        shouldStopRunning = true;
        SetSpeed(0);
    }

    protected override void OnFrame()
    {
        if (giantMode)
        {
            // A full meter of 1 drains in 4 seconds. Reaching 0 doesn't end giant mode here; the
            // next trigger on layer 12 does, or the ending on layer 17.
            giantProgress = MathF.Max(0, giantProgress - 0.25f * Scene.Time.DeltaTime);
            canvasManager?.UpdateGiantProgress(giantProgress, true);
        }
        if (shouldStopRunning) return;
        // SetFinishZPos has to give a non-zero finish before the run starts, because this float
        // division by 0 yields infinity or NaN instead of throwing.
        canvasManager?.UpdateDistance(Transform.Position.Z / finishZPos);
        if (touchInstance is null || !touchInstance.isFingerOnMe || splineFollower is null) return;

        float d = touchInstance.finalDeltaX;
        var offset = splineFollower.Offset;
        // The reach of 5 to each side matches RunnerLevelLoader.TrackHalfWidth, the furthest a
        // coin may sit from the centre, so the two have to change together. From 4.9, a drag of
        // 0.1 asks for 5.2 and gets 5.
        splineFollower.Offset = offset with { X = Math.Clamp(offset.X + d * 3, -5f, 5f) };

        float angle;
        int newDirection;
        // The lean grows with the drag up to 20.5 degrees: 0.05 gives 12.5, and anything past
        // 0.082 gives the full lean. A drag of exactly 0 returns, leaving the current lean to
        // finish and straighten by itself.
        if (d < 0) { angle = MathF.Max(d * 250, -20.5f); newDirection = -1; }
        else if (d > 0) { angle = MathF.Min(d * 250, 20.5f); newDirection = 1; }
        else return;

        if (sawParent is not null)
        {
            turnDone ??= () => direction = 0;
            turnBack ??= () => sawParent.RotateToLocal(Vector3.Zero, 0.5f).OnComplete(turnDone);
            // The saw leans for 0.2 s, straightens for 0.5 s, and only then does direction return
            // to 0. Earlier tweens are killed first, so an old straightening can't pull against
            // the new lean.
            sawParent.KillTweens();
            sawParent.RotateToLocal(new Vector3(0, angle, 0), 0.2f).OnComplete(turnBack);
        }
        direction = newDirection;
    }

    public void StartRunning()
    {
        myAnimator?.SetTrigger("Carrying");
        SetSpeed(NORMAL_SPEED);
        shouldStopRunning = false;
        // Turns the saw 360 degrees every 2 seconds. Linear easing keeps the spin even across each
        // restart.
        sawTransform?.RotateToLocal(new Vector3(360, 0, 0), 2f, RotateMode.AddLocalAxes).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        runningPS?.Play();
    }

    public void OnTriggerEnter(Collider3D other)
    {
        var obj = other.Owner;
        switch (obj.Layer)
        {
            case 9:
                obj.GetComponent<CoinController>()?.Taken();
                break;
            case 10:
                Victory();
                break;
            case 12:
                // Brings the pace back after a wrong hit slowed it to HIT_SPEED.
                SetSpeed(NORMAL_SPEED);
                // Giant mode outlasts its meter until one of these triggers is reached, so it ends
                // here and not in mid-stretch.
                if (giantMode && giantProgress <= 0) EnterNormalMode();
                isPerfect = true;
                break;
            case 16:
                var gate = obj.GetComponent<SwitchColorController>();
                // The colour is set before the material because ChangeMaterialTo sends myColor
                // with its giant mode event.
                if (gate is not null) myColor = gate.myColor;
                var material = obj.GetComponent<MeshRenderer>()?.SharedMaterial;
                if (material is not null) ChangeMaterialTo(material);
                // The gate itself no longer tints what is behind it: the saw's flash tells the change.
                FlashSaw();
                GameAudio.Play(Scene, SoundNames.Gate);
                GameSingleton.VibrateSelectionChange();
                break;
            case 17:
                // From here WallRule treats every counted wall as a hit whatever its colour, and
                // wearing the saw out wins instead of losing.
                isEndingMode = true;
                if (giantMode) EnterNormalMode();
                canvasManager?.HideGiantCombo();
                break;
            case 13:
                var wall = obj.GetComponent<WallColorController>();
                if (wall is not null) WallRule(wall);
                break;
        }
    }

    /// <summary>
    /// Reached from a trigger on layer 10, or from Hit when the saw wears out in the ending.
    /// </summary>
    public void Victory()
    {
        shouldStopRunning = true;
        SetSpeed(0);
        StandClearOfWalls();
        GameManager.LevelComplete();
        myAnimator?.SetTrigger("Victory");
        runningPS?.Stop();
        myAnimator?.Transform.RotateToLocal(new Vector3(0, 180, 0), 0.2f);
    }

    public void EnterGiantMode()
    {
        GameSingleton.VibrateSuccess();
        GameAudio.Play(Scene, SoundNames.GiantIn);
        giantMode = true;
        // This has to differ from PerfectRowImpact.SLOW_SCALE (0.3). That component restores full
        // speed only while the scale still equals its own value, so an equal one would let it cut
        // this slow motion short.
        Scene.Time.TimeScale = 0.25f;
        CallLater(nameof(NormalTime), 0.35f);
        Transform.ScaleTo(3f, 1f).SetEase(Ease.OutBack);
        SetSpeed(GIANT_SPEED);
        GameManager.Instance?.cameraInstance?.GiantMode();
        canvasManager?.SwapGiantProgressImageTo(true);
        EventManager.TriggerColorEvent(EventNames.GiantMode, myColor);
    }

    /// <summary>
    /// Scheduled by EnterGiantMode to end its slow motion. It also drops the pace from GIANT_SPEED
    /// to NORMAL_SPEED, though giant mode itself goes on.
    /// </summary>
    public void NormalTime()
    {
        Scene.Time.TimeScale = 1;
        SetSpeed(NORMAL_SPEED);
    }

    public void EnterNormalMode()
    {
        // Tested before the flag is cleared, so the sound plays only when giant mode was really
        // on.
        if (giantMode) GameAudio.Play(Scene, SoundNames.GiantOut);
        giantMode = false;
        Transform.ScaleTo(1f, 0.5f).SetEase(Ease.InBack);
        GameManager.Instance?.cameraInstance?.NormalMode();
        canvasManager?.SwapGiantProgressImageTo(false);
        EventManager.TriggerEvent(EventNames.NormalMode);
        giantProgress = 0;
    }

    public void ChangeMaterialTo(Material mat)
    {
        foreach (var renderer in meshList) renderer.SharedMaterial = mat;
        if (skinMesh is not null)
        {
            skinMesh.SharedMaterial = mat;
            // The glow goes to white and then to black, 0.05 s each way, so none is left on the
            // body.
            bodyFlashBack ??= () => skinMesh.Material.ColorTo(Material.EmissionName, Color.Black, 0.05f, skinMesh);
            skinMesh.Material.ColorTo(Material.EmissionName, Color.White, 0.05f, skinMesh).OnComplete(bodyFlashBack);
        }
        // Sends the giant mode event again so that its listeners get the new colour; callers must
        // have set myColor already.
        if (giantMode) EventManager.TriggerColorEvent(EventNames.GiantMode, myColor);
    }

    public void SetFinishZPos(float zPos) => finishZPos = zPos;

    /// <summary>How many more wrong hits the saw survives at its current size: 2 for a fresh saw, 0 on its last.</summary>
    public int HitsLeft => sawTransform is null ? 0 : HitsLeftAt(sawTransform.LocalScale.Z);

    // A hit survives while the worn depth stays above the limit.
    private static int HitsLeftAt(float depth) => Math.Max(0, (int)MathF.Ceiling((depth - SAW_LIMIT) / HIT_SHRINK - 1e-3f) - 1);

    private void WallRule(WallColorController w)
    {
        // Pieces that don't count are passed through with no score, wear or change of speed.
        if (!w.shouldCountTowardsScore) return;
        if (myColor == w.myColor && !isEndingMode) CorrectCut(w);
        else Hit();
    }

    private void CorrectCut(WallColorController w)
    {
        correctImpact = true;
        GameSingleton.VibrateLight();
        impactPS?.Play();
        // Must come before EnterGiantMode below, which sets GIANT_SPEED; set afterwards, this
        // would overwrite it.
        SetSpeed(NORMAL_SPEED);
        if (!giantMode)
        {
            // Starting empty, about 50 correct cuts without a wrong hit fill the meter. Cuts made
            // while giant add nothing, so the meter only runs down.
            giantProgress += 0.02f;
            if (giantProgress >= 1) EnterGiantMode();
            canvasManager?.UpdateGiantProgress(giantProgress, true);
        }
        var position = Transform.Position;
        GameAudio.Play(Scene, w.isPerfectCut ? SoundNames.PerfectCut : SoundNames.Cut);
        if (w.isPerfectCut)
        {
            canvasManager?.ShowExtraScoreAtPosition(position, 3, true);
            isPerfectCut = true;
            GameManager.ExtraScore(3);
        }
        else
        {
            canvasManager?.ShowExtraScoreAtPosition(position, 1, false);
            GameManager.ExtraScore(1);
            isPerfectCut = false;
        }
    }

    private void Hit()
    {
        GameAudio.Play(Scene, SoundNames.WrongHit);
        correctImpact = false;
        giantProgress -= 0.15f;
        canvasManager?.UpdateGiantProgress(giantProgress, false);
        // Wrong hits in the ending don't slow the run. Elsewhere the pace stays at HIT_SPEED until
        // a correct cut or a layer 12 trigger restores it.
        if (isEndingMode)
        {
            GameSingleton.VibrateLight();
            SetSpeed(NORMAL_SPEED);
        }
        else
        {
            GameSingleton.VibrateGameOver();
            wrongImpactPS?.Play();
            SetSpeed(HIT_SPEED);
        }
        // With no saw there is nothing to wear, so hits never end the run.
        if (sawTransform is null) return;
        var s = sawTransform.LocalScale;
        // The ending wears the saw at half the rate, so it gets through about twice as many walls.
        float shrink = isEndingMode ? 0.075f : 0.15f;
        float newX = s.X - shrink, newZ = s.Z - shrink;
        if (!isEndingMode)
        {
            canvasManager?.ShowBadFX();
            // Counts from the size after this hit: a depth of 1 drops to 0.85, and (0.85 - 0.55) /
            // 0.15 = 2, less the hit that would end the run, shows 1.
            canvasManager?.ShowHitsLeft(HitsLeftAt(newZ));
            GameManager.Instance?.cameraInstance?.ShakeCamera(HIT_SHAKE, HIT_SHAKE_TIME);
        }
        FlashSaw();
        // The smaller size is written only if the saw survives, so a saw that wears out keeps its
        // last visible size.
        if (newZ > SAW_LIMIT)
        {
            // The disc keeps round as it wears (its depth is what the rule measures), so the player sees it shrink.
            sawTransform.LocalScale = new Vector3(newX, newZ, newZ);
            if (knifeTransform is not null)
            {
                var k = knifeTransform.LocalScale;
                knifeTransform.LocalScale = k with { Z = k.Z - 0.0325f };
            }
            return;
        }
        if (isEndingMode) Victory();
        else Defeat();
    }

    // The winner stops against the face of a wall piece it ended inside (the one its saw wore out on,
    // or one it ran into at the goal), not in it, so the end shot can show it.
    private void StandClearOfWalls()
    {
        if (splineFollower is null) return;
        var p = Transform.Position;
        float back = 0;
        foreach (var piece in Scene.FindAll<WallColorController>())
        {
            if (!piece.Owner.ActiveInHierarchy) continue;
            var centre = piece.Transform.Position;
            var size = piece.Transform.LossyScale;
            // Runs go towards greater Z, so the near face is the centre less half the depth. A
            // piece centred at 100.5 with depth 1 has its face at 100; a runner at 100 reaches to
            // 100.4 and must go back 0.4.
            float face = centre.Z - size.Z * 0.5f;
            bool across = MathF.Abs(p.X - centre.X) < size.X * 0.5f + BODY_HALF_DEPTH;
            bool inside = p.Z + BODY_HALF_DEPTH > face && p.Z - BODY_HALF_DEPTH < centre.Z + size.Z * 0.5f;
            // Keeps the largest overlap, so a single step back clears all the pieces the runner
            // stands in.
            if (across && inside) back = MathF.Max(back, p.Z + BODY_HALF_DEPTH - face);
        }
        // The overlap is measured along Z but taken off the path distance, which agree where the
        // path runs straight along Z. The distance stops at 0, the start of the path.
        if (back > 0) splineFollower.Distance = MathF.Max(0, splineFollower.Distance - back);
    }

    /// <summary>
    /// Called by Hit when the saw wears out before the ending.
    /// </summary>
    private void Defeat()
    {
        shouldStopRunning = true;
        myAnimator?.SetTrigger("Defeat");
        runningPS?.Stop();
        LevelResult.Fail(WornOutReason);
        SetSpeed(0);
        if (splineFollower is not null) splineFollower.Follow = false;
    }

    private void FlashSaw()
    {
        if (sawMesh is null) return;
        sawFlashBack ??= () => sawMesh.Material.ColorTo(Material.EmissionName, Color.Black, 0.05f, sawMesh);
        sawMesh.Material.ColorTo(Material.EmissionName, Color.White, 0.05f, sawMesh).OnComplete(sawFlashBack);
    }

    private void SetSpeed(float value)
    {
        if (splineFollower is not null) splineFollower.FollowSpeed = value;
    }
}
