using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Clipper2Lib;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// Ground that can be cut away: a grid of square blocks, each a child object on <see cref="Layer"/>
/// holding its solid part as integer polygons, drawn (a row's run of blocks in one mesh) filled
/// with a lighter band along every open edge, and solid through its whole area (convex pieces, so
/// the ground has thickness). The terrain's object
/// stands at its lower-left corner; terrain coordinates are world x and y minus <see cref="PositionOffset"/>.
/// A cut (<see cref="Cut"/>) rebuilds only the blocks it changed, and the edges of their neighbours.
/// NOTE: set the size and the block side before the object is first active; the blocks are made then.
/// </summary>
public sealed partial class DiggableTerrain : Component
{
    /// <summary>
    /// Integer steps per world unit of the polygons: a thousandth of a unit is far below a pixel,
    /// and the terrain could span a million units before the clipper's range was a concern.
    /// </summary>
    public const double PointScale = 1000;

    public const int DefaultLayer = 11;

    // How far into a neighbour a border edge is tested for solid ground, in integer steps.
    private const long NeighbourProbe = 2;

    private Vector2 size = new(8, 6);
    private float blockSize = 1f;

    [NotCopied] private TerrainBlock[] blocks = [];
    [NotCopied] private readonly Paths64 clip = new(1);
    // One clipper for every cut, so its working lists are made once rather than per block.
    [NotCopied] private readonly Clipper64 clipper = new();
    [NotCopied] private readonly List<TerrainBlock> changed = [];
    [NotCopied] private readonly List<TerrainChunk> chunks = [];
    private int columns;
    private int rows;
    private int cutStamp;

