namespace Chromasaw.Engine.Tweening;

/// <summary>How a tween turns its progress into a value: one stateless instance per kind of motion.</summary>
internal abstract class TweenPlugin
{
    /// <summary>False for motions with no end value to be relative to (shakes).</summary>
    public virtual bool SupportsRelative => true;

    /// <summary>False for motions with no length to cover at a speed.</summary>
    public virtual bool SupportsSpeed => true;

    /// <summary>Reads the start from the target when the delay is over and fixes the end.</summary>
    public abstract void Capture(ValueTween tween);

    /// <summary>What a speed-based tween covers: units for moves and values, degrees for turns.</summary>
    public abstract float Distance(ValueTween tween);

    /// <summary>
    /// Writes the value at eased progress (which may overshoot 0..1), with the linear progress
    /// for shapes that follow time evenly and the number of whole changes added by incremental loops.
    /// </summary>
    public abstract void Apply(ValueTween tween, float eased, float progress, float increments);
}
