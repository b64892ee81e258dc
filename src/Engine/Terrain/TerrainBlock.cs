using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Clipper2Lib;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// One square of a terrain: its solid part, its triangles and band for the chunk that draws it,
/// and the child object that holds its collider:
/// the solid itself as convex pieces, so the ground has its full thickness and a ball pressed or
/// thrown a little into it is pushed back out of the nearest face rather than through a line.
/// The band is drawn along the open edges only: an edge on the block's border is open unless the
/// neighbour across it is solid there, so the seams between blocks carry no band.
/// </summary>
internal sealed class TerrainBlock
{
    // The band lies just in front of the fill, towards a camera looking along +z.
    private const float BandDepth = -0.01f;

    private readonly DiggableTerrain terrain;
    private readonly long minX, minY, maxX, maxY;
    private readonly TerrainChunk chunk;
    private readonly SceneObject obj;
    private readonly ConvexPiecesCollider2D solid;
    private readonly List<Vector2[]> pieces = [];
    private readonly List<Vector3> fill = [];
    private readonly List<int> fillIndices = [];
    private readonly List<Vector2> run = [];
    private readonly List<Vector2[]> runs = [];
    private readonly List<Vector2[]> builtRuns = [];
    // The paths changed since the fill was last triangulated.
    private bool fillStale = true;
    // The solid's triangles, made when the collider or the fill first needs them after a change.
    private Paths64? triangles;

    public TerrainBlock(DiggableTerrain terrain, TerrainChunk chunk, int column, int row)
    {
        this.chunk = chunk;
        chunk.Add(this);
        this.terrain = terrain;
        Column = column;
        Row = row;
        float side = terrain.BlockSize;
        minX = (long)Math.Round(column * side * DiggableTerrain.PointScale);
        minY = (long)Math.Round(row * side * DiggableTerrain.PointScale);
        maxX = (long)Math.Round((column + 1) * side * DiggableTerrain.PointScale);
        maxY = (long)Math.Round((row + 1) * side * DiggableTerrain.PointScale);
        Paths = [[new Point64(minX, minY), new Point64(maxX, minY), new Point64(maxX, maxY), new Point64(minX, maxY)]];

        obj = terrain.Stage!.CreateObject("Block " + column + "," + row, terrain.Owner);
        obj.Layer = terrain.Layer;
        solid = obj.AddComponent<ConvexPiecesCollider2D>();
    }

    public int Column { get; }

    public int Row { get; }

    public SceneObject Object => obj;

    /// <summary>Solid part in terrain steps: outlines counter-clockwise, holes clockwise.</summary>
    public Paths64 Paths
    {
        get;
        set
        {
            field = value;
            Area = Clipper.Area(value);
            triangles = null;
        }
    }

    public double Area { get; private set; }

    /// <summary>The convex pieces the block's solid is made of, in terrain coordinates.</summary>
    public IReadOnlyList<Vector2[]> SolidPieces => solid.Pieces;

    public bool Contains(Point64 point)
    {
        int inside = 0;
        foreach (var path in Paths)
            if (Clipper.PointInPolygon(point, path) != PointInPolygonResult.IsOutside) inside++;
        return (inside & 1) == 1;
    }

    /// <summary>Stamp of the last cut that rebuilt this block, so a cut rebuilds it once.</summary>
    public int RebuiltInCut { get; set; }

    /// <summary>
    /// Rebuilds the collider at once when the paths changed and the mesh when it is next drawn (a
    /// stroke changes a block many times between two frames drawn, and a headless run draws none);
    /// the fill is triangulated again only when the paths changed, and a block whose paths and
    /// open edges are as they were is left alone (a neighbour's cut changes only its band).
    /// </summary>
    public void Rebuild(bool pathsChanged)
    {
        runs.Clear();
        foreach (var path in Paths) AddOpenEdges(path);
        if (!pathsChanged && SameRuns())
        {
            runs.Clear();
            return;
        }
        fillStale |= pathsChanged;
        chunk.MarkChanged();
        obj.SetActive(Paths.Count > 0);
        builtRuns.Clear();
        builtRuns.AddRange(runs);
        runs.Clear();
        if (pathsChanged) ApplySolid();
    }

    /// <summary>A whole block is one square; a dug one is its triangles merged into convex pieces.</summary>
    private void ApplySolid()
    {
        pieces.Clear();
        if (IsWholeSquare())
            pieces.Add([DiggableTerrain.ToVector(new Point64(minX, minY)), DiggableTerrain.ToVector(new Point64(maxX, minY)),
                DiggableTerrain.ToVector(new Point64(maxX, maxY)), DiggableTerrain.ToVector(new Point64(minX, maxY))]);
        else if (Paths.Count > 0)
        {
            if (Triangles() is { } made) ConvexPieces.Merge(made, ConvexPiecesCollider2D.MaxPieceVertices, pieces);
            else ConvexPieces.Partition(Paths, pieces);
        }
        solid.Pieces = pieces;
    }

    private bool IsWholeSquare() =>
        Paths.Count == 1 && Paths[0].Count == 4 && Area == (double)(maxX - minX) * (maxY - minY);

