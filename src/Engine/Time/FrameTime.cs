namespace Chromasaw.Engine.Time;

/// <summary>
/// The stage's clock. Scaled time drives game behaviour, physics and most tweens; unscaled
/// time keeps running while the game is paused (time scale 0) or slowed.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float DefaultFixedStep = 0.02f;

    private float timeScale = 1f;
    private float frameDelta;
    // Sums in double so that long runs keep their frame-exact timings.
    private double time;
    private double unscaledTime;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>0 freezes scaled time, tweens on scaled time and physics; 0.25 slows them to a quarter.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the stage started, at the start of this frame.</summary>
    public float Time => (float)time;

    /// <summary>Real seconds since the stage started, at the start of this frame.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Frames begun since the stage started; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Frames per second the platform aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InPhysicsStep { get; internal set; }

    // Scaled time still owed to physics steps.
    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        time += frameDelta;
        unscaledTime += unscaledDelta;
    }
}
