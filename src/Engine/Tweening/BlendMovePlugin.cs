using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Adds a move (the input) bit by bit to whatever the position is, so that blendable moves and
/// any other motion of the same target sum. Only the part added since the last update is written.
/// </summary>
internal sealed class BlendMovePlugin : TweenPlugin
{
    public static readonly BlendMovePlugin Instance = new();

    public override void Capture(ValueTween tween) => tween.applied = Vector4.Zero;

    public override float Distance(ValueTween tween) => tween.input.Length();

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        var value = tween.input * (eased + increments);
        tween.access.Set(tween, tween.access.Get(tween) + (value - tween.applied));
        tween.applied = value;
    }
}
