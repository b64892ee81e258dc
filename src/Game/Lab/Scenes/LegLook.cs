using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>Draws a two-point leg path as a band from its foot to its top.</summary>
public sealed class LegLook : Component
{
    public SplinePath? path;
    public LineRenderer? line;

    protected override void OnLateFrame()
    {
        if (!path.Exists() || path.PointCount < 2 || line is null) return;
        line.PositionCount = 2;
        line.SetPosition(0, path.GetPointWorld(0).Position);
        line.SetPosition(1, path.GetPointWorld(1).Position);
    }
}
