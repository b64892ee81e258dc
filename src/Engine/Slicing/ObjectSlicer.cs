using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Slicing;

/// <summary>
/// Cuts scene objects: the object's mesh is sliced in its own space, two halves take its
/// place (same parent, pose, layer and tag, the original materials plus the cap material on
/// the last sub-mesh) and the original is deactivated. The halves carry a mesh renderer only:
/// the caller gives them bodies and a lifetime. One per stage; it keeps the slicer's buffers.
/// The first cut in a process compiles the slicer, the cap triangulation and the object path
/// (tens of milliseconds), so adding this system makes one throw-away mesh cut and rehearses a
/// whole object cut on a stage of its own; sliceable objects add it when they are created, at
/// scene build rather than mid-run.
/// </summary>
public sealed class ObjectSlicer : StageSystem
{
    private readonly MeshSlicer slicer = new();

    protected internal override void OnAdded()
    {
        // Through three corners and across faces: every way a triangle can meet the plane.
        slicer.Slice(Mesh.Cube(), Plane.Normalize(new Plane(1, 1, 1, -0.5f)), out _, out _);
        CutRehearsal.EnsureDone(Stage);
    }

    /// <summary>
    /// Cuts <paramref name="obj"/> by the plane through <paramref name="worldPoint"/> facing
    /// <paramref name="worldNormal"/>. Returns null, changing nothing, when the object has no
    /// mesh renderer with a mesh or the plane misses the mesh. A null cap material paints
    /// the cut with the renderer's first material.
    /// </summary>
    public SliceHalves? Cut(SceneObject obj, Vector3 worldPoint, Vector3 worldNormal, Material? capMaterial)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Stage != Stage) throw new InvalidOperationException($"'{obj.Name}' is not on this slicer's stage");
        if (!(worldNormal.LengthSquared() > 1e-12f))
            throw new ArgumentException($"a cutting plane needs a non-zero normal, got {worldNormal}", nameof(worldNormal));
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh) return null;

        if (!slicer.Slice(mesh, ToLocal(obj.Transform, worldPoint, worldNormal), out var aboveMesh, out var belowMesh)) return null;

        var materials = new Material?[mesh.SubMeshCount + 1];
        for (int i = 0; i < mesh.SubMeshCount; i++) materials[i] = renderer.MaterialForSubMesh(i);
        materials[^1] = capMaterial ?? renderer.MaterialForSubMesh(0);
        var halves = new SliceHalves(MakeHalf(obj, " (above)", aboveMesh, materials), MakeHalf(obj, " (below)", belowMesh, materials));
        obj.SetActive(false);
        return halves;
    }

    // A world plane in the object's own space. Points map by p · M, so the plane's
    // coefficients map by M times the column (n, d); scale and shear come along.
    internal static Plane ToLocal(Transform transform, Vector3 worldPoint, Vector3 worldNormal)
    {
        var n = Vector3.Normalize(worldNormal);
        float d = -Vector3.Dot(n, worldPoint);
        var m = transform.LocalToWorld;
        var local = new Plane(
            m.M11 * n.X + m.M12 * n.Y + m.M13 * n.Z + m.M14 * d,
            m.M21 * n.X + m.M22 * n.Y + m.M23 * n.Z + m.M24 * d,
            m.M31 * n.X + m.M32 * n.Y + m.M33 * n.Z + m.M34 * d,
            m.M41 * n.X + m.M42 * n.Y + m.M43 * n.Z + m.M44 * d);
        return Plane.Normalize(local);
    }

    private SceneObject MakeHalf(SceneObject original, string suffix, Mesh mesh, Material?[] materials)
    {
        var half = Stage.CreateObject(original.Name + suffix, original.Parent);
        half.Layer = original.Layer;
        half.Tag = original.Tag;
        half.Transform.LocalPosition = original.Transform.LocalPosition;
        half.Transform.LocalRotation = original.Transform.LocalRotation;
        half.Transform.LocalScale = original.Transform.LocalScale;
        var renderer = half.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
        return half;
    }
}
