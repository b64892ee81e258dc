using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>A marker in the world that pops up at a place with a distance ("70m") over a spinning part.</summary>
public sealed class IndicationController : Component
{
    public Transform? indicatorTransform;
    public TextLabel3D? distanceText;

    [NotCopied] private Action? popped;

    /// <summary>Shows the marker at <paramref name="pos"/> with <paramref name="distance"/> × 10 metres on it.</summary>
    public void MoveLocationTo(Vector3 pos, int distance)
    {
        indicatorTransform?.KillTweens();
        Transform.KillTweens();
        if (distanceText is not null) distanceText.Text = string.Format(CultureInfo.InvariantCulture, "{0}m", distance * 10);
        popped ??= GameSingleton.VibrateLight;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(0.75f, 0.2f).SetEase(Ease.OutBack).OnComplete(popped);
        Transform.Position = pos;
        indicatorTransform?.RotateTo(new Vector3(0f, 360f, 0f), 3f, RotateMode.AddWorldAxes)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>Hides the marker; its spin keeps running.</summary>
    public void HideIndicator()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
    }
}
