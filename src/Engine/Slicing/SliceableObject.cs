using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Slicing;

/// <summary>
/// Marks an object whose mesh renderer can be cut, and holds how: the material of the cut
/// faces (which a wall sets to the touched piece's own material before the saw cuts), how
/// long the halves live, and who gives them physics. The halves are sliceable again with the
/// same settings.
/// </summary>
public sealed class SliceableObject : Component
{
    /// <summary>Material of the cut faces; null paints them with the renderer's first material.</summary>
    public Material? CapMaterial { get; set; }

    /// <summary>Seconds of scaled time until both halves are destroyed; 0 or less keeps them.</summary>
    public float HalfLifetime { get; set; } = 2f;

    /// <summary>Called with the halves of every cut, before their lifetime starts (add bodies here).</summary>
    public Action<SliceHalves>? Sliced { get; set; }

    protected override void OnCreated() => Scene.GetOrAddSystem<ObjectSlicer>();

    /// <summary>Cuts by the plane through a world point facing a world direction; null when the plane misses.</summary>
    public SliceHalves? Slice(Vector3 worldPoint, Vector3 worldNormal)
    {
        var halves = Scene.GetOrAddSystem<ObjectSlicer>().Cut(Owner, worldPoint, worldNormal, CapMaterial);
        if (halves is not { } cut) return null;
        PassOn(cut.Above);
        PassOn(cut.Below);
        Sliced?.Invoke(cut);
        if (HalfLifetime > 0)
        {
            cut.Above.Destroy(HalfLifetime);
            cut.Below.Destroy(HalfLifetime);
        }
        return cut;
    }

    /// <summary>Cuts by the world plane of points p with dot(normal, p) + distance = 0.</summary>
    public SliceHalves? Slice(Vector3 worldNormal, float distance)
    {
        if (!(worldNormal.LengthSquared() > 1e-12f))
            throw new ArgumentException($"a cutting plane needs a non-zero normal, got {worldNormal}", nameof(worldNormal));
        var n = Vector3.Normalize(worldNormal);
        return Slice(-n * (distance / worldNormal.Length()), n);
    }

    private void PassOn(SceneObject half)
    {
        var copy = half.AddComponent<SliceableObject>();
        copy.CapMaterial = CapMaterial;
        copy.HalfLifetime = HalfLifetime;
        copy.Sliced = Sliced;
    }
}
