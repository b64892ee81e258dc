using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>A value read and written through a caller's getter and setter closures.</summary>
internal sealed class DelegateAccess<T> : ValueAccess where T : struct
{
    public static readonly DelegateAccess<T> Instance = new();

    public override Vector4 Get(ValueTween tween) => ValuePacking.Pack(((Func<T>)tween.getter!)());

    public override void Set(ValueTween tween, Vector4 value) => ((Action<T>)tween.setter!)(ValuePacking.Unpack<T>(value));
}
