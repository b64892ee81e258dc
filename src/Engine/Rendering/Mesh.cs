using System.Numerics;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Triangles to draw: vertex positions, normals and texture coordinates, and one or more index
/// lists (sub-meshes, each drawn with its own material of the renderer). A triangle's front is
/// the side from which its corners a, b, c run clockwise; its outward normal is
/// normalize(cross(b − a, c − a)). Every change raises <see cref="Version"/> so the desktop
/// uploads the mesh again. The built-in primitives are shared and read-only: copy one with
/// <see cref="Clone"/> to change it. A mesh that changes more often than it is drawn can be
/// left to fill itself when next read (<see cref="FillWhenRead"/>).
/// NOTE: a mesh holds at most <see cref="MaxVertices"/> vertices (16-bit indices on the GPU).
/// </summary>
public sealed partial class Mesh
{
    public const int MaxVertices = 65535;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private int[][] subMeshes = [[]];
    private Bounds bounds;
    private bool boundsDirty;
    private Action<Mesh>? pendingFill;
    private int version;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Raised by every change; never lowered.</summary>
    public int Version
    {
        get
        {
            FillPending();
            return version;
        }
    }

    /// <summary>True for the shared built-in primitives, which refuse changes.</summary>
    public bool IsReadOnly { get; private set; }

    public int VertexCount
    {
        get
        {
            FillPending();
            return vertices.Length;
        }
    }

    public ReadOnlySpan<Vector3> Vertices
    {
        get
        {
            FillPending();
            return vertices;
        }
    }

    /// <summary>Empty until set or recalculated; otherwise one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals
    {
        get
        {
            FillPending();
            return normals;
        }
    }

    /// <summary>Empty until set; otherwise one per vertex.</summary>
    public ReadOnlySpan<Vector2> Uvs
    {
        get
        {
            FillPending();
            return uvs;
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a mesh has at least one sub-mesh");
            RequireWritable();
            FillPending();
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, value);
            for (int i = old; i < value; i++) subMeshes[i] = [];
            version++;
        }
    }

    /// <summary>Box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            FillPending();
            if (boundsDirty) RecalculateBounds();
            return bounds;
        }
    }

    /// <summary>Sets the positions; normals and texture coordinates of another length are dropped.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        RequireWritable();
        FillPending();
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"a mesh holds at most {MaxVertices} vertices, got {positions.Length}", nameof(positions));
        for (int i = 0; i < positions.Length; i++)
            if (!float.IsFinite(positions[i].X) || !float.IsFinite(positions[i].Y) || !float.IsFinite(positions[i].Z))
                throw new ArgumentException($"vertex {i} is not finite: {positions[i]}", nameof(positions));
        vertices = positions.ToArray();
        if (normals.Length != vertices.Length) normals = [];
        if (uvs.Length != vertices.Length) uvs = [];
        boundsDirty = true;
        version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        RequireWritable();
        FillPending();
        RequirePerVertex(values.Length, nameof(values));
        normals = values.ToArray();
        version++;
    }

    public void SetUvs(ReadOnlySpan<Vector2> values)
    {
        RequireWritable();
        FillPending();
        RequirePerVertex(values.Length, nameof(values));
        uvs = values.ToArray();
        version++;
    }

    /// <summary>Sets the index list of a sub-mesh: three vertex indices per triangle.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        RequireWritable();
        FillPending();
        if ((uint)subMesh >= (uint)subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"the mesh has {subMeshes.Length} sub-meshes; raise SubMeshCount first");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"triangle indices come in threes, got {indices.Length}", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"index {indices[i]} at {i} is outside the {vertices.Length} vertices", nameof(indices));
        subMeshes[subMesh] = indices.ToArray();
        version++;
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh = 0)
    {
        FillPending();
        return subMeshes[subMesh];
    }

    /// <summary>Every triangle of every sub-mesh counted once.</summary>
    public int TriangleCount
    {
        get
        {
            FillPending();
            int count = 0;
            for (int i = 0; i < subMeshes.Length; i++) count += subMeshes[i].Length / 3;
            return count;
        }
    }

    /// <summary>Removes every vertex and triangle, keeping the sub-mesh count.</summary>
    public void Clear()
    {
        RequireWritable();
        FillPending();
        vertices = [];
        normals = [];
        uvs = [];
        for (int i = 0; i < subMeshes.Length; i++) subMeshes[i] = [];
        boundsDirty = true;
        version++;
    }

    /// <summary>Per-vertex normals from the triangles around each vertex, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        RequireWritable();
        FillPending();
        var sums = new Vector3[vertices.Length];
        foreach (var indices in subMeshes)
            for (int t = 0; t < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += n;
                sums[b] += n;
                sums[c] += n;
            }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0 ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        normals = sums;
        version++;
    }

    public void RecalculateBounds()
    {
        FillPending();
        boundsDirty = false;
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A writable copy with the same data.</summary>
    public Mesh Clone()
    {
        FillPending();
        var copy = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            subMeshes = new int[subMeshes.Length][],
            boundsDirty = true,
        };
        for (int i = 0; i < subMeshes.Length; i++) copy.subMeshes[i] = (int[])subMeshes[i].Clone();
        return copy;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    /// <summary>
    /// Leaves the mesh to be filled by <paramref name="fill"/> (with the setters, as usual) when it
    /// is next read: drawn, measured or copied. A later call replaces a fill not yet made, so a mesh
    /// changed many times between two draws is built once, and one never drawn is never built.
    /// The fill must not call this again. The version is raised at once.
    /// </summary>
    public void FillWhenRead(Action<Mesh> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        RequireWritable();
        pendingFill = fill;
        version++;
    }

    private void FillPending()
    {
        if (pendingFill is not { } fill) return;
        pendingFill = null;
        fill(this);
    }

    private void RequireWritable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"the built-in mesh '{Name}' is shared by every renderer; change a Clone() of it");
    }

    private void RequirePerVertex(int length, string what)
    {
        if (length != vertices.Length)
            throw new ArgumentException($"expected one value per vertex ({vertices.Length}), got {length}", what);
    }
}
