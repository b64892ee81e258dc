using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Slicing;

/// <summary>
/// Cuts a closed mesh by a plane into two closed pieces. Each piece keeps the source's
/// sub-meshes (so their materials stay) and gets one more, last sub-mesh: the cap, the cut
/// surface triangulated with a flat normal and planar texture coordinates in mesh units.
/// Corners closer than a hundred-thousandth of the mesh's size count as one, and corners that
/// close to the plane count as on it, so a plane through corners or edges leaves no slivers.
/// Faces lying in the plane go to the piece they close (a face looking along the normal
/// belongs to the piece below). Concave meshes give one cap loop per separate section, and
/// sections with holes keep them. The slicer keeps its scratch buffers between cuts, so after
/// the first cuts only the two new meshes are allocated (and the cap triangulation's own lists).
/// NOTE: one slicer serves one thread; the results are deterministic for the same input.
/// </summary>
public sealed partial class MeshSlicer
{
    // Relative to the mesh's largest size. The plane tolerance is twice the weld tolerance so
    // corners merged into one can never lie on opposite sides.
    private const float WeldTolerance = 1e-5f;
    private const float PlaneTolerance = 2e-5f;

    private readonly SlicePiece abovePiece = new();
    private readonly SlicePiece belowPiece = new();
    private Plane plane;

    /// <summary>
    /// Cuts <paramref name="mesh"/> by <paramref name="localPlane"/> (points p with
    /// dot(normal, p) + d = 0, in the mesh's own space). "Above" is the side the normal points
    /// to. Returns false, with both pieces null, when the plane leaves one side empty.
    /// </summary>
    public bool Slice(Mesh mesh, Plane localPlane, [NotNullWhen(true)] out Mesh? above, [NotNullWhen(true)] out Mesh? below)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        above = null;
        below = null;
        if (!(localPlane.Normal.LengthSquared() > 1e-12f) || !float.IsFinite(localPlane.D) || !float.IsFinite(localPlane.Normal.LengthSquared()))
            throw new ArgumentException($"a cutting plane needs a finite, non-zero normal, got {localPlane}", nameof(localPlane));
        plane = Plane.Normalize(localPlane);

        var source = new SliceSource(mesh.Vertices, mesh.Normals, mesh.Uvs);
        var size = mesh.Bounds.Size;
        float scale = MathF.Max(MathF.Max(MathF.Max(size.X, size.Y), size.Z), 1e-3f);
        Weld(source.Positions, scale * WeldTolerance);
        if (!Classify(scale * PlaneTolerance)) return false;

        int subMeshes = mesh.SubMeshCount;
        abovePiece.Reset(source.Positions.Length, subMeshes);
        belowPiece.Reset(source.Positions.Length, subMeshes);
        ResetRim();
        for (int s = 0; s < subMeshes; s++)
        {
            var indices = mesh.GetTriangles(s);
            for (int t = 0; t < indices.Length; t += 3)
                SplitTriangle(s, indices[t], indices[t + 1], indices[t + 2], source);
        }
        if (abovePiece.TriangleCount == 0 || belowPiece.TriangleCount == 0) return false;

        BuildLoops();
        TriangulateCap(scale);
        EmitCaps(subMeshes);

