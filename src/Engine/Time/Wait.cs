namespace Chromasaw.Engine.Time;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> waits for the next frame;
/// <c>yield return Wait.Seconds(s)</c> waits seconds of scaled time (0 waits for the next frame). A wait may be kept in a
/// field and yielded again, which allocates nothing.
/// </summary>
public abstract class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUnscaledSeconds UnscaledSeconds(float seconds) => new(seconds);
}

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUnscaledSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