    /// <summary>Width and height in world units; rounded up to whole blocks.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a terrain needs a finite size above 0");
            size = value;
        }
    }

    /// <summary>The side of a block in world units.</summary>
    public float BlockSize
    {
        get => blockSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a block side must be finite and above 0");
            blockSize = value;
        }
    }

    /// <summary>Which blocks start solid, by column and row from the lower left; every block when null. Read once, when the blocks are made.</summary>
    public Func<int, int, bool>? StartsSolid { get; set; }

    /// <summary>The layer of the block objects.</summary>
    public int Layer { get; set; } = DefaultLayer;

    /// <summary>The fill; its texture coordinates are terrain coordinates (one unit a world unit), so a texture's scale and offset place it.</summary>
    public Material? GroundMaterial { get; set; }

    /// <summary>The band drawn along every open edge; none without it.</summary>
    public Material? EdgeMaterial { get; set; }

    /// <summary>Width of the edge band in world units, laid on the solid side.</summary>
    public float EdgeWidth { get; set; } = 0.08f;

    /// <summary>A world position minus this offset gives terrain coordinates.</summary>
    public Vector2 PositionOffset => new(Transform.Position.X, Transform.Position.Y);

    public int Columns => columns;

    public int Rows => rows;

    public int BlockCount => blocks.Length;

    /// <summary>Polygons over every block: outlines and holes alike.</summary>
    public int PolygonCount
    {
        get
        {
            int count = 0;
            foreach (var block in blocks) count += block.Paths.Count;
            return count;
        }
    }

    /// <summary>Solid area in square world units.</summary>
    public double SolidArea
    {
        get
        {
            double area = 0;
            foreach (var block in blocks) area += Clipper.Area(block.Paths);
            return area / (PointScale * PointScale);
        }
    }

    /// <summary>The float-to-integer conversion of every point the terrain is given.</summary>
    public static Point64 ToPoint(Vector2 point) =>
        new((long)Math.Round(point.X * PointScale), (long)Math.Round(point.Y * PointScale));

    public static Vector2 ToVector(Point64 point) => new((float)(point.X / PointScale), (float)(point.Y / PointScale));

    protected override void OnCreated()
    {
        if (blocks.Length == 0) Build();
    }

    /// <summary>Makes the blocks, solid where <see cref="StartsSolid"/> says (all without it); a second call does nothing.</summary>
    public void Build()
    {
        if (blocks.Length > 0) return;
        DigRehearsal.EnsureDone(Scene);
        columns = (int)MathF.Ceiling(size.X / blockSize - 1e-4f);
        rows = (int)MathF.Ceiling(size.Y / blockSize - 1e-4f);
        blocks = new TerrainBlock[columns * rows];
        chunks.Clear();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                if (c % TerrainChunk.Width == 0) chunks.Add(new TerrainChunk(this, r, c));
                var block = new TerrainBlock(this, chunks[^1], c, r);
                if (StartsSolid is { } solid && !solid(c, r)) block.Paths = [];
                blocks[r * columns + c] = block;
            }
        foreach (var block in blocks) block.Rebuild(pathsChanged: true);
    }

    /// <summary>Whether a point in terrain coordinates lies in solid ground.</summary>
    public bool IsSolid(Vector2 terrainPoint)
    {
        int c = (int)MathF.Floor(terrainPoint.X / blockSize), r = (int)MathF.Floor(terrainPoint.Y / blockSize);
        if (c < 0 || r < 0 || c >= columns || r >= rows) return false;
        return blocks[r * columns + c].Contains(ToPoint(terrainPoint));
    }

    /// <summary>
    /// Removes a shape from the terrain: every block within the shape's bounds that the shape says
    /// it may touch loses the outline; the changed blocks rebuild their mesh and collider. A shape
    /// with fewer than three points, or bounds that are not finite, cuts nothing. Returns the blocks changed.
    /// </summary>
    public int Cut(IClipShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (blocks.Length == 0) return 0;
        var bounds = shape.GetBounds();
        if (!IsFinite(bounds.Lower) || !IsFinite(bounds.Upper)) return 0;
        var outline = shape.GetVertices();
        if (outline is null || outline.Count < 3) return 0;
        int c0 = Math.Max(0, (int)MathF.Floor(bounds.Lower.X / blockSize)), c1 = Math.Min(columns - 1, (int)MathF.Floor(bounds.Upper.X / blockSize));
        int r0 = Math.Max(0, (int)MathF.Floor(bounds.Lower.Y / blockSize)), r1 = Math.Min(rows - 1, (int)MathF.Floor(bounds.Upper.Y / blockSize));
        if (c0 > c1 || r0 > r1) return 0;

        clip.Clear();
        clip.Add(outline);
        changed.Clear();
        cutStamp++;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                var block = blocks[r * columns + c];
                if (block.Paths.Count == 0) continue;
                var centre = new Vector2((c + 0.5f) * blockSize, (r + 0.5f) * blockSize);
                if (!shape.CheckBlockOverlapping(centre, blockSize)) continue;
                var left = new Paths64();
                clipper.Clear();
                clipper.AddSubject(block.Paths);
                clipper.AddClip(clip);
                clipper.Execute(ClipType.Difference, FillRule.NonZero, left);
                // Half a square step of area lost is rounding, not a cut.
                if (Math.Abs(Clipper.Area(left) - block.Area) < 0.5) continue;
                block.Paths = left;
                block.RebuiltInCut = cutStamp;
                changed.Add(block);
            }
        clip.Clear();
        foreach (var block in changed) block.Rebuild(pathsChanged: true);
        // A neighbour's border edge opens or closes with this block's ground across it.
        foreach (var block in changed)
        {
            RebuildEdges(block.Column - 1, block.Row);
            RebuildEdges(block.Column + 1, block.Row);
            RebuildEdges(block.Column, block.Row - 1);
            RebuildEdges(block.Column, block.Row + 1);
        }
        return changed.Count;
    }

    /// <summary>Removes the stroke of a round tool of <paramref name="radius"/> from one terrain point to another.</summary>
    public int Dig(Vector2 from, Vector2 to, float radius) => Cut(stroke.Set(from, to, radius));

    [NotCopied] private readonly StrokeShape stroke = new();

    internal TerrainBlock? BlockAt(int column, int row) =>
        column < 0 || row < 0 || column >= columns || row >= rows ? null : blocks[row * columns + column];

    internal static long NeighbourProbeSteps => NeighbourProbe;

    private void RebuildEdges(int column, int row)
    {
        var block = BlockAt(column, row);
        if (block is null || block.RebuiltInCut == cutStamp) return;
        block.RebuiltInCut = cutStamp;
        block.Rebuild(pathsChanged: false);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
