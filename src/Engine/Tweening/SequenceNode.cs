namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played by the engine as one tween with its
/// own delay, loops and callbacks. Its tweens read their start values when the timeline reaches them.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    // Kept across reuse so that a pooled sequence does not allocate again.
    internal readonly List<SequenceItem> items = [];
    // Where the last Append, Join or Insert placed its tween: where Join places the next.
    internal float lastStart;
    internal int currentLoop;
    // Timeline position within the current loop, as far as the children have been played.
    private float position;

    public SequenceNode(TweenEngine engine) : base(engine) { }

    internal override bool AnyOwnerDestroyed
    {
        get
        {
            if (IsOwnerDestroyed) return true;
            for (int i = 0; i < items.Count; i++)
                if (items[i].Tween is { IsOwnerDestroyed: true }) return true;
            return false;
        }
    }

    internal bool HasStarted => startFired || elapsed > 0;

    internal void Add(ValueTween? tween, Action? callback, float start)
    {
        items.Add(new SequenceItem { Tween = tween, Callback = callback, Start = start });
        float itemEnd = start + (tween?.Span ?? 0f);
        if (itemEnd > duration) duration = itemEnd;
    }

    protected override void Play(double time, bool forward)
    {
        elapsed = time;
        if (time + TimeTolerance < delay) return;

        int ver = version;
        if (!startFired)
        {
            startFired = true;
            onStart?.Invoke();
            if (version != ver) return;
        }
        bool done = Locate(time - delay, out int loop, out float progress);
        while (currentLoop < loop)
        {
            Drive(IsReversed(currentLoop) ? 0f : duration);
            if (version != ver) return;
            if (stepsFired == currentLoop)
            {
                stepsFired++;
                onStepComplete?.Invoke();
                if (version != ver) return;
            }
            BeginLoop(currentLoop + 1);
        }
        Drive((IsReversed(loop) ? 1f - progress : progress) * duration);
        if (version != ver) return;
        onUpdate?.Invoke();
        if (version != ver) return;
        if (progress >= 1f && stepsFired == loop)
        {
            stepsFired++;
            onStepComplete?.Invoke();
            if (version != ver) return;
        }
        if (!done || completeFired) return;
        completeFired = true;
        onComplete?.Invoke();
    }

    internal override void PlayToEnd()
    {
        int ver = version;
        Play(loops >= 0 ? Span : delay + (double)duration * (currentLoop + 1), forward: true);
        if (version != ver || completeFired) return;
        completeFired = true;
        onComplete?.Invoke();
    }

    internal override void Clear()
    {
        base.Clear();
        items.Clear();
        lastStart = 0f;
        currentLoop = 0;
        position = 0f;
    }

    // Plays the children to a timeline position: forwards in the order they were added,
    // backwards in reverse so that the first tween of a value leaves its start value last.
    private void Drive(float t)
    {
        bool forward = t >= position;
        position = t;
        int ver = version;
        if (forward)
        {
            for (int i = 0; i < items.Count; i++)
            {
                DriveItem(i, t, forward);
                if (version != ver) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--) DriveItem(i, t, forward);
        }
    }

    private void DriveItem(int index, float t, bool forward)
    {
        var item = items[index];
        bool reached = t + TimeTolerance >= item.Start;
        if (item.Tween is { } tween)
        {
            if (reached || tween.elapsed > 0 || tween.startFired)
                tween.Goto(Math.Clamp(t - item.Start, 0f, tween.Span), forward);
        }
        else if (forward && reached && !item.Fired)
        {
            item.Fired = true;
            items[index] = item;
            item.Callback!.Invoke();
        }
    }

    private void BeginLoop(int loop)
    {
        currentLoop = loop;
        switch (loopType)
        {
            case LoopType.Restart:
                // Later tweens first, so that a value tweened twice ends at its first start.
                for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.Rewind(applyStart: true);
                position = 0f;
                break;
            case LoopType.Incremental:
                for (int i = 0; i < items.Count; i++)
                {
                    if (items[i].Tween is not { } tween) continue;
                    tween.Rewind(applyStart: false);
                    tween.incrementBase = loop * tween.NetChanges;
                }
                position = 0f;
                break;
            default:
                // Yoyo keeps the children where they are: the timeline now runs the other way.
                for (int i = 0; i < items.Count; i++) items[i].Tween?.ResetProgress();
                break;
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Fired = false;
            items[i] = item;
        }
    }
}
