using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// A tween of one value of a target: <see cref="access"/> reads and writes it, <see cref="plugin"/>
/// decides the value at each moment. The start is read when the delay is over.
/// </summary>
internal sealed class ValueTween : TweenNode
{
    internal ValueAccess access = null!;
    internal TweenPlugin plugin = null!;
    internal Delegate? getter, setter;

    internal Ease ease = Easing.DefaultEase;
    internal bool relative;
    internal bool speedBased;
    internal float speed;

    // The caller's end value (or change, or shake strength), packed.
    internal Vector4 input;
    // Start and end as the plugin captured them; what is packed in them is the plugin's business.
    internal Vector4 start, end;
    // What a blendable tween has added so far.
    internal Vector4 applied;
    internal bool captured;
    // Net changes added on top by a parent sequence looping incrementally.
    internal float incrementBase;

    // Shape of shakes, paths and jumps: vibrato, samples per segment or number of jumps;
    // randomness or jump height; snapping; fade-out.
    internal int shapeCount;
    internal float shapeAmount;
    internal bool snapping, fadeOut;
    // A path's waypoints; the points a shake or path moves through, and a path's running lengths.
    internal Vector3[] controls = [];
    internal int controlCount;
    internal Vector3[] points = [];
    internal float[] lengths = [];
    internal int pointCount;

    public ValueTween(TweenEngine engine) : base(engine) { }

    protected override void Play(double time, bool forward)
    {
        elapsed = time;
        if (!forward)
        {
            if (!captured) return;
            if (time <= delay) { Apply(0, 0f); return; }
            Locate(time - delay, out int backLoop, out float backProgress);
            Apply(backLoop, backProgress);
            return;
        }
        if (time + TimeTolerance < delay) return;

        int ver = version;
        if (!captured) Capture();
        if (!startFired)
        {
            startFired = true;
            onStart?.Invoke();
            if (version != ver) return;
        }
        bool done = Locate(time - delay, out int loop, out float progress);
        // Loops passed over since the last update end first, each on its end value.
        while (stepsFired < loop)
        {
            Apply(stepsFired, 1f);
            stepsFired++;
            onStepComplete?.Invoke();
            if (version != ver) return;
        }
        Apply(loop, progress);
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
        if (!captured) Play(Math.Max(elapsed, delay), forward: true);
        if (version != ver) return;
        if (loops >= 0) Play(Span, forward: true);
        else
        {
            Locate(elapsed - delay, out int loop, out _);
            Play(delay + (double)duration * (loop + 1), forward: true);
        }
        if (version != ver || completeFired) return;
        completeFired = true;
        onComplete?.Invoke();
    }

    internal override void ResetProgress()
    {
        base.ResetProgress();
        incrementBase = 0f;
    }

    /// <summary>Back to the start for a parent sequence's next loop, the start value written again when asked.</summary>
    internal void Rewind(bool applyStart)
    {
        ResetProgress();
        if (applyStart && captured) Apply(0, 0f);
    }

    internal override void Clear()
    {
        base.Clear();
        access = null!;
        plugin = null!;
        getter = setter = null;
        ease = Easing.DefaultEase;
        relative = speedBased = false;
        speed = 0f;
        input = start = end = applied = default;
        captured = false;
        shapeCount = 0;
        shapeAmount = 0f;
        snapping = fadeOut = false;
        controlCount = pointCount = 0;
    }

    /// <summary>Makes a reused buffer at least this long.</summary>
    internal static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }

    private void Capture()
    {
        captured = true;
        plugin.Capture(this);
        if (speedBased) duration = plugin.Distance(this) / speed;
    }

    private void Apply(int loop, float progress)
    {
        if (IsReversed(loop)) progress = 1f - progress;
        float increments = incrementBase + (loopType == LoopType.Incremental ? loop : 0);
        plugin.Apply(this, Easing.Evaluate(ease, progress), progress, increments);
    }
}
