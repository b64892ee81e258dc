using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Demo;

/// <summary>Turns its object about the up axis at a steady rate of scaled time.</summary>
public sealed class DemoSpinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void OnFrame()
    {
        var euler = Transform.LocalEulerAngles;
        euler.Y += degreesPerSecond * Scene.Time.DeltaTime;
        Transform.LocalEulerAngles = euler;
    }
}
