using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>Stars that pop in one every 0.2 s from creation, each with a light haptic pulse; the chain runs once.</summary>
public sealed class StarAnimateController : Component
{
    public Transform[] starList = [];
    private int currentIndex;

    [NotCopied] private Action? next;

    protected override void OnCreated()
    {
        foreach (var star in starList) star.LocalScale = Vector3.Zero;
        AnimateStar();
    }

    public void AnimateStar()
    {
        if (currentIndex >= starList.Length) return;
        next ??= () =>
        {
            currentIndex++;
            GameSingleton.VibrateLight();
            AnimateStar();
        };
        starList[currentIndex].ScaleTo(1f, 0.1f).SetDelay(0.1f).OnComplete(next);
    }
}
