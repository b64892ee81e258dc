using System.Numerics;

namespace Chromasaw.Engine.Desktop;

/// <summary>The lighting of one frame, gathered once and sent to the scene shader.</summary>
internal struct SceneLights
{
    public Vector3 ViewPosition;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public int PointCount;
    public Vector4[] PointPositionRange;
    public Vector3[] PointColor;
}
