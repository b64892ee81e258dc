using System.Runtime.InteropServices;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Runs a stage's tweens and sequences in the animation phase of each frame, each on scaled or
/// unscaled time as it asks; callbacks run inside that update. Get it with
/// <c>stage.GetOrAddSystem&lt;TweenEngine&gt;()</c>; transforms have shortcuts (<see cref="TransformTweens"/>).
/// <para>
/// Timing: a tween counts time from the moment it is made. One made before or during a frame's
/// animation phase has its first update in that phase with no time passed yet (a zero-length tween
/// completes there); one made inside a tween callback has its first update in the next frame.
/// Start values are read when the delay is over. Tweens and sequences come from pools sized by
/// <see cref="SetCapacity"/>, which grow when needed.
/// </para>
/// </summary>
/// <example>
/// A shortcut for another component's property is one line on top of <see cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>,
/// with static lambdas so that nothing is allocated:
/// <code>
/// public static Tween FadeTo(this Image image, float alpha, float duration) =>
///     image.Stage!.GetOrAddSystem&lt;TweenEngine&gt;().To(image, static i => i.Color.A,
///         static (i, a) => i.Color = i.Color.WithAlpha(a), alpha, duration);
/// </code>
/// A target that is not a component (a material) names the object whose destruction ends the
/// tween with <see cref="Tween.SetOwner"/>. tests/Engine.Tests/Tweening/Api/ShortcutRecipeTests.cs is the worked example.
/// </example>
public sealed partial class TweenEngine : StageSystem
{
    // Top-level tweens and sequences in the order they were made; killed ones leave in the next update.
    private readonly List<TweenNode> active = [];
    // The newest live top-level tween of each target, heading a chain through previous/nextOfTarget.
    private readonly Dictionary<object, TweenNode> byTarget = new(ReferenceEqualityComparer.Instance);
    // Snapshot lists for kill-by-target, one per nesting level of callbacks that kill again.
    private readonly List<List<TweenNode>> snapshots = [];
    private int snapshotDepth;

    /// <summary>Live top-level tweens and sequences (those inside sequences not counted).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Kills every tween of a target (not those inside sequences); returns how many.</summary>
    /// <param name="complete">Play each to its end first, its callbacks firing, before it is removed.</param>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!byTarget.TryGetValue(target, out var head)) return 0;
        if (!complete)
        {
            int killed = 0;
            while (byTarget.TryGetValue(target, out head)) { Kill(head); killed++; }
            return killed;
        }
        // Completion callbacks may start new tweens of the same target: those stay.
        var list = RentSnapshot();
        try
        {
            for (var node = head; node is not null; node = node.nextOfTarget) list.Add(node);
            int count = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].alive) continue;
                Kill(list[i], complete: true);
                count++;
            }
            return count;
        }
        finally
        {
            list.Clear();
            snapshotDepth--;
        }
    }

    /// <summary>True while a target has a live tween, counting those still in their delay.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return byTarget.ContainsKey(target);
    }

    protected internal override void OnAdded() => SetCapacity(DefaultTweenCapacity, DefaultSequenceCapacity);

    protected internal override void OnAnimate() => Update(Stage.Time.DeltaTime, Stage.Time.UnscaledDeltaTime);

    internal void Kill(TweenNode node, bool complete)
    {
        if (!node.alive) return;
        if (complete && !node.AnyOwnerDestroyed)
        {
            int ver = node.version;
            node.PlayToEnd();
            if (node.version != ver) return;
        }
        Kill(node);
    }

    /// <summary>Ends a node at once, without callbacks; its handles go stale.</summary>
    internal void Kill(TweenNode node)
    {
        if (!node.alive) return;
        node.alive = false;
        node.version++;
        if (node.parent is null)
        {
            ActiveCount--;
            Unindex(node);
        }
        if (node is SequenceNode sequence)
            for (int i = 0; i < sequence.items.Count; i++)
                if (sequence.items[i].Tween is { } child) Kill(child);
        if (!node.listed) Release(node);
    }

    internal void Register(TweenNode node, object? target)
    {
        node.alive = true;
        node.listed = true;
        node.createdFrame = Stage.Time.FrameCount;
        active.Add(node);
        ActiveCount++;
        if (target is null) return;
        node.target = target;
        node.SetOwner(target);
        ref var head = ref CollectionsMarshal.GetValueRefOrAddDefault(byTarget, target, out bool exists);
        if (exists)
        {
            node.nextOfTarget = head;
            head!.previousOfTarget = node;
        }
        head = node;
    }

    /// <summary>Hands a top-level tween to a sequence, which drives it from now on.</summary>
    internal void Adopt(ValueTween tween, SequenceNode sequence)
    {
        Unindex(tween);
        ActiveCount--;
        tween.parent = sequence;
    }

    private void Update(float scaledDelta, float unscaledDelta)
    {
        int frame = Stage.Time.FrameCount;
        int count = active.Count;
        int write = 0;
        Exception? failure = null;
        for (int i = 0; i < count; i++)
        {
            var node = active[i];
            if (node.alive && node.parent is null)
            {
                if (node.AnyOwnerDestroyed) Kill(node);
                else
                {
                    float delta = node.createdFrame == frame ? 0f : node.unscaled ? unscaledDelta : scaledDelta;
                    try
                    {
                        node.Update(delta);
                    }
                    catch (Exception error)
                    {
                        // A tween whose callback or target throws is dropped, or it would throw every frame.
                        Kill(node);
                        if (Stage.RethrowHookErrors) failure ??= error;
                        else Stage.Log.Warning($"a tween failed and was killed: {(Stage.Log.Verbose ? error.ToString() : error.Message)}");
                    }
                }
            }
            if (node.alive && node.parent is null) active[write++] = node;
            else
            {
                node.listed = false;
                if (!node.alive) Release(node);
            }
        }
        // Tweens made during this update wait for the next.
        for (int i = count; i < active.Count; i++) active[write++] = active[i];
        active.RemoveRange(write, active.Count - write);
        if (failure is not null) throw new HookException($"a tween callback or target failed: {failure.Message}", failure);
    }

    private void Unindex(TweenNode node)
    {
        if (node.target is null) return;
        var previous = node.previousOfTarget;
        var next = node.nextOfTarget;
        if (previous is not null) previous.nextOfTarget = next;
        else if (next is not null) byTarget[node.target] = next;
        else byTarget.Remove(node.target);
        if (next is not null) next.previousOfTarget = previous;
        node.previousOfTarget = node.nextOfTarget = null;
    }

    private List<TweenNode> RentSnapshot()
    {
        if (snapshotDepth == snapshots.Count) snapshots.Add([]);
        return snapshots[snapshotDepth++];
    }
}
