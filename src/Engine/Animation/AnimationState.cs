namespace Chromasaw.Engine.Animation;

/// <summary>A named state of a graph and the clip it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip in this state.</summary>
    public float Speed { get; }
}
