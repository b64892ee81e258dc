namespace Chromasaw.Game.Puzzle.Levels;

/// <summary>
/// Which blocks of a terrain hold ground, as a level file's terrain writes them in its optional
/// <c>ground</c> field: one text a block row, the top row first, one character a block from the
/// left, <c>#</c> ground and <c>.</c> none. Immutable; <see cref="With"/> makes a changed copy.
/// </summary>
internal sealed class GroundBlocks : IEquatable<GroundBlocks>
{
    public const char Solid = '#';
    public const char Empty = '.';

    // Row 0 is the bottom row, as the terrain counts them.
    private readonly bool[] solid;

    private GroundBlocks(int columns, int rows, bool[] solid)
    {
        Columns = columns;
        Rows = rows;
        this.solid = solid;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Whether every block holds ground: such a terrain needs no <c>ground</c> field.</summary>
    public bool IsWhole => Array.TrueForAll(solid, s => s);

    public bool IsNone => !Array.Exists(solid, s => s);

    /// <summary>Columns and rows of a terrain of this size and block side, rounded up to whole blocks as the terrain rounds them.</summary>
    public static (int Columns, int Rows) GridOf(System.Numerics.Vector2 size, float blockSize) =>
        ((int)MathF.Ceiling(size.X / blockSize - 1e-4f), (int)MathF.Ceiling(size.Y / blockSize - 1e-4f));

    public static GroundBlocks Whole(int columns, int rows) => new(columns, rows, Enumerable.Repeat(true, columns * rows).ToArray());

    /// <summary>The blocks of the file's texts, top row first; the texts must already be checked for length and characters.</summary>
    public static GroundBlocks FromRows(IReadOnlyList<string> texts)
    {
        int rows = texts.Count, columns = rows == 0 ? 0 : texts[0].Length;
        var solid = new bool[columns * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++) solid[r * columns + c] = texts[rows - 1 - r][c] == Solid;
        return new GroundBlocks(columns, rows, solid);
    }

    /// <summary>Whether the block at a column and a row from the lower left holds ground; outside the grid none does.</summary>
    public bool IsSolid(int column, int row) =>
        column >= 0 && row >= 0 && column < Columns && row < Rows && solid[row * Columns + column];

    public GroundBlocks With(int column, int row, bool isSolid)
    {
        if (IsSolid(column, row) == isSolid || column < 0 || row < 0 || column >= Columns || row >= Rows) return this;
        var copy = (bool[])solid.Clone();
        copy[row * Columns + column] = isSolid;
        return new GroundBlocks(Columns, Rows, copy);
    }

    /// <summary>The file's texts, top row first.</summary>
    public IReadOnlyList<string> ToRows()
    {
        var texts = new string[Rows];
        for (int r = 0; r < Rows; r++)
        {
            var row = new char[Columns];
            for (int c = 0; c < Columns; c++) row[c] = solid[r * Columns + c] ? Solid : Empty;
            texts[Rows - 1 - r] = new string(row);
        }
        return texts;
    }

    public bool Equals(GroundBlocks? other) =>
        other is not null && other.Columns == Columns && other.Rows == Rows && other.solid.AsSpan().SequenceEqual(solid);

    public override bool Equals(object? obj) => Equals(obj as GroundBlocks);

    public override int GetHashCode() => HashCode.Combine(Columns, Rows, IsWhole);
}
