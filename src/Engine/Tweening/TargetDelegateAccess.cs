using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// A value read and written through getter and setter delegates that take the target: with
/// static lambdas nothing is allocated per tween.
/// </summary>
internal sealed class TargetDelegateAccess<TTarget, T> : ValueAccess where TTarget : class where T : struct
{
    public static readonly TargetDelegateAccess<TTarget, T> Instance = new();

    public override Vector4 Get(ValueTween tween) =>
        ValuePacking.Pack(((Func<TTarget, T>)tween.getter!)((TTarget)tween.target!));

    public override void Set(ValueTween tween, Vector4 value) =>
        ((Action<TTarget, T>)tween.setter!)((TTarget)tween.target!, ValuePacking.Unpack<T>(value));
}
