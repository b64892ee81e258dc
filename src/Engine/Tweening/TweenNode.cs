using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// What every pooled tween and sequence shares: its options, callbacks, clock and owner. A node
/// is reused after it is killed; <see cref="version"/> changes at every kill so that old handles
/// stop controlling it.
/// </summary>
internal abstract class TweenNode
{
    // Completion within this much time counts as complete: ten frames of 0.1 s add up to a
    // hair under 1 s in floats, and a one-second tween must still end on the tenth.
    internal const float TimeTolerance = 1e-5f;

    internal readonly TweenEngine engine;
    internal int version;
    internal bool alive;
    // In the engine's update list; a node leaves the pool again only once it has left the list.
    internal bool listed;
    internal int createdFrame;
    // Set while the node plays inside a sequence, which then drives its clock.
    internal SequenceNode? parent;

    // What is animated: the target of kill-by-target, and the owner whose destruction stops the tween.
    internal object? target;
    internal TweenNode? previousOfTarget, nextOfTarget;
    internal SceneObject? ownerObject;
    internal Component? ownerComponent;

    internal float delay;
    internal float duration;
    internal int loops = 1;  // -1 loops without end
    internal LoopType loopType;
    internal bool unscaled;
    internal Action? onStart, onUpdate, onStepComplete, onComplete;

    // Seconds since the node was created (delay included), as far as it has been played; a double
    // so that an endless tween keeps frame-exact timing over a long session.
    internal double elapsed;
    internal bool startFired;
    internal int stepsFired;
    internal bool completeFired;

    protected TweenNode(TweenEngine engine) => this.engine = engine;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float Span => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    internal bool PastDelay => elapsed + TimeTolerance >= delay;

    internal bool IsOwnerDestroyed => ownerObject is { IsDestroyed: true } || ownerComponent is { IsDestroyed: true };

    internal virtual bool AnyOwnerDestroyed => IsOwnerDestroyed;

    /// <summary>
    /// Plays the node up to a time since its creation. Forwards, callbacks fire for everything
    /// passed; backwards (a sequence rewinding or playing back) only values change. Once started,
    /// a node asked for the time it is already at does nothing.
    /// </summary>
    internal void Goto(double time, bool forward)
    {
        if (startFired && time == elapsed) return;
        Play(time, forward);
    }

    /// <summary>
    /// Goto without the stand-still check: completing from inside the node's own callback plays
    /// what is left even though the node's clock has already been moved to the end.
    /// </summary>
    protected abstract void Play(double time, bool forward);

    /// <summary>Plays to the end (of the current loop when endless), fires what is left and completes.</summary>
    internal abstract void PlayToEnd();

    internal void Update(float delta)
    {
        int ver = version;
        Goto(elapsed + delta, forward: true);
        if (version == ver && completeFired) engine.Kill(this);
    }

    internal void SetOwner(object owner)
    {
        ownerObject = null;
        ownerComponent = null;
        switch (owner)
        {
            case SceneObject obj: ownerObject = obj; break;
            case Component component: ownerComponent = component; break;
            case Transform transform: ownerObject = transform.Owner; break;
        }
    }

    /// <summary>
    /// Loop index and progress in it at a time past the delay; true once the last loop is done.
    /// A time within the tolerance of a loop's end is that loop's end (progress 1), so whether a
    /// frame lands on the boundary or a rounding error off it, the loop ends in that frame.
    /// </summary>
    protected bool Locate(double local, out int loop, out float progress)
    {
        if (duration <= 0f || loops >= 0 && local + TimeTolerance >= (double)duration * loops)
        {
            // A zero-length endless tween holds its end value until it is killed: its one loop completes in its
            // first update and no loop after it, so no update ever spins through endless empty loops.
            loop = loops < 0 ? 0 : loops - 1;
            progress = 1f;
            return loops >= 0;
        }
        double cycles = local / duration;
        loop = (int)Math.Min(cycles, int.MaxValue - 1);
        progress = (float)(cycles - loop);
        if (loop > 0 && progress * duration < TimeTolerance)
        {
            loop--;
            progress = 1f;
        }
        else if ((1f - progress) * duration < TimeTolerance) progress = 1f;
        return false;
    }

    protected bool IsReversed(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Back to its first moment, for a parent sequence's next loop; callbacks will fire again.</summary>
    internal virtual void ResetProgress()
    {
        elapsed = 0;
        startFired = false;
        stepsFired = 0;
        completeFired = false;
    }

    /// <summary>Clears everything for reuse from the pool; the version is kept.</summary>
    internal virtual void Clear()
    {
        alive = false;
        parent = null;
        target = null;
        previousOfTarget = nextOfTarget = null;
        ownerObject = null;
        ownerComponent = null;
        delay = 0f;
        duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        unscaled = false;
        onStart = onUpdate = onStepComplete = onComplete = null;
        ResetProgress();
    }

    /// <summary>How many times one full play of this node adds its change, for a parent looping incrementally.</summary>
    internal int NetChanges => loopType switch
    {
        LoopType.Yoyo => loops & 1,
        LoopType.Incremental => loops,
        _ => 1,
    };
}