    /// <summary>The solid's triangles, or null when the triangulator refuses the outlines.</summary>
    private Paths64? Triangles()
    {
        if (triangles is not null) return triangles;
        if (Paths.Count == 0 || Clipper.Triangulate(Paths, out var made, false) != TriangulateResult.success) return null;
        return triangles = made;
    }

    /// <summary>Adds the block's fill triangles to a chunk's lists, triangulating first if the paths changed.</summary>
    public void AppendFill(List<Vector3> positions, List<int> indices)
    {
        if (fillStale) Triangulate();
        fillStale = false;
        int start = positions.Count;
        positions.AddRange(fill);
        foreach (int index in fillIndices) indices.Add(start + index);
    }

    /// <summary>Adds a band along every open edge (the solid side) to a chunk's lists.</summary>
    public void AppendBands(List<Vector3> positions, List<int> indices)
    {
        float width = terrain.EdgeWidth;
        if (width <= 0) return;
        foreach (var line in builtRuns)
            for (int i = 0; i + 1 < line.Length; i++) AddBand(positions, indices, line[i], line[i + 1], width);
    }

    private void Triangulate()
    {
        fill.Clear();
        fillIndices.Clear();
        if (Paths.Count == 0) return;
        if (Triangles() is { } made)
        {
            foreach (var triangle in made)
                AddFillTriangle(triangle[0], triangle[1], triangle[2]);
            return;
        }
        // Outlines the triangulator refuses: fan each outline and leave holes open rather than lose the ground.
        foreach (var path in Paths)
        {
            if (Clipper.Area(path) <= 0) continue;
            for (int i = 1; i + 1 < path.Count; i++) AddFillTriangle(path[0], path[i], path[i + 1]);
        }
    }

    private void AddFillTriangle(Point64 a, Point64 b, Point64 c)
    {
        var pa = Local(a, 0);
        var pb = Local(b, 0);
        var pc = Local(c, 0);
        AddFacing(fill, fillIndices, pa, pb, pc, 0);
    }

    // Keeps corners clockwise as seen from the camera, which looks along +z.
    private static void AddFacing(List<Vector3> into, List<int> indices, Vector3 a, Vector3 b, Vector3 c, int baseIndex)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0) return;
        if (cross > 0) (b, c) = (c, b);
        int start = into.Count + baseIndex;
        into.Add(a);
        into.Add(b);
        into.Add(c);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>Collects the collider lines of a path's open edges.</summary>
    private void AddOpenEdges(Path64 path)
    {
        int n = path.Count;
        if (n < 2) return;
        // Start after a closed edge so each run of open edges is one line.
        int start = 0;
        for (int i = 0; i < n; i++)
            if (!IsOpen(path[i], path[(i + 1) % n])) { start = (i + 1) % n; break; }
        run.Clear();
        for (int k = 0; k < n; k++)
        {
            int i = (start + k) % n;
            var a = path[i];
            var b = path[(i + 1) % n];
            if (!IsOpen(a, b))
            {
                FlushRun();
                continue;
            }
            var pa = DiggableTerrain.ToVector(a);
            var pb = DiggableTerrain.ToVector(b);
            if (run.Count == 0) run.Add(pa);
            run.Add(pb);
        }
        FlushRun();
    }

    private void FlushRun()
    {
        if (run.Count >= 2) runs.Add([.. run]);
        run.Clear();
    }

    // The solid lies left of an edge's direction for outlines and holes alike.
    private static void AddBand(List<Vector3> positions, List<int> bandIndices, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        float length = d.Length();
        if (length <= 0) return;
        var left = new Vector2(-d.Y, d.X) / length * width;
        var a0 = new Vector3(a, BandDepth);
        var b0 = new Vector3(b, BandDepth);
        var a1 = new Vector3(a + left, BandDepth);
        var b1 = new Vector3(b + left, BandDepth);
        AddFacing(positions, bandIndices, a0, b0, b1, 0);
        AddFacing(positions, bandIndices, a0, b1, a1, 0);
    }

    /// <summary>An edge is open unless it lies on this block's border with solid ground just across it.</summary>
    private bool IsOpen(Point64 a, Point64 b)
    {
        int dc = 0, dr = 0;
        if (a.X == minX && b.X == minX) dc = -1;
        else if (a.X == maxX && b.X == maxX) dc = 1;
        else if (a.Y == minY && b.Y == minY) dr = -1;
        else if (a.Y == maxY && b.Y == maxY) dr = 1;
        else return true;
        var neighbour = terrain.BlockAt(Column + dc, Row + dr);
        if (neighbour is null) return true;
        long probe = DiggableTerrain.NeighbourProbeSteps;
        var across = new Point64((a.X + b.X) / 2 + dc * probe, (a.Y + b.Y) / 2 + dr * probe);
        return !neighbour.Contains(across);
    }

    private bool SameRuns()
    {
        if (runs.Count != builtRuns.Count) return false;
        for (int i = 0; i < runs.Count; i++)
            if (!runs[i].AsSpan().SequenceEqual(builtRuns[i])) return false;
        return true;
    }

    private static Vector3 Local(Point64 p, float z) => new(DiggableTerrain.ToVector(p), z);
}
