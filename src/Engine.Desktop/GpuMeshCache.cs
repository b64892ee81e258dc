using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes, one raylib mesh per sub-mesh. A mesh is uploaded on
/// first draw and again whenever its version changes; copies not drawn for a while are freed,
/// so meshes made and dropped at run time (slices, terrain) do not pile up.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private const int FramesBeforeEviction = 600;

    private readonly Dictionary<Rendering.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.Mesh> evicted = [];

    public int Count => entries.Count;

    /// <summary>The uploaded parts of a mesh, one per sub-mesh; a part with no triangles has a vertex count of 0.</summary>
    public ReadOnlySpan<Mesh> Get(Rendering.Mesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version || entry.Parts.Length == 0)
        {
            Release(entry);
            entry.Parts = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Parts;
    }

    /// <summary>Frees the copies of meshes not drawn for a while.</summary>
    public void Evict(int frame)
    {
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > FramesBeforeEviction) evicted.Add(mesh);
        foreach (var mesh in evicted)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
        evicted.Clear();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }

    private static Mesh[] Upload(Rendering.Mesh source)
    {
        var parts = new Mesh[source.SubMeshCount];
        // No normals: the scene shader shades each triangle from its screen-space slope.
        var positions = source.Vertices;
        var uvs = source.Uvs;
        int n = positions.Length;
        for (int s = 0; s < parts.Length; s++)
        {
            var indices = source.GetTriangles(s);
            if (indices.Length == 0 || n == 0) continue;
            var mesh = new Mesh { VertexCount = n, TriangleCount = indices.Length / 3 };
            mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            MemoryMarshal.AsBytes(positions).CopyTo(new Span<byte>(mesh.Vertices, n * 3 * sizeof(float)));
            var texCoords = new Span<float>(mesh.TexCoords, n * 2);
            if (uvs.Length == n) MemoryMarshal.Cast<System.Numerics.Vector2, float>(uvs).CopyTo(texCoords);
            else texCoords.Clear();
            for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
            Raylib.UploadMesh(ref mesh, false);
            parts[s] = mesh;
        }
        return parts;
    }

    private static void Release(Entry entry)
    {
        foreach (var part in entry.Parts)
            if (part.VertexCount > 0) Raylib.UnloadMesh(part);
        entry.Parts = [];
    }

    private sealed class Entry
    {
        public Mesh[] Parts = [];
        public int Version = -1;
        public int LastUsed;
    }
}
