using System.Numerics;
using System.Runtime.InteropServices;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// One mesh drawing a run of a terrain row's blocks: the fills in its first part, the bands in its
/// second. A block drawn on its own cost a draw call for each part, ~360 a frame for a level's
/// ground, which a software renderer pays for on the main thread; a chunk is built again, from
/// each block's own triangles, when it is next drawn after one of its blocks changed.
/// </summary>
internal sealed class TerrainChunk
{
    /// <summary>Blocks per chunk: a row of dug blocks stays far below a mesh's vertex limit.</summary>
    public const int Width = 16;

    private static readonly Vector3 Facing = new(0, 0, -1);

    private readonly List<TerrainBlock> blocks = [];
    private readonly Mesh mesh = new("Terrain") { SubMeshCount = 2 };
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> fillIndices = [];
    private readonly List<int> bandIndices = [];
    private readonly Action<Mesh> fill;
    private readonly SceneObject obj;

    public TerrainChunk(DiggableTerrain terrain, int row, int firstColumn)
    {
        fill = Fill;
        obj = terrain.Stage!.CreateObject("Ground " + firstColumn + "," + row, terrain.Owner);
        obj.Layer = terrain.Layer;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [terrain.GroundMaterial, terrain.EdgeMaterial ?? terrain.GroundMaterial];
    }

    public Mesh Mesh => mesh;

    public void Add(TerrainBlock block) => blocks.Add(block);

    /// <summary>Rebuilds the mesh when it is next read (a second call before that does nothing more); a chunk with no ground left is hidden.</summary>
    public void MarkChanged()
    {
        mesh.FillWhenRead(fill);
        obj.SetActive(blocks.Exists(b => b.Paths.Count > 0));
    }

    private void Fill(Mesh into)
    {
        positions.Clear();
        fillIndices.Clear();
        bandIndices.Clear();
        foreach (var block in blocks) block.AppendFill(positions, fillIndices);
        foreach (var block in blocks) block.AppendBands(positions, bandIndices);
        into.SetVertices(CollectionsMarshal.AsSpan(positions));
        // Texture coordinates are terrain coordinates: a ground texture lies across the blocks without seams.
        uvs.Clear();
        foreach (var p in positions) uvs.Add(new Vector2(p.X, p.Y));
        into.SetUvs(CollectionsMarshal.AsSpan(uvs));
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Facing);
        into.SetNormals(normals);
        into.SetTriangles(CollectionsMarshal.AsSpan(fillIndices), 0);
        into.SetTriangles(CollectionsMarshal.AsSpan(bandIndices), 1);
    }
}
