using System.Numerics;
using System.Runtime.InteropServices;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Slicing;

/// <summary>
/// One side of a cut while it is being built: its vertices with their attributes and its
/// triangles per sub-mesh, the cap last. Kept by the slicer and cleared between cuts, so a
/// cut allocates nothing here once the lists have grown.
/// </summary>
internal sealed class SlicePiece
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<List<int>> triangles = [];
    // Source vertex → piece vertex, −1 until used.
    private int[] copied = [];
    // Source edge (low index, high index) → piece vertex on the plane.
    private readonly Dictionary<long, int> splits = [];
    // Point on the plane (topology id) → the cap's own piece vertex.
    private readonly Dictionary<int, int> capCorners = [];

    /// <summary>Topology id of each piece vertex that lies on the plane, −1 for the others.</summary>
    public List<int> PlanePoint { get; } = [];

    public int TriangleCount { get; private set; }

    public void Reset(int sourceVertices, int subMeshes)
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        PlanePoint.Clear();
        splits.Clear();
        capCorners.Clear();
        TriangleCount = 0;
        if (copied.Length < sourceVertices) copied = new int[Math.Max(sourceVertices, copied.Length * 2)];
        Array.Fill(copied, -1, 0, sourceVertices);
        while (triangles.Count < subMeshes + 1) triangles.Add([]);
        for (int i = 0; i < triangles.Count; i++) triangles[i].Clear();
    }

    /// <summary>The piece's copy of a source vertex, made on first use.</summary>
    public int Copy(int source, in SliceSource mesh, int planePoint)
    {
        int index = copied[source];
        if (index >= 0) return index;
        index = Add(mesh.Positions[source], mesh.NormalAt(source), mesh.UvAt(source), planePoint);
        copied[source] = index;
        return index;
    }

    /// <summary>The piece's vertex where the source edge a–b meets the plane, at <paramref name="t"/> from a to b.</summary>
    public int Split(int a, int b, float t, Vector3 position, in SliceSource mesh, int planePoint)
    {
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (splits.TryGetValue(key, out int index)) return index;
        var normal = Vector3.Lerp(mesh.NormalAt(a), mesh.NormalAt(b), t);
        if (normal.LengthSquared() > 0) normal = Vector3.Normalize(normal);
        index = Add(position, normal, Vector2.Lerp(mesh.UvAt(a), mesh.UvAt(b), t), planePoint);
        splits.Add(key, index);
        return index;
    }

    /// <summary>The cap's own vertex at a point of the plane: flat normal, planar texture coordinates.</summary>
    public int CapCorner(int planePoint, Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (capCorners.TryGetValue(planePoint, out int index)) return index;
        index = Add(position, normal, uv, -1);
        capCorners.Add(planePoint, index);
        return index;
    }

    public void Triangle(int subMesh, int a, int b, int c)
    {
        var list = triangles[subMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
        TriangleCount++;
    }

    public Mesh Build(string name, int subMeshes, bool sourceHasNormals)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(CollectionsMarshal.AsSpan(positions));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        mesh.SubMeshCount = subMeshes + 1;
        for (int i = 0; i <= subMeshes; i++) mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles[i]), i);
        if (sourceHasNormals) mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        else mesh.RecalculateNormals();
        return mesh;
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv, int planePoint)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        PlanePoint.Add(planePoint);
        return positions.Count - 1;
    }
}
