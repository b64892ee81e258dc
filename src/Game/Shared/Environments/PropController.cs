using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>A prop that pops out of its sunk rest once: it grows to 1.5, rises to y 0 and spins a turn, then settles at its normal size.</summary>
public sealed class PropController : EnvironmentController
{
    [Chromasaw.Engine.Scene.NotCopied] private Action? popStarted;
    [Chromasaw.Engine.Scene.NotCopied] private Action? settle;

    public override void PlayerExitColission() => Act();

    public override void PlayerEnterColission() => Act();

    private void Act()
    {
        hasActioned = true;
        popStarted ??= () =>
        {
            Transform.MoveToY(0f, 0.3f);
            Transform.BlendRotateBy(new Vector3(0, 360, 0), 0.45f, RotateMode.AddWorldAxes);
        };
        settle ??= () => Transform.ScaleTo(Vector3.One, 0.2f);
        Transform.ScaleTo(new Vector3(1.5f), 0.25f).OnStart(popStarted).OnComplete(settle);
    }
}
