using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>Reads and writes the animated value of a tween's target, packed into a Vector4.</summary>
internal abstract class ValueAccess
{
    public abstract Vector4 Get(ValueTween tween);

    public abstract void Set(ValueTween tween, Vector4 value);
}
