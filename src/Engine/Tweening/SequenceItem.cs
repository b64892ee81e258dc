namespace Chromasaw.Engine.Tweening;

/// <summary>One entry of a sequence: a tween or a callback, at a time from the sequence's loop start.</summary>
internal struct SequenceItem
{
    public ValueTween? Tween;
    public Action? Callback;
    public float Start;
    // A callback fires once per loop.
    public bool Fired;
}
