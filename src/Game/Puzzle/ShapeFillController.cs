using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A shape that fills with balls of its colour: it asks for <see cref="requirement"/> of them,
/// swallows and counts each one, lowers its material's fill value by one step per ball and
/// wobbles on the first. A ball of another colour shows the wrong-move mark and ends the run.
/// </summary>
public sealed class ShapeFillController : Component, ITriggerHandler2D
{
    public const string FILL_PROPERTY = "Vector1_86B367DE";
    public const string WOBBLE_PROPERTY = "_WobbleZ";
    private const float FILL_TIME = 0.3f;

    private static readonly (float Value, float Duration)[] WobbleSteps =
        [(-1f, 0.35f), (1f, 0.35f), (-0.5f, 0.35f), (0.5f, 0.35f), (-0.25f, 0.25f), (0.25f, 0.25f), (0f, 0.25f)];

    public MyColor.type myColor;
    /// <summary>Balls needed to fill it.</summary>
    public int requirement;
    public MeshRenderer? myMesh;
    public Material? myMat;
    /// <summary>The fill value after <see cref="requirement"/> − 1 balls.</summary>
    public float maxedAmountFill;
    public float matFillAmount;
    /// <summary>Made once, on the first accepted ball, and never emptied.</summary>
    public Sequence? wobbleTween;
    public float fillAmountPerBall;

    [NotCopied] private Tween fillTween;

    protected override void OnCreated()
    {
        if (GameManager.Instance is not null) GameManager.ExtraRequirement(myColor, requirement);
        myMat = myMesh?.Material;
        matFillAmount = myMat?.GetFloat(FILL_PROPERTY) ?? 0f;
        fillAmountPerBall = FillStep(matFillAmount, maxedAmountFill, requirement);
    }

    /// <summary>
    /// The change of the fill value per ball, reaching the maxed value after <paramref name="requirement"/> − 1 balls.
    /// NOTE: a shape that asks for one ball has no such step; its one ball fills it to the maxed value.
    /// </summary>
    public static float FillStep(float start, float maxed, int requirement) =>
        requirement == 1 ? start - maxed : (start - maxed) / (requirement - 1);

    public void OnTriggerEnter(Collider2D other)
    {
        if (BallController.Of(other) is not { } ball) return;
        if (ball.myColor == myColor)
        {
            ball.Taken();
            ball.Owner.Destroy();
            Wobble();
            fillTween.Kill();
            matFillAmount -= fillAmountPerBall;
            if (myMat is not null) fillTween = myMat.FloatTo(FILL_PROPERTY, matFillAmount, FILL_TIME, this);
            if (GameManager.Instance is not null) GameManager.PlayCompleteParticleAtPos(Transform.Position, true);
            return;
        }
        if (PuzzleRun.HasEnded) return;
        var manager = GameManager.Instance;
        var camera = manager?.cameraInstance?.myCam;
        if (camera is not null) manager!.canvasMgrInstance?.ShowWrongUIOnPos(camera.WorldToScreenPoint(Transform.Position) with { Z = 0 });
        PuzzleRun.Fail(PuzzleFailures.WrongShape);
    }

    /// <summary>Wobbles the fill once: a second call does nothing.</summary>
    public void Wobble()
    {
        if (wobbleTween is not null || myMat is null) return;
        var sequence = Scene.GetOrAddSystem<TweenEngine>().Sequence();
        foreach (var (value, duration) in WobbleSteps) sequence.Append(myMat.FloatTo(WOBBLE_PROPERTY, value, duration, this));
        wobbleTween = sequence;
    }
}
