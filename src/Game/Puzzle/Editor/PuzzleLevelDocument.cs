using System.Numerics;
using System.Text;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The puzzle level the editor edits: its name and its pieces in file order, immutable, so an
/// edit is a new document and the one before it is the undo step. Each piece's path is its place
/// in the list (<c>pieces[i]</c>), as the loader names it, so the loader's error points at it.
/// </summary>
internal sealed class PuzzleLevelDocument
{
    /// <summary>The block side of ground painted into a level that has none yet.</summary>
    public const float NewGroundBlock = 0.5f;

    /// <summary>Positions snap to this step while placing and moving, so files stay short.</summary>
    public const float Snap = 0.05f;

    private PuzzleLevelDocument(string name, PuzzlePiece[] pieces)
    {
        Name = name;
        Pieces = pieces;
    }

    public string Name { get; }

    public IReadOnlyList<PuzzlePiece> Pieces { get; }

    /// <summary>A new level: one yellow heap above one yellow cup, so that it plays from the start.</summary>
    public static PuzzleLevelDocument New(string name) =>
        new PuzzleLevelDocument(name, [])
            .Place(PuzzlePieceKind.Heap, new Vector2(0, 4)).Document
            .Place(PuzzlePieceKind.Cup, new Vector2(0, -5)).Document;

    public static PuzzleLevelDocument Of(PuzzleLevelFile level) => new(level.Name, Renumbered(level.Pieces));

    /// <summary>A level's text as the editor opens it: each piece's fields read, the rules across pieces left to the verdict.</summary>
    /// <exception cref="LevelFileException">A piece's own fields do not read (file, field, value).</exception>
    public static PuzzleLevelDocument Parse(string fileName, string text) => Of(PuzzleLevelLoader.ParseFields(fileName, Encoding.UTF8.GetBytes(text)));

    /// <summary>The level as its file: what the loader reads back as this document.</summary>
    public byte[] ToFile() => PuzzleLevelWriter.Write(Name, Pieces);

    public string ToText() => PuzzleLevelWriter.WriteText(Name, Pieces);

    /// <summary>
    /// The loader's error on one piece's own fields (a count past its limit, a point out of view),
    /// null when they read: the editor refuses an edit that would make one, so a draft breaks only
    /// the rules across pieces and can always be opened again.
    /// </summary>
    public LevelFileException? PieceProblem(int index)
    {
        try
        {
            PuzzleLevelLoader.ParsePiece("piece", Pieces[index].Path, Encoding.UTF8.GetBytes(PuzzleLevelWriter.PieceText(Pieces[index])));
            return null;
        }
        catch (LevelFileException e)
        {
            return e;
        }
    }

    /// <summary>Whether another piece may be placed: the loader reads at most <see cref="PuzzleLevelLoader.MaxPieces"/>.</summary>
    public bool HasRoom => Pieces.Count < PuzzleLevelLoader.MaxPieces;

