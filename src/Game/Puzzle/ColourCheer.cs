using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The small celebration of a piece that asks for a colour, once that colour completes: the
/// piece's count pops up and back and its burst of the colour's sparks plays, once per level.
/// </summary>
internal sealed class ColourCheer : Component
{
    private const float POP_SCALE = 1.6f;
    private const float POP_TIME = 0.14f;

    public MyColor.type myColor;
    public ParticleEmitter? burst;

    private bool cheered;
    private Vector3 restingScale;

    public bool HasCheered => cheered;

    protected override void OnStart() => restingScale = Transform.LocalScale;

    protected override void OnLateFrame()
    {
        if (cheered || GameManager.Instance is not { } manager) return;
        int c = (int)myColor;
        int required = c < manager.colorRequirementList.Length ? manager.colorRequirementList[c] : 0;
        if (required == 0 || manager.currentColorCollectedList[c] < required) return;
        cheered = true;
        burst?.Play();
        Scene.GetOrAddSystem<TweenEngine>().Sequence()
            .Append(Transform.ScaleTo(restingScale * POP_SCALE, POP_TIME).SetEase(Ease.OutBack))
            .Append(Transform.ScaleTo(restingScale, POP_TIME * 2).SetEase(Ease.InOutQuad));
    }
}
