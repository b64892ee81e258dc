using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>Turns its object about its own y axis.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 360f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Scene.Time.DeltaTime, 0));
}