    /// <summary>The index of the piece an error's field names (<c>pieces[3].color</c> is 3), or -1 for the level as a whole.</summary>
    public static int PieceOf(LevelFileException error)
    {
        const string prefix = "pieces[";
        if (!error.Field.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        int end = error.Field.IndexOf(']', prefix.Length);
        return end > 0 && int.TryParse(error.Field.AsSpan(prefix.Length, end - prefix.Length), out int index) ? index : -1;
    }

    /// <summary>A new piece of a kind at a point, with the loader's defaults and a starting value for each field a file must give; it goes last.</summary>
    public (PuzzleLevelDocument Document, int Index) Place(PuzzlePieceKind kind, Vector2 at)
    {
        at = Snapped(Clamped(at));
        var json = new StringBuilder("{\"type\": \"").Append(PuzzleLevelLoader.KindName(kind)).Append("\", \"at\": ").Append(Point(at));
        var fields = PuzzleLevelLoader.FieldNames(kind);
        if (fields.Contains("color")) json.Append(", \"color\": \"Yellow\"");
        if (kind == PuzzlePieceKind.Heap) json.Append(", \"count\": 10");
        if (fields.Contains("requirement")) json.Append(", \"requirement\": 10");
        if (kind == PuzzlePieceKind.Multiplier)
            json.Append(", \"outputs\": [").Append(Point(Clamped(at + new Vector2(-0.6f, -0.7f)))).Append(", ")
                .Append(Point(Clamped(at + new Vector2(0, -0.7f)))).Append(", ").Append(Point(Clamped(at + new Vector2(0.6f, -0.7f)))).Append(']');
        if (kind == PuzzlePieceKind.Pipe) json.Append(", \"outlet\": ").Append(Point(Clamped(at + new Vector2(0, -2))));
        if (kind == PuzzlePieceKind.Switch) json.Append(", \"door\": 0");
        json.Append('}');
        var piece = PuzzleLevelLoader.ParsePiece("new piece", LevelJsonReader.Index("pieces", Pieces.Count), Encoding.UTF8.GetBytes(json.ToString()));
        return (new PuzzleLevelDocument(Name, [.. Pieces, piece]), Pieces.Count);
    }

    /// <summary>Moves a piece's anchor to a point (kept in view), its outlet or outputs along with it.</summary>
    public PuzzleLevelDocument MoveTo(int index, Vector2 at)
    {
        var piece = Pieces[index];
        var delta = Snapped(Clamped(at)) - piece.At;
        if (delta == Vector2.Zero) return this;
        var points = new Vector2[piece.Points.Count];
        for (int i = 0; i < points.Length; i++) points[i] = piece.Points[i] + delta;
        return Replace(index, piece with { At = piece.At + delta, Points = points });
    }

    /// <summary>Moves one of a piece's own points (a multiplier's output, a pipe's outlet) to a point kept in view.</summary>
    public PuzzleLevelDocument MovePoint(int index, int point, Vector2 to)
    {
        var piece = Pieces[index];
        var points = piece.Points.ToArray();
        points[point] = Snapped(Clamped(to));
        return Replace(index, piece with { Points = points });
    }

    public PuzzleLevelDocument Delete(int index)
    {
        var pieces = Pieces.ToList();
        pieces.RemoveAt(index);
        return new PuzzleLevelDocument(Name, Renumbered(pieces));
    }

    /// <summary>The piece at an index replaced by an edited copy; the same document when nothing changed.</summary>
    public PuzzleLevelDocument Replace(int index, PuzzlePiece piece)
    {
        piece = piece with { Path = Pieces[index].Path };
        if (piece.Equals(Pieces[index])) return this;
        var pieces = Pieces.ToArray();
        pieces[index] = piece;
        return new PuzzleLevelDocument(Name, pieces);
    }

    public PuzzleLevelDocument Renamed(string name) => name == Name ? this : new PuzzleLevelDocument(name, [.. Pieces]);

    /// <summary>The level's terrain piece, or -1.</summary>
    public int TerrainIndex()
    {
        for (int i = 0; i < Pieces.Count; i++) if (Pieces[i].Kind == PuzzlePieceKind.Terrain) return i;
        return -1;
    }

    /// <summary>
    /// Paints or erases the ground block under a world point, on the terrain's grid (a new grid of
    /// <see cref="NewGroundBlock"/> from the view's lower-left corner when the level has none). The
    /// terrain grows to take a block painted outside it and shrinks to the blocks that hold
    /// ground; erasing the last block removes the terrain.
    /// </summary>
    public PuzzleLevelDocument Paint(Vector2 world, bool solid)
    {
        int index = TerrainIndex();
        var terrain = index >= 0 ? Pieces[index] : null;
        float side = terrain?.BlockSize ?? NewGroundBlock;
        var origin = terrain?.At ?? -PuzzleLevelLoader.ViewHalfSize;
        int column = (int)MathF.Floor((world.X - origin.X) / side), row = (int)MathF.Floor((world.Y - origin.Y) / side);
        var corner = origin + new Vector2(column, row) * side;
        if (MathF.Abs(corner.X) > PuzzleLevelLoader.ViewHalfSize.X || MathF.Abs(corner.Y) > PuzzleLevelLoader.ViewHalfSize.Y) return this;

        // The blocks as a set of cells on the grid, then the changed one, then the smallest rectangle round what is left.
        var cells = new HashSet<(int, int)>();
        if (terrain is not null)
        {
            var (columns, rows) = GroundBlocks.GridOf(terrain.Size, side);
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                    if (terrain.Ground?.IsSolid(c, r) ?? true) cells.Add((c, r));
        }
        if (solid ? !cells.Add((column, row)) : !cells.Remove((column, row))) return this;
        if (cells.Count == 0) return Delete(index);
        int c0 = cells.Min(c => c.Item1), c1 = cells.Max(c => c.Item1), r0 = cells.Min(c => c.Item2), r1 = cells.Max(c => c.Item2);
        var ground = GroundBlocks.Whole(c1 - c0 + 1, r1 - r0 + 1);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (!cells.Contains((c, r))) ground = ground.With(c - c0, r - r0, false);
        var at = Rounded(origin + new Vector2(c0, r0) * side);
        var size = Rounded(new Vector2(ground.Columns, ground.Rows) * side);
        var painted = (terrain ?? new PuzzlePiece(PuzzlePieceKind.Terrain, "", at) { BlockSize = side }) with
        {
            At = at,
            Size = size,
            Ground = ground.IsWhole ? null : ground,
        };
        if (terrain is not null) return Replace(index, painted);
        // A new terrain goes first, as the shipped levels keep it: it lies behind the rest.
        return new PuzzleLevelDocument(Name, Renumbered([painted, .. Pieces]));
    }

    /// <summary>The next colour a piece may have, in the game's order (heaps also white).</summary>
    public static MyColor.type NextColour(PuzzlePiece piece)
    {
        int last = piece.Kind == PuzzlePieceKind.Heap ? (int)MyColor.type.White : (int)MyColor.type.Green;
        return (MyColor.type)(((int)piece.Color + 1) % (last + 1));
    }

    private static PuzzlePiece[] Renumbered(IReadOnlyList<PuzzlePiece> pieces)
    {
        var renumbered = new PuzzlePiece[pieces.Count];
        for (int i = 0; i < renumbered.Length; i++) renumbered[i] = pieces[i] with { Path = LevelJsonReader.Index("pieces", i) };
        return renumbered;
    }

    private static Vector2 Clamped(Vector2 at) => Vector2.Clamp(at, -PuzzleLevelLoader.ViewHalfSize, PuzzleLevelLoader.ViewHalfSize);

    private static Vector2 Snapped(Vector2 at) => Rounded(new Vector2(MathF.Round(at.X / Snap), MathF.Round(at.Y / Snap)) * Snap);

    // Four decimals: what a grid step of floats adds up to without the float's tail.
    private static Vector2 Rounded(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    private static string Point(Vector2 at) => "[" + PuzzleLevelWriter.Format(at.X) + ", " + PuzzleLevelWriter.Format(at.Y) + "]";
}
