namespace Chromasaw.Engine.Tweening;

/// <summary>
/// A handle to a running tween (or a sequence): how the animation is controlled, apart from
/// what it animates. Options are set fluently right after the tween is made, before its first
/// update. A handle goes stale when its tween is killed or completes: then it is inactive and
/// every call on it does nothing, even once the pooled tween plays again for someone else.
/// The default handle is stale.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? node;
    private readonly int version;

    internal Tween(TweenNode node)
    {
        this.node = node;
        version = node.version;
    }

    internal Tween(TweenNode? node, int version)
    {
        this.node = node;
        this.version = version;
    }

    /// <summary>Not yet killed nor completed; true during the delay.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active with its delay over: its value is moving.</summary>
    public bool IsPlaying => Live is { } n && n.startFired && n.PastDelay;

    internal TweenNode? Live => node is not null && node.version == version ? node : null;

    /// <summary>Waits this many seconds before starting (and before reading its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } n) Options.SetDelay(n, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } n) Options.SetEase(n, ease);
        return this;
    }

    /// <summary>Plays this many loops (1 plays once; -1 without end) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } n) Options.SetLoops(n, count, type);
        return this;
    }

    /// <summary>The end value is a change from the start value read when the delay is over.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } n) Options.SetRelative(n, relative);
        return this;
    }

    /// <summary>
    /// The duration given is a speed instead: units per second for moves and values, degrees per
    /// second for turns. The duration follows from the distance once the start value is read.
    /// </summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } n) Options.SetSpeedBased(n, speedBased);
        return this;
    }

    /// <summary>Runs on real time: keeps going while the game is paused or slowed.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } n) Options.SetUnscaled(n, unscaled);
        return this;
    }

    /// <summary>The scene object, component or transform whose destruction stops this tween silently.</summary>
    public Tween SetOwner(object owner)
    {
        if (Live is { } n) Options.SetOwner(n, owner);
        return this;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public Tween OnStart(Action? action)
    {
        if (Live is { } n) n.onStart = action;
        return this;
    }

    /// <summary>Called after every update that wrote a value.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } n) n.onUpdate = action;
        return this;
    }

    /// <summary>Called at the end of each loop, the last included.</summary>
    public Tween OnStepComplete(Action? action)
    {
        if (Live is { } n) n.onStepComplete = action;
        return this;
    }

    /// <summary>Called once after the final value has been written.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } n) n.onComplete = action;
        return this;
    }

    /// <summary>
    /// Removes the tween where it stands, or, completing, plays it to its end at once first
    /// (to the end of the current loop when endless), its callbacks firing on the way.
    /// NOTE: a tween inside a sequence is killed only with its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } n) return;
        if (n.parent is not null) throw new InvalidOperationException("a tween inside a sequence is killed with its sequence");
        n.engine.Kill(n, complete);
    }

    /// <summary>Plays the tween to its end at once and removes it.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => node == other.node && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(node, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
