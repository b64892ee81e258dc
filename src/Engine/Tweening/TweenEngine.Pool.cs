namespace Chromasaw.Engine.Tweening;

public sealed partial class TweenEngine
{
    internal const int DefaultTweenCapacity = 200;
    internal const int DefaultSequenceCapacity = 20;

    private readonly Stack<ValueTween> freeTweens = new();
    private readonly Stack<SequenceNode> freeSequences = new();

    /// <summary>Tween and sequence objects made so far, in use or pooled.</summary>
    internal int TweensMade { get; private set; }

    internal int SequencesMade { get; private set; }

    internal int FreeTweens => freeTweens.Count;

    internal int FreeSequences => freeSequences.Count;

    /// <summary>
    /// Makes sure at least this many tweens and sequences exist, pooled or in use, so that
    /// starting them allocates nothing. The pools still grow beyond this when needed; they never shrink.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        while (TweensMade < tweens) { freeTweens.Push(new ValueTween(this)); TweensMade++; }
        while (SequencesMade < sequences) { freeSequences.Push(new SequenceNode(this)); SequencesMade++; }
    }

    private ValueTween RentTween()
    {
        if (freeTweens.TryPop(out var tween)) return tween;
        TweensMade++;
        return new ValueTween(this);
    }

    private SequenceNode RentSequence()
    {
        if (freeSequences.TryPop(out var sequence)) return sequence;
        SequencesMade++;
        return new SequenceNode(this);
    }

    private void Release(TweenNode node)
    {
        node.Clear();
        if (node is SequenceNode sequence) freeSequences.Push(sequence);
        else freeTweens.Push((ValueTween)node);
    }
}
