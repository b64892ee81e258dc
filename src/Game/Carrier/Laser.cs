using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>A plain beam from its position along its forward axis that remembers what it hits; without a hit it reaches 5000 units out.</summary>
public sealed class Laser : Component
{
    private const float FAR = 5000f;

    private LineRenderer? lr;
    /// <summary>What the ray hit last; kept while later frames hit nothing.</summary>
    public SceneObject? objHit;

    protected override void OnStart() => lr = GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        if (lr is null) return;
        var start = Transform.Position;
        lr.SetPosition(0, start);
        if (Scene.GetOrAddSystem<Physics3D>().Raycast(start, Transform.Forward, out var hit))
        {
            objHit = hit.Object;
            lr.SetPosition(1, hit.Point);
        }
        else lr.SetPosition(1, Transform.Forward * FAR);
    }
}
