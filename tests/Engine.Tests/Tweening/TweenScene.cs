using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening;

/// <summary>A fresh stage with its tween engine, stepped with fixed frame times.</summary>
internal sealed class TweenScene
{
    public TweenScene(int seed = 1) => Stage.Random.Reseed(seed);

    public Stage Stage { get; } = new();

    public TweenEngine Tweens => Stage.GetOrAddSystem<TweenEngine>();

    /// <summary>A scene object at a world position, or at its parent's origin.</summary>
    public Transform Object(string name = "object", Vector3? position = null, SceneObject? parent = null)
    {
        var obj = Stage.CreateObject(name, parent);
        if (position is { } p) obj.Transform.Position = p;
        return obj.Transform;
    }

    /// <summary>Steps whole frames covering the given time.</summary>
    public void Run(float seconds, float frame = 0.125f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Stage.Step(frame);
    }

    /// <summary>Steps frame by frame until the tween is inactive; returns the number of frames taken.</summary>
    public int RunUntilDone(Tween tween, float frame = 0.125f, int limit = 10_000)
    {
        int frames = 0;
        while (tween.IsActive)
        {
            if (++frames > limit) throw new InvalidOperationException($"the tween was still running after {limit} frames");
            Stage.Step(frame);
        }
        return frames;
    }
}
