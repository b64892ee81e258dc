namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Easing curves by their standard names. Each maps progress 0..1 to 0..1 at its ends;
/// back and elastic overshoot in between. <see cref="Easing.DefaultEase"/> is the project-wide default.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
