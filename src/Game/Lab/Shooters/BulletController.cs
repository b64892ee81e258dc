using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>
/// A letter bullet: carries one letter on its label and knows four motions: slide to a new
/// resting place, fly up and on to a target and vanish, flash green for a right letter, and
/// shake red for a wrong one before going back to rest.
/// </summary>
public class BulletController : Component
{
    private const float ShotHeight = 6.5f;
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Vector3 ShakeStrength = new(0.5f, 0, 0);

    /// <summary>Shows the letter; set in the scene.</summary>
    public TextLabel3D? letterText;
    /// <summary>The letter carried, as last set by <see cref="SetLetterTo"/>.</summary>
    public string letterString = "";
    /// <summary>The resting world position: recorded at start and after each slide.</summary>
    public Vector3 originalPos;
    /// <summary>The label's resting local scale: recorded at start only.</summary>
    public Vector3 originalLetterTextScale;

    // Whether a resting place and a resting label scale have been recorded (an enemy bullet records none at start).
    [NotCopied] private bool hasRestingPos;
    [NotCopied] private bool hasRestingLabelScale;
    // An unrecorded label scale is taken from the label at the first shake, so shakes grow and settle around it.
    [NotCopied] private Vector3 labelScaleAtFirstShake;
    [NotCopied] private bool labelScaleTaken;
    [NotCopied] private Vector3 shotTarget;
    [NotCopied] private Vector3 shakeReturn;
    [NotCopied] private Vector3 labelRest;
    [NotCopied] private Action? slid;
    [NotCopied] private Action? flyOn;
    [NotCopied] private Action? vanish;
    [NotCopied] private Action? fadeToWhite;
    [NotCopied] private Action? shrinkLabel;
    [NotCopied] private Action? settle;

    /// <summary>True once a resting place is known: recorded at start, or by a completed slide.</summary>
    public bool HasRestingPlace => hasRestingPos;

    protected override void OnStart()
    {
        if (letterText is not null)
        {
            originalLetterTextScale = letterText.Transform.LocalScale;
            hasRestingLabelScale = true;
        }
        originalPos = Transform.Position;
        hasRestingPos = true;
    }

    /// <summary>Slides to a new resting place in 0.1 s; a slide cut short by another records only the last place.</summary>
    public void SlideToPos(Vector3 pos)
    {
        Transform.KillTweens();
        slid ??= RecordRestingPlace;
        Transform.MoveTo(pos, 0.1f).OnComplete(slid);
    }

    /// <summary>Flies up to a height of 6.5, then straight on to the target, and deactivates there.</summary>
    public void ShootToPos(Vector3 pos)
    {
        Transform.KillTweens();
        shotTarget = pos;
        flyOn ??= FlyOn;
        Transform.MoveToY(ShotHeight, 0.2f).OnComplete(flyOn);
    }

    public void SetLetterTo(string inputLetter)
    {
        letterString = inputLetter ?? "";
        if (letterText is not null) letterText.Text = letterString;
    }

    /// <summary>Turns the label green in 0.1 s: the letter was right.</summary>
    public void CorrectType()
    {
        if (letterText is not null) ColorTo(letterText, Green, 0.1f);
    }

    /// <summary>
    /// The letter was wrong: the label flashes red and grows, the bullet shakes sideways for 0.5 s and
    /// goes back to rest. NOTE: a bullet that has no resting place yet (an enemy bullet before its
    /// first completed slide) returns to where it stood when the shake began, and one whose label
    /// scale was never recorded keeps the label's scale instead of shrinking it to nothing.
    /// </summary>
    public void Shake()
    {
        if (letterText is not null)
        {
            var engine = Scene.GetOrAddSystem<TweenEngine>();
            engine.KillAll(letterText);
            fadeToWhite ??= FadeToWhite;
            ColorTo(letterText, Red, 0.1f).OnComplete(fadeToWhite);

            labelRest = hasRestingLabelScale ? originalLetterTextScale : LabelScaleAtFirstShake();
            shrinkLabel ??= ShrinkLabel;
            letterText.Transform.ScaleTo(labelRest * 1.5f, 0.1f).OnComplete(shrinkLabel);
        }

        shakeReturn = hasRestingPos ? originalPos : Transform.Position;
        Transform.KillTweens();
        settle ??= Settle;
        Transform.ShakePosition(0.5f, ShakeStrength, vibrato: 10, randomness: 0f, snapping: false, fadeOut: true).OnComplete(settle);
    }


    private void RecordRestingPlace()
    {
        originalPos = Transform.Position;
        hasRestingPos = true;
    }

    private void FlyOn()
    {
        vanish ??= () => Owner.SetActive(false);
        Transform.MoveTo(shotTarget, 0.2f).SetEase(Ease.Linear).OnComplete(vanish);
    }

    private void FadeToWhite()
    {
        if (letterText is not null) ColorTo(letterText, Color.White, 0.5f).SetDelay(0.5f);
    }

    private void ShrinkLabel() => letterText?.Transform.ScaleTo(labelRest, 0.5f).SetDelay(0.5f);

    private void Settle() => Transform.MoveTo(shakeReturn, 0.1f);

    private Vector3 LabelScaleAtFirstShake()
    {
        if (!labelScaleTaken && letterText is not null)
        {
            labelScaleAtFirstShake = letterText.Transform.LocalScale;
            labelScaleTaken = true;
        }
        return labelScaleAtFirstShake;
    }

    private Tween ColorTo(TextLabel3D label, Color color, float duration) =>
        Scene.GetOrAddSystem<TweenEngine>().To(label, static l => l.Color, static (l, c) => l.Color = c, color, duration);
}
