/*
 * Checks each option's arguments and the tween's state before writing to the node, so a rejected
 * call leaves it as it was. Timing options share RequireTiming, options that only a value tween
 * has go through ValueOf, and Child runs when a sequence takes a tween in. Failures throw at the
 * call.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>The checks and writes behind the fluent options of tween and sequence handles.</summary>
internal static class Options
{
    public static void SetDelay(TweenNode node, float seconds)
    {
        RequireTime(seconds, nameof(seconds));
        RequireTiming(node, "delay");
        node.delay = seconds;
    }

    /// <summary>
    /// A count of 0 is refused along with everything below -1, so a node's loops is either negative
    /// for endless or at least 1.
    /// </summary>
    public static void SetLoops(TweenNode node, int count, LoopType type)
    {
        if (count < 1 && count != -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops are 1 or more, or -1 for no end");
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "not a loop type");
        RequireTiming(node, "loops");
        node.loops = count;
        node.loopType = type;
    }

    public static void SetEase(TweenNode node, Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "not an ease");
        ValueOf(node, "SetEase").ease = ease;
    }

    /// <summary>
    /// Capture works out the end value from this flag, so changing it after capture would no longer
    /// move the end.
    /// </summary>
    public static void SetRelative(TweenNode node, bool relative)
    {
        var tween = ValueOf(node, "SetRelative");
        if (!tween.plugin.SupportsRelative) throw new InvalidOperationException("this tween has no end value to be relative to");
        if (tween.captured) throw new InvalidOperationException("relative is set before the tween starts");
        tween.relative = relative;
    }

    /// <summary>
    /// The number given as duration becomes the speed: 5 is copied to speed, and switching back
    /// copies 5 to duration.
    /// </summary>
    public static void SetSpeedBased(TweenNode node, bool speedBased)
    {
        var tween = ValueOf(node, "SetSpeedBased");
        if (!tween.plugin.SupportsSpeed) throw new InvalidOperationException("this tween runs for a duration, not at a speed");
        RequireTiming(node, "speed");
        // Without this return, switching off a tween that was never speed based would overwrite
        // its duration with an unset speed.
        if (speedBased == tween.speedBased) return;
        if (speedBased)
        {
            // Written as a negated comparison so that NaN is refused too.
            if (!(tween.duration > 0f)) throw new InvalidOperationException($"a speed-based tween needs a speed above 0, got {tween.duration}");
            tween.speed = tween.duration;
        }
        else tween.duration = tween.speed;
        tween.speedBased = speedBased;
    }

    /// <summary>
    /// Only the parent is checked, so this may change while the tween is playing.
    /// </summary>
    public static void SetUnscaled(TweenNode node, bool unscaled)
    {
        if (node.parent is not null) throw new InvalidOperationException("a tween inside a sequence runs on the sequence's time");
        node.unscaled = unscaled;
    }

    public static void SetOwner(TweenNode node, object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner is not (SceneObject or Component or Transform))
            throw new ArgumentException($"an owner is a scene object, component or transform, not {owner.GetType().Name}", nameof(owner));
        node.SetOwner(owner);
    }

    public static ValueTween ValueOf(TweenNode node, string option) =>
        node as ValueTween ?? throw new InvalidOperationException($"{option} applies to tweens, not to sequences");

    /// <summary>Checks a tween can go into a sequence and hands it over.</summary>
    public static ValueTween Child(SequenceNode sequence, Tween handle)
    {
        // All checks run before Adopt, so a refused tween keeps playing on its own. The sequence
        // lays out its timeline from the tween's Span, which is why endless loops and speeds are
        // turned away.
        var node = handle.Live ?? throw new ArgumentException("the tween is no longer active", nameof(handle));
        if (node is not ValueTween tween) throw new ArgumentException("sequences do not nest", nameof(handle));
        if (tween.engine != sequence.engine) throw new ArgumentException("the tween belongs to another stage", nameof(handle));
        if (tween.parent is not null) throw new ArgumentException("the tween is already in a sequence", nameof(handle));
        // Time already played counts even when the start callback has not fired yet.
        if (tween.startFired || tween.elapsed > 0) throw new ArgumentException("the tween has already started playing on its own", nameof(handle));
        if (tween.speedBased) throw new ArgumentException("a sequence needs durations, not speeds", nameof(handle));
        if (tween.loops < 0) throw new ArgumentException("a tween without end cannot be followed in a sequence", nameof(handle));
        sequence.engine.Adopt(tween, sequence);
        return tween;
    }

    public static void RequireTime(float seconds, string name)
    {
        // Zero passes; NaN and both infinities do not.
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(name, seconds, "a time is finite and not negative");
    }

    // Timing fixes where a tween sits on its sequence's timeline and is read when it starts.
    private static void RequireTiming(TweenNode node, string what)
    {
        // The sequence added the tween's Span to its own duration when it took it in, so a later
        // change would leave that length wrong.
        if (node.parent is not null) throw new InvalidOperationException($"the {what} of a tween inside a sequence is set before it is added");
        if (node.startFired) throw new InvalidOperationException($"the {what} is set before the tween starts");
    }
}
