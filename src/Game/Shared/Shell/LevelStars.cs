using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// The level-complete panel's stars: when the panel first opens it lights as many as the run
/// earned (<see cref="LevelResult.Stars"/>) and hands those to the star animation; the others stay
/// as grey outlines. Must come before the <see cref="StarAnimateController"/> on its object.
/// </summary>
internal sealed class LevelStars : Component
{
    /// <summary>The lit star of each place, left to right.</summary>
    public Transform[] litStars = [];
    public int earned;

    protected override void OnCreated()
    {
        var result = LevelResult.Instance;
        result?.Settle();
        earned = Math.Clamp(result?.Stars ?? litStars.Length, 0, litStars.Length);
        for (int i = 0; i < litStars.Length; i++)
        {
            litStars[i].Owner.SetActive(i < earned);
            litStars[i].LocalScale = Vector3.Zero;
        }
        if (GetComponent<StarAnimateController>() is { } animation) animation.starList = litStars[..earned];
    }
}
