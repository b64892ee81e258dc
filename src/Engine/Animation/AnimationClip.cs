namespace Chromasaw.Engine.Animation;

/// <summary>A motion of the character rig over time.</summary>
public abstract class AnimationClip
{
    /// <summary>Seconds one play of the clip lasts; above 0.</summary>
    public abstract float Duration { get; }

    /// <summary>A looping clip starts over after its duration; any other holds its last pose.</summary>
    public abstract bool Loops { get; }

    /// <summary>
    /// Writes the pose at a time (seconds, already wrapped or clamped into 0..<see cref="Duration"/>)
    /// into <paramref name="pose"/>, one entry per <see cref="RigBone"/>, every entry starting at
    /// <see cref="BonePose.Rest"/>.
    /// </summary>
    public abstract void Sample(float time, Span<BonePose> pose);
}
