using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>Scrolls its line's texture along the line, as a laser beam does.</summary>
internal sealed class BeamScroller : Component
{
    public float Speed { get; set; } = 2f;

    protected override void OnFrame()
    {
        var material = GetComponent<LineRenderer>()!.SharedMaterial!;
        material.MainTextureScale = new Vector2(5, 1);
        material.MainTextureOffset -= new Vector2(Speed * Scene.Time.DeltaTime, 0);
    }
}
