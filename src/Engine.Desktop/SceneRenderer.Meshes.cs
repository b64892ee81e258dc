/*
 * Turns the world's mesh renderers into draw calls. DrawOpaque culls them against the frustum,
 * groups opaque parts by mesh, part index and material, and puts blended parts in a list that
 * DrawTransparent sorts and draws, so it has to run first in a frame. Both rely on the camera,
 * frame number and lights that Draw has already set. Batches outlive the frame with their arrays
 * and merged chunks, while the used-batch and transparent lists are emptied once drawn.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Chromasaw.Engine.Rendering;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    // Copies of a part this large are drawn one by one: placing them on the CPU would cost more
    // than the draw calls it saves.
    private const int MergeMaxVertices = 1024;
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> usedBatches = [];
    private readonly List<TransparentItem> transparent = [];
    private readonly Vector4[] frustum = new Vector4[6];

    private void DrawOpaque(RenderWorld world)
    {
        // InView reads these planes, so they have to be rebuilt from this frame's camera before
        // the first renderer is tested.
        SetFrustum(camera.ViewProjectionMatrix);
        foreach (var renderer in world.Renderers)
        {
            var mesh = renderer.Mesh;
            if (mesh is null) continue;
            var model = renderer.Transform.LocalToWorld;
            if (!InView(model, mesh.Bounds)) continue;
            var parts = meshes.Get(mesh, frame);
            for (int s = 0; s < parts.Length; s++)
            {
                if (parts[s].VertexCount == 0) continue;
                var material = renderer.MaterialForSubMesh(s) ?? defaultMaterial;
                if (material.IsBlended)
                {
                    // Measured from the model's origin, not the centre of its bounds. The square
                    // root is left out because squared distances sort in the same order.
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
                // A zero count marks the first copy this frame, so each batch enters the used list
                // once however many copies follow.
                if (batch.Count == 0)
                {
                    usedBatches.Add(batch);
                    batch.LastUsed = frame;
                }
                batch.Add(model);
            }
        }

        // Our front faces wind clockwise on screen, OpenGL's counter-clockwise: cull the other side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceFront);
        foreach (var batch in usedBatches)
        {
            var part = meshes.Get(batch.Mesh, frame)[batch.SubMesh];
            // Runs once per batch, since all its copies share the material. The shader it returns
            // also decides whether the copies may be merged.
            var shader = UseMaterial(batch.Material);
            // Merged copies lose their own space, which a bending shader works in.
            if (batch.Count >= 2 && batch.Mesh.VertexCount <= MergeMaxVertices && shader == lit) DrawMerged(batch);
            else
            {
                for (int i = 0; i < batch.Count; i++) Raylib.DrawMesh(part, shader.RaylibMaterial, RaylibConvert.ToRaylib(batch.Models[i]));
                DrawCalls += batch.Count;
            }
            // Must return to zero: the next frame's first copy registers the batch only when it
            // finds the count empty.
            batch.Count = 0;
        }
        usedBatches.Clear();
        Rlgl.SetCullFace(CullFaceBack);
        // Drop batches of meshes or materials that stopped being drawn, so they can be collected.
        if (frame % 300 == 0) PruneBatches();
    }

    private void DrawMerged(Batch batch)
    {
        // A merged mesh has a limited number of copies, so a large batch is split. With 100 copies
        // per chunk, 250 models start chunks at 0, 100 and 200, and the last takes 50.
        int perChunk = MergedBatch.MaxCopies(batch.Mesh.VertexCount);
        var models = batch.Models.AsSpan(0, batch.Count);
        for (int chunk = 0, start = 0; start < models.Length; chunk++, start += perChunk)
        {
            if (chunk == batch.Chunks.Count) batch.Chunks.Add(new MergedBatch());
            var merged = batch.Chunks[chunk].Fill(batch.Mesh, batch.SubMesh, models.Slice(start, Math.Min(perChunk, models.Length - start)));
            // The model matrices already went into the merged vertices, so the draw itself must
            // not move them again.
            Raylib.DrawMesh(merged, lit!.RaylibMaterial, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(FarToNear.Comparison);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceFront);
        // Blended surfaces are still tested against opaque depth but write none themselves, so one
        // cannot hide another. The mask is turned on again below for whatever draws next.
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            var part = meshes.Get(item.Mesh, frame)[item.SubMesh];
            var shader = UseMaterial(item.Material);
            Raylib.DrawMesh(part, shader.RaylibMaterial, item.Model);
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFaceBack);
        transparent.Clear();
    }

    /// <summary>The six clip planes of a view-projection (row vectors), each normalised: inside is positive.</summary>
    private void SetFrustum(in Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the dot product of the point and a matrix
        // column. A point is inside when -w <= x <= w, which gives the planes c3 + c0 and c3 - c0;
        // y and z follow the same way.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c3 + c0;
        frustum[1] = c3 - c0;
        frustum[2] = c3 + c1;
        frustum[3] = c3 - c1;
        frustum[4] = c3 + c2;
        frustum[5] = c3 - c2;
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            // Dividing by the normal's length makes the plane equation give a distance in world
            // units, which InView can compare with a radius.
            frustum[i] = p / new Vector3(p.X, p.Y, p.Z).Length();
        }
    }

    /// <summary>Whether a mesh's bounding sphere, placed by a model matrix, touches the view.</summary>
    private bool InView(in Matrix4x4 model, Bounds bounds)
    {
        var center = Vector3.Transform(bounds.Center, model);
        // The largest axis scale keeps the sphere big enough under uneven scaling. Extents (1, 2,
        // 2) have length 3, and scales 1, 3 and 2 give 3, so the radius is 9: a centre 8 units
        // outside a plane is kept, one 10 units outside is rejected.
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        float radius = bounds.Extents.Length() * scale;
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        }
        return true;
    }

    private void PruneBatches()
    {
        // Created only when something is stale. At frame 600 a batch last used at 299 goes and one
        // used at 300 stays.
        List<BatchKey>? stale = null;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastUsed > 300) (stale ??= []).Add(key);
        if (stale is null) return;
        foreach (var key in stale)
        {
            batches[key].Unload();
            batches.Remove(key);
        }
    }

    private readonly record struct TransparentItem(Rendering.Mesh Mesh, int SubMesh, Rendering.Material Material, Matrix4x4 Model, float DistanceSquared);

    // A list sorted by an IComparer wraps it in a new delegate on every sort (64 B a frame); a cached comparison does not.
    private static class FarToNear
    {
        /// <summary>
        /// The operands are swapped for descending order: 9 comes before 4. Equal distances may
        /// land in either order, as List.Sort is not stable.
        /// </summary>
        public static readonly Comparison<TransparentItem> Comparison = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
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

        /// <summary>
        /// Identity hashes match the reference comparison in Equals, so editing a material's values
        /// does not move its batch to another key.
        /// </summary>
        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), subMesh, RuntimeHelpers.GetHashCode(material));
    }

    private sealed class Batch(Rendering.Mesh mesh, int subMesh, Rendering.Material material)
    {
        public Rendering.Mesh Mesh { get; } = mesh;
        public int SubMesh { get; } = subMesh;
        public Rendering.Material Material { get; } = material;
        public List<MergedBatch> Chunks { get; } = [];

        /// <summary>This frame's model matrices (row vectors), <see cref="Count"/> of them.</summary>
        public Matrix4x4[] Models = new Matrix4x4[8];
        /// <summary>
        /// Only the first Count entries of Models belong to this frame; later ones are leftovers.
        /// </summary>
        public int Count;
        public int LastUsed;

        public void Add(in Matrix4x4 model)
        {
            // Capacity doubles from 8, so the ninth copy grows it to 16, and it is kept for later
            // frames.
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = model;
        }

        public void Unload()
        {
            foreach (var chunk in Chunks) chunk.Unload();
            Chunks.Clear();
        }
    }
}
