using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Shared.Cameras;

/// <summary>
/// The camera rig: the starting pose (pulled back on tall screens), the four view set-ups
/// switched on and off, the shake, the background colour and the coin flight into the HUD.
/// </summary>
public sealed class CameraController : Component
{
    public RenderCamera? myCam;
    public SceneObject? normalCam;
    public SceneObject? giantCam;
    public SceneObject? outroCam;
    public SceneObject? outroFailCam;
    private Vector3 originalPosition;
    private Vector3 originalRotation;
    private bool endShotCompleted;

    // Seconds after the end until the runner and the pile have settled; shorter than the end views' blends.
    private const float EndShotSettle = 0.8f;

    [NotCopied] private Action? shakeDone;
    // What the shakes and kicks move: an offset the camera adds to where its view puts it (the view sets its pose each frame).
    [NotCopied] private Transform? shake;
    [NotCopied] private bool shaking;
    [NotCopied] private Action? settled;
    [NotCopied] private readonly Vector3[] coinPath = new Vector3[2];

    protected override void OnCreated() => shake = Scene.CreateObject("Camera Shake").Transform;

    protected override void OnStart() => SetCameraSize();

    // A camera a live view drives takes the offset on top of the view; a still one is moved from its start pose.
    protected override void OnLateFrame()
    {
        if (myCam is null || shake is null) return;
        var offset = shake.LocalPosition;
        if (Scene.GetSystem<RenderWorld>()?.LiveView is not null)
        {
            myCam.PoseOffset = offset;
            return;
        }
        myCam.PoseOffset = Vector3.Zero;
        if (shaking) Transform.Position = originalPosition + Vector3.Transform(offset, Transform.Rotation);
    }

    public void SetCameraSize()
    {
        myCam = GetComponent<RenderCamera>();
        if (GameSingleton.Exists && GameSingleton.IsiPhoneX)
        {
            float ratio = GameSingleton.ScreenScaleRatio;
            Transform.Position = PulledBack(Transform.Position, ratio);
            // The view set-ups place the camera from now on, so they are pulled back alike.
            foreach (var view in (ReadOnlySpan<SceneObject?>)[normalCam, giantCam, outroCam, outroFailCam])
                PullBack(view?.GetComponent<CameraView>(), ratio);
        }
        originalPosition = Transform.Position;
        originalRotation = Transform.EulerAngles;
    }

    /// <summary>The camera position recorded at start; every shake returns to it.</summary>
    public Vector3 OriginalPosition => originalPosition;

    public void GiantMode() => Switch(normalCam, giantCam);

    public void NormalMode() => Switch(giantCam, normalCam);

    public void LevelComplete()
    {
        endShotCompleted = true;
        AimEndShot();
        Switch(normalCam, outroCam);
        ScheduleEndShotChecks();
    }

    public void GameOver()
    {
        endShotCompleted = false;
        AimEndShot();
        Switch(normalCam, outroFailCam);
        ScheduleEndShotChecks();
    }

    private void ScheduleEndShotChecks()
    {
        CallLater(nameof(AimEndShot), EndShotSettle);
        // Falling pieces may still come between the camera and the runner: a later look cuts to a clear angle.
        CallLater(nameof(AimEndShotIfHidden), EndShotSettle * 2);
        CallLater(nameof(AimEndShotIfHidden), EndShotSettle * 4);
    }

    /// <summary>Aims the end view again only when something now hides the runner from it.</summary>
    public void AimEndShotIfHidden()
    {
        var shot = (endShotCompleted ? outroCam : outroFailCam)?.GetComponent<CameraView>();
        var runner = GameManager.Instance?.playerTransform;
        if (shot?.Follow is null || runner is null || EndShot.SeesRunner(shot, runner.Owner, Scene)) return;
        AimEndShot();
    }

    /// <summary>
    /// Aims the end view so the runner shows whole in the room its end panel leaves; once more when
    /// the end has settled (the pile has fallen, the runner has turned), while the view still blends.
    /// A scene without a runner keeps its own views.
    /// </summary>
    public void AimEndShot()
    {
        var manager = GameManager.Instance;
        var shot = (endShotCompleted ? outroCam : outroFailCam)?.GetComponent<CameraView>();
        if (shot?.Follow is null || manager?.playerTransform is not { } runner || manager.canvasMgrInstance is not { } canvas) return;
        EndShot.Aim(shot, runner.Owner, Scene, canvas.EndPanelOnScreen(endShotCompleted));
    }

    public void ShakeCamera(float strengthAmount, float duration) => Shake(new Vector3(strengthAmount), duration, vibrato: 10);

    /// <summary>A short push of the view forward and down and back, the camera's answer to a hit that lands well.</summary>
    public void KickCamera(float strength, float duration) => Shake(new Vector3(0, -0.4f, 1f) * strength, duration, vibrato: 2);

    private void Shake(Vector3 strength, float duration, int vibrato)
    {
        if (shake is null) return;
        var offset = shake;
        offset.KillTweens();
        shaking = true;
        settled ??= () => shaking = false;
        shakeDone ??= () => offset.MoveToLocal(Vector3.Zero, 0.2f).SetUnscaled().OnComplete(settled);
        offset.ShakePosition(duration, strength, vibrato, randomness: 0, snapping: false, fadeOut: true).SetUnscaled().OnComplete(shakeDone);
    }

    public void SetBackgroundColor(Color input)
    {
        if (myCam is not null) myCam.BackgroundColor = input;
    }

    public void TweenBackgroundColorTo(Color inputColor, float duration, float delay) =>
        myCam?.BackgroundColorTo(inputColor, duration).SetDelay(delay);

    /// <summary>Flies a collected coin along a curve into the HUD counter and credits 1 when it arrives.</summary>
    public void AnimateCoinTOCoinHUD(Transform coinTransform)
    {
        coinTransform.Owner.SetParent(Owner, keepWorldPose: true);
        var counter = GameManager.Instance?.canvasMgrInstance?.coinUI;
        var coinWorld = coinTransform.Position;
        var target = coinWorld;
        if (myCam is not null && counter is not null)
        {
            var screen = counter.Transform.Position;
            target = myCam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, coinWorld.Z));
        }
        coinPath[0] = Transform.InverseTransformPoint(coinWorld + new Vector3(2.5f, 5f, 0f));
        coinPath[1] = Transform.InverseTransformPoint(target);
        var coin = coinTransform.Owner;
        var arrived = coin.GetComponent<CoinController>()?.ArrivedInHud ?? (() =>
        {
            GameManager.ExtraCoin(1);
            coin.SetActive(false);
        });
        coinTransform.PathToLocal(coinPath, 0.75f, samplesPerSegment: 10).OnComplete(arrived);
    }

    private static Vector3 PulledBack(Vector3 p, float ratio) => p with { Z = p.Z * ratio };

    private static void PullBack(CameraView? view, float ratio)
    {
        if (view is null) return;
        if (view.Follow is not null) view.FollowOffset = PulledBack(view.FollowOffset, ratio);
        else view.Transform.Position = PulledBack(view.Transform.Position, ratio);
    }

    private static void Switch(SceneObject? off, SceneObject? on)
    {
        off?.SetActive(false);
        on?.SetActive(true);
    }
}
