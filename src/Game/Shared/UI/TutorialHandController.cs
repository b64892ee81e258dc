using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.UI;

/// <summary>The menu's hand that sweeps left and right in a 1.7 s loop until the run starts.</summary>
public sealed class TutorialHandController : Component
{
    public UiRect? handRT;
    [NotCopied] private Tween handTween;

    protected override void OnStart()
    {
        if (handRT is null) return;
        handTween = Scene.GetOrAddSystem<TweenEngine>().Sequence()
            .AppendInterval(0.1f)
            .Append(handRT.MoveAnchoredToX(-150, 0.75f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.1f)
            .Append(handRT.MoveAnchoredToX(225, 0.75f).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Kills the loop without completing it; the hand stays where it is.</summary>
    public void StopTutorial() => handTween.Kill();
}
