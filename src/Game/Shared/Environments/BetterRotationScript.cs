using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>Turns the object about its own up axis at a steady rate, frame by frame; a rate that is not finite turns nothing.</summary>
public sealed class BetterRotationScript : Component
{
    public float degreesPerSecond = 120f;

    protected override void OnFrame()
    {
        if (float.IsFinite(degreesPerSecond)) Transform.Rotate(new Vector3(0f, degreesPerSecond * Scene.Time.DeltaTime, 0f));
    }
}
