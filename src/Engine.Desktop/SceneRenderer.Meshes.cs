using System.Numerics;
using System.Runtime.CompilerServices;
using Chromasaw.Engine.Rendering;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    // Fewer objects than this sharing a mesh and material are drawn one by one: instancing
    // uploads a buffer per call, which only pays off for a group.
    private const int InstancingThreshold = 4;
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> usedBatches = [];
    private readonly List<TransparentItem> transparent = [];

    private void DrawOpaque(RenderWorld world)
    {
        foreach (var renderer in world.Renderers)
        {
            var mesh = renderer.Mesh;
            if (mesh is null) continue;
            var parts = meshes.Get(mesh, frame);
            var model = renderer.Transform.LocalToWorld;
            for (int s = 0; s < parts.Length; s++)
            {
                if (parts[s].VertexCount == 0) continue;
                var material = renderer.MaterialForSubMesh(s) ?? defaultMaterial;
                if (material.Shader == ShaderKind.Transparent)
                {
                    float distance = Vector3.DistanceSquared(model.Translation, cameraPosition);
                    transparent.Add(new TransparentItem(mesh, s, material, RaylibConvert.ToRaylib(model), distance));
                    continue;
                }
                var key = new BatchKey(mesh, s, material);
                if (!batches.TryGetValue(key, out var batch))
                {
                    batch = new Batch(mesh, s, material);
                    batches.Add(key, batch);
                }
                if (batch.Count == 0)
                {
                    usedBatches.Add(batch);
                    batch.LastUsed = frame;
                }
                batch.Add(RaylibConvert.ToRaylib(model));
            }
        }

        // Our front faces wind clockwise on screen, OpenGL's counter-clockwise: cull the other side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceFront);
        foreach (var batch in usedBatches)
        {
            var part = meshes.Get(batch.Mesh, frame)[batch.SubMesh];
            var texture = MainTextureOf(batch.Material);
            if (batch.Count >= InstancingThreshold)
            {
                litInstanced!.Use(batch.Material, texture);
                fixed (Matrix4x4* transforms = batch.Transforms)
                    Raylib.DrawMeshInstanced(part, litInstanced.RaylibMaterial, transforms, batch.Count);
                DrawCalls++;
            }
            else
            {
                lit!.Use(batch.Material, texture);
                for (int i = 0; i < batch.Count; i++) Raylib.DrawMesh(part, lit.RaylibMaterial, batch.Transforms[i]);
                DrawCalls += batch.Count;
            }
            batch.Count = 0;
        }
        usedBatches.Clear();
        Rlgl.SetCullFace(CullFaceBack);
        // Drop batches of meshes or materials that stopped being drawn, so they can be collected.
        if (frame % 300 == 0) PruneBatches();
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(FarToNear.Instance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceFront);
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            var part = meshes.Get(item.Mesh, frame)[item.SubMesh];
            lit!.Use(item.Material, MainTextureOf(item.Material));
            Raylib.DrawMesh(part, lit.RaylibMaterial, item.Model);
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFaceBack);
        transparent.Clear();
    }

    private void PruneBatches()
    {
        List<BatchKey>? stale = null;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastUsed > 300) (stale ??= []).Add(key);
        if (stale is null) return;
        foreach (var key in stale) batches.Remove(key);
    }

    private readonly record struct TransparentItem(Rendering.Mesh Mesh, int SubMesh, Rendering.Material Material, Matrix4x4 Model, float DistanceSquared);

    private sealed class FarToNear : IComparer<TransparentItem>
    {
        public static readonly FarToNear Instance = new();

        public int Compare(TransparentItem a, TransparentItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }

    /// <summary>Identity of a draw group: the same mesh part with the same material object.</summary>
    private readonly struct BatchKey(Rendering.Mesh mesh, int subMesh, Rendering.Material material) : IEquatable<BatchKey>
    {
        private readonly Rendering.Mesh mesh = mesh;
        private readonly int subMesh = subMesh;
        private readonly Rendering.Material material = material;

        public bool Equals(BatchKey other) =>
            ReferenceEquals(mesh, other.mesh) && subMesh == other.subMesh && ReferenceEquals(material, other.material);

        public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), subMesh, RuntimeHelpers.GetHashCode(material));
    }

    private sealed class Batch(Rendering.Mesh mesh, int subMesh, Rendering.Material material)
    {
        public Rendering.Mesh Mesh { get; } = mesh;
        public int SubMesh { get; } = subMesh;
        public Rendering.Material Material { get; } = material;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public int Count;
        public int LastUsed;

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = transform;
        }
    }
}
