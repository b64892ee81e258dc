using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>Moves the dashes along a pipe's link towards its outlet, so the link reads as the way balls go.</summary>
internal sealed class PipeFlowView : Component
{
    /// <summary>World units a second the dashes travel.</summary>
    private const float FLOW_SPEED = 1.2f;

    public LineRenderer? dashes;

    private float offset;

    protected override void OnFrame()
    {
        if (dashes is null) return;
        var material = dashes.Material;
        var scale = material.MainTextureScale;
        offset = (offset - FLOW_SPEED * scale.X * Scene.Time.DeltaTime) % 1f;
        material.MainTextureOffset = new Vector2(offset, 0);
    }
}
