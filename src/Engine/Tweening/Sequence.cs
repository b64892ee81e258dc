namespace Chromasaw.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on a timeline and played as one tween.
/// Build it right after <see cref="TweenEngine.Sequence"/>, before its first update; the tweens
/// put in read their start values when the timeline reaches them, and are controlled by the
/// sequence from then on. Sequences do not nest. Stale like a <see cref="Tween"/> once killed or complete.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceNode? node;
    private readonly int version;

    internal Sequence(SequenceNode node)
    {
        this.node = node;
        version = node.version;
    }

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { } n && n.startFired && n.PastDelay;

    /// <summary>Length of one loop of the timeline so far, in seconds.</summary>
    public float Duration => Live?.duration ?? 0f;

    private SequenceNode? Live => node is not null && node.version == version ? node : null;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var n = Building();
        var child = Options.Child(n, tween);
        n.lastStart = n.duration;
        n.Add(child, null, n.lastStart);
        return this;
    }

    /// <summary>Adds a tween at the same time as the one added last.</summary>
    public Sequence Join(Tween tween)
    {
        var n = Building();
        n.Add(Options.Child(n, tween), null, n.lastStart);
        return this;
    }

    /// <summary>Adds a tween at a time from the start of the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        var n = Building();
        Options.RequireTime(time, nameof(time));
        var child = Options.Child(n, tween);
        n.lastStart = time;
        n.Add(child, null, time);
        return this;
    }

    /// <summary>Adds a wait at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var n = Building();
        Options.RequireTime(seconds, nameof(seconds));
        n.duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline; it fires in every loop.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var n = Building();
        n.Add(null, callback, n.duration);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        if (Live is { } n) Options.SetDelay(n, seconds);
        return this;
    }

    /// <summary>Plays the timeline this many times (-1 without end); yoyo plays it back every other time.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } n) Options.SetLoops(n, count, type);
        return this;
    }

    public Sequence SetUnscaled(bool unscaled = true)
    {
        if (Live is { } n) Options.SetUnscaled(n, unscaled);
        return this;
    }

    public Sequence OnStart(Action? action)
    {
        if (Live is { } n) n.onStart = action;
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        if (Live is { } n) n.onUpdate = action;
        return this;
    }

    public Sequence OnStepComplete(Action? action)
    {
        if (Live is { } n) n.onStepComplete = action;
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        if (Live is { } n) n.onComplete = action;
        return this;
    }

    /// <summary>Removes the sequence and its tweens, or plays it to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } n) n.engine.Kill(n, complete);
    }

    public void Complete() => Kill(complete: true);

    /// <summary>The sequence as a plain tween handle, to keep in a <see cref="Tween"/> field.</summary>
    public Tween ToTween() => new(node, version);

    public static implicit operator Tween(Sequence sequence) => sequence.ToTween();

    public bool Equals(Sequence other) => node == other.node && version == other.version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(node, version);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private SequenceNode Building()
    {
        var n = Live ?? throw new InvalidOperationException("the sequence is no longer active");
        if (n.HasStarted) throw new InvalidOperationException("a sequence is built before its first update");
        return n;
    }
}
