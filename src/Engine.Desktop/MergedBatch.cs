using System.Numerics;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Many copies of one mesh part drawn as a single mesh: each frame the copies' vertices are
/// placed in world space on the CPU and sent in one buffer update, then one draw call covers
/// them all. On a software GPU this beats both one call per copy and raylib's instancing,
/// which stalls the pipeline once per call (figures in bench/results-rendering.md).
/// </summary>
internal sealed unsafe class MergedBatch
{
    /// <summary>16-bit indices bound one merged mesh.</summary>
    public const int MaxVertices = 65535;

    private Mesh gpu;
    private int capacity;
    private int sourceVersion = -1;
    private int verticesPerCopy;
    private int indicesPerCopy;

    /// <summary>How many copies of a part with this many vertices fit one merged mesh.</summary>
    public static int MaxCopies(int vertices) => MaxVertices / Math.Max(1, vertices);

    /// <summary>Places the copies and returns the mesh to draw with an identity model matrix.</summary>
    public Mesh Fill(Rendering.Mesh source, int subMesh, ReadOnlySpan<Matrix4x4> models)
    {
        if (source.Version != sourceVersion || models.Length > capacity)
            Rebuild(source, subMesh, Math.Min(MaxCopies(source.VertexCount), Math.Max(models.Length, Math.Max(capacity * 2, 8))));

        var positions = source.Vertices;
        var target = (Vector3*)gpu.Vertices;
        for (int copy = 0; copy < models.Length; copy++)
        {
            var model = models[copy];
            var into = target + copy * verticesPerCopy;
            for (int v = 0; v < positions.Length; v++) into[v] = Vector3.Transform(positions[v], model);
        }
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, models.Length * verticesPerCopy * sizeof(Vector3), 0);

        var draw = gpu;
        draw.VertexCount = models.Length * verticesPerCopy;
        draw.TriangleCount = models.Length * indicesPerCopy / 3;
        return draw;
    }

    public void Unload()
    {
        if (capacity > 0) Raylib.UnloadMesh(gpu);
        gpu = default;
        capacity = 0;
        sourceVersion = -1;
    }

    private void Rebuild(Rendering.Mesh source, int subMesh, int copies)
    {
        Unload();
        var uvs = source.Uvs;
        var indices = source.GetTriangles(subMesh);
        verticesPerCopy = source.VertexCount;
        indicesPerCopy = indices.Length;
        int vertices = copies * verticesPerCopy;
        gpu = new Mesh { VertexCount = vertices, TriangleCount = copies * indicesPerCopy / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector2)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(copies * indicesPerCopy * sizeof(ushort)));
        new Span<Vector3>(gpu.Vertices, vertices).Clear();
        var texCoords = new Span<Vector2>(gpu.TexCoords, vertices);
        for (int copy = 0; copy < copies; copy++)
        {
            var slice = texCoords.Slice(copy * verticesPerCopy, verticesPerCopy);
            if (uvs.Length == verticesPerCopy) uvs.CopyTo(slice);
            else slice.Clear();
            int baseVertex = copy * verticesPerCopy, baseIndex = copy * indicesPerCopy;
            for (int i = 0; i < indicesPerCopy; i++) gpu.Indices[baseIndex + i] = (ushort)(baseVertex + indices[i]);
        }
        Raylib.UploadMesh(ref gpu, true);
        capacity = copies;
        sourceVersion = source.Version;
    }
}
