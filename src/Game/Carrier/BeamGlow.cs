using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>A wide faint band along a laser beam, so the beam's danger reads from afar: it follows the beam's two points after they are drawn.</summary>
public sealed class BeamGlow : Component
{
    public LineRenderer? beam;
    public LineRenderer? glow;

    protected override void OnLateFrame()
    {
        if (beam is null || glow is null || beam.PositionCount < 2) return;
        glow.PositionCount = 2;
        glow.SetPosition(0, beam.GetPosition(0));
        glow.SetPosition(1, beam.GetPosition(1));
    }
}
