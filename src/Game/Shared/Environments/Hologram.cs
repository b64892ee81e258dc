using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Drives hologram materials: scrolls the main texture by (x, y) and the normal map by (z, w)
/// of <see cref="speedOffset"/> per second, and tells the shader how far the main camera is.
/// Works on the renderers' own material instances, so other objects keep theirs.
/// </summary>
public sealed class Hologram : Component
{
    public const string MainTextureProperty = "_MainTex";
    public const string NormalMapProperty = "_NormalMap";
    public const string CamDistanceProperty = "_CamDistance";

    /// <summary>The renderers whose materials the hologram drives.</summary>
    public MeshRenderer[] gameObject = [];
    /// <summary>Scroll speeds per second: x, y for the main texture, z, w for the normal map.</summary>
    public Vector4 speedOffset;

    private Vector4 offset;
    [NotCopied] private Material[] material = [];
    private float camDistance;

    protected override void OnStart()
    {
        material = new Material[gameObject.Length];
        for (int i = 0; i < gameObject.Length; i++) material[i] = gameObject[i].Material;
    }

    protected override void OnFrame()
    {
        // Without a main camera the last distance stands.
        if (Camera.Main(Scene) is { } camera) camDistance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        offset += speedOffset * Scene.Time.DeltaTime;
        foreach (var m in material)
        {
            m.SetTextureOffset(MainTextureProperty, new Vector2(offset.X, offset.Y));
            m.SetTextureOffset(NormalMapProperty, new Vector2(offset.Z, offset.W));
            m.SetFloat(CamDistanceProperty, camDistance);
        }
    }
}
