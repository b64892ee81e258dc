using Chromasaw.Engine.Maths;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Makes the object's light flicker between two intensities by smooth noise over time. Each
/// light reads its own noise row, drawn at start, so lights flicker independently.
/// </summary>
public sealed class LightFlicker : Component
{
    public float minIntensity = 0.25f;
    public float maxIntensity = 0.5f;

    private float random;
    [NotCopied] private LightSource? light;

    protected override void OnStart()
    {
        random = Scene.Random.Range(0f, 65535f);
        light = GetComponent<LightSource>();
    }

    protected override void OnFrame()
    {
        if (light is null) return;
        float n = Math.Clamp(PerlinNoise.At(random, Scene.Time.Time), 0f, 1f);
        light.Intensity = minIntensity + (maxIntensity - minIntensity) * n;
    }
}
