using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner;

/// <summary>
/// The level-complete panel's stars: when the panel first opens it lights as many as the run
/// earned (<see cref="RunTally.Stars"/>) and hands those to the star animation; the others stay
/// as grey outlines. Must come before the <see cref="StarAnimateController"/> on its object.
/// </summary>
internal sealed class LevelStars : Component
{
    public RunTally? tally;
    public StarAnimateController? animation;
    /// <summary>The lit star of each place, left to right.</summary>
    public Transform[] litStars = [];
    public int earned;

    protected override void OnCreated()
    {
        earned = Math.Clamp(tally?.StarsEarned ?? litStars.Length, 0, litStars.Length);
        for (int i = 0; i < litStars.Length; i++)
        {
            litStars[i].Owner.SetActive(i < earned);
            litStars[i].LocalScale = Vector3.Zero;
        }
        if (animation is not null) animation.starList = litStars[..earned];
        if (tally is not null && GameSingleton.Exists) StoredStars.Raise(Scene.Prefs, GameSingleton.CurrentLevel, earned);
    }
}