        bool hasNormals = !source.Normals.IsEmpty;
        above = abovePiece.Build(mesh.Name + " (above)", subMeshes, hasNormals);
        below = belowPiece.Build(mesh.Name + " (below)", subMeshes, hasNormals);
        return true;
    }

    private void SplitTriangle(int subMesh, int i0, int i1, int i2, in SliceSource source)
    {
        int s0 = SideOf(i0), s1 = SideOf(i1), s2 = SideOf(i2);
        if (s0 >= 0 && s1 >= 0 && s2 >= 0 && (s0 | s1 | s2) != 0) { Whole(abovePiece, subMesh, i0, i1, i2, source); return; }
        if (s0 <= 0 && s1 <= 0 && s2 <= 0 && (s0 | s1 | s2) != 0) { Whole(belowPiece, subMesh, i0, i1, i2, source); return; }
        if (s0 == 0 && s1 == 0 && s2 == 0)
        {
            var p = source.Positions;
            var face = Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]);
            Whole(Vector3.Dot(face, plane.Normal) >= 0 ? belowPiece : abovePiece, subMesh, i0, i1, i2, source);
            return;
        }

        // The triangle crosses the plane. Turn its corners (keeping the winding) so that the
        // corner on the plane, or else the corner alone on its side, comes first.
        if (s0 == 0 || s1 == 0 || s2 == 0)
        {
            while (SideOf(i0) != 0) (i0, i1, i2) = (i1, i2, i0);
            var first = SideOf(i1) > 0 ? abovePiece : belowPiece;
            var second = first == abovePiece ? belowPiece : abovePiece;
            Emit(first, subMesh, first.Copy(i0, source, PlanePointOf(i0)), first.Copy(i1, source, -1), CrossingVertexOn(first, i1, i2, source));
            Emit(second, subMesh, second.Copy(i0, source, PlanePointOf(i0)), CrossingVertexOn(second, i1, i2, source), second.Copy(i2, source, -1));
            return;
        }
        while (SideOf(i1) != SideOf(i2)) (i0, i1, i2) = (i1, i2, i0);
        var lone = SideOf(i0) > 0 ? abovePiece : belowPiece;
        var pair = lone == abovePiece ? belowPiece : abovePiece;
        Emit(lone, subMesh, lone.Copy(i0, source, -1), CrossingVertexOn(lone, i0, i1, source), CrossingVertexOn(lone, i0, i2, source));
        int x1 = CrossingVertexOn(pair, i0, i1, source);
        int x2 = CrossingVertexOn(pair, i0, i2, source);
        int m = pair.Copy(i1, source, -1);
        int n = pair.Copy(i2, source, -1);
        Emit(pair, subMesh, x1, m, n);
        Emit(pair, subMesh, x1, n, x2);
    }

    private void Whole(SlicePiece piece, int subMesh, int i0, int i1, int i2, in SliceSource source) =>
        Emit(piece, subMesh, piece.Copy(i0, source, PlanePointOf(i0)), piece.Copy(i1, source, PlanePointOf(i1)), piece.Copy(i2, source, PlanePointOf(i2)));

    private int CrossingVertexOn(SlicePiece piece, int a, int b, in SliceSource source)
    {
        int point = Crossing(a, b, out float t);
        return piece.Split(a, b, t, planePoints[point], source, point);
    }

    private void Emit(SlicePiece piece, int subMesh, int a, int b, int c)
    {
        piece.Triangle(subMesh, a, b, c);
        if (piece != abovePiece) return;
        var onPlane = piece.PlanePoint;
        AddRimEdge(onPlane[a], onPlane[b]);
        AddRimEdge(onPlane[b], onPlane[c]);
        AddRimEdge(onPlane[c], onPlane[a]);
    }

    private void EmitCaps(int capSubMesh)
    {
        var aboveNormal = -plane.Normal;
        var belowNormal = plane.Normal;
        for (int i = 0; i < capTriangles.Count; i += 3)
        {
            int a = capTriangles[i], b = capTriangles[i + 1], c = capTriangles[i + 2];
            abovePiece.Triangle(capSubMesh, CapCorner(abovePiece, a, aboveNormal), CapCorner(abovePiece, b, aboveNormal), CapCorner(abovePiece, c, aboveNormal));
            belowPiece.Triangle(capSubMesh, CapCorner(belowPiece, a, belowNormal), CapCorner(belowPiece, c, belowNormal), CapCorner(belowPiece, b, belowNormal));
        }
    }

    private int CapCorner(SlicePiece piece, int point, Vector3 normal)
    {
        var p = planePoints[point];
        return piece.CapCorner(point, p, normal, new Vector2(Vector3.Dot(p, capU), Vector3.Dot(p, capV)));
    }
}
