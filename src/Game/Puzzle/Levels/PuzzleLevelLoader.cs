using System.Numerics;
using System.Text.Json;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Puzzle.Levels;

/// <summary>
/// Reads puzzle level files (see content/levels/puzzle/README.md) and refuses any that a run
/// could not play, naming the file, the field and the value.
/// </summary>
internal static class PuzzleLevelLoader
{
    /// <summary>Half the width and half the height of what the fixed camera shows, in world units.</summary>
    public static readonly Vector2 ViewHalfSize = new(4.5f, 8f);

    /// <summary>Most balls one heap may lay out; heaps beyond 16 spread in one row above the spawner.</summary>
    public const int MaxHeapBalls = 60;

    public const int MaxPieces = 200;

    /// <summary>
    /// Most balls a level may have in play at once: the heaps' balls and each tap's live balls
    /// (<see cref="TapWaterController.MAX_LIVE_BALLS"/>), three times that with a multiplier, which
    /// makes each ball three. 2,000 live balls is what a frame steps within 60 frames a second
    /// (`PuzzleBallsBenchmarks`, `LargestPuzzleLevelBenchmarks`).
    /// </summary>
    public const int MaxLiveBalls = 2000;

    private static readonly string[] KindNames =
        ["wall", "heap", "cup", "tap", "goal", "obstacle", "shapeFill", "processor", "multiplier", "pipe", "terrain", "cut", "bomb", "enemy", "pin", "door", "switch"];

    private static readonly string[] ColourNames = Enum.GetNames<MyColor.type>();

    // The fields each kind reads, by kind, in the order of KindNames.
    private static readonly string[][] KindFields =
    [
        ["type", "at", "size", "angle"],
        ["type", "at", "color", "count"],
        ["type", "at", "color", "requirement", "size"],
        ["type", "at", "color"],
        ["type", "at", "size"],
        ["type", "at", "size", "hp"],
        ["type", "at", "size", "color", "requirement"],
        ["type", "at", "size", "color"],
        ["type", "at", "size", "outputs"],
        ["type", "at", "size", "outlet"],
        ["type", "at", "size", "blockSize", "ground"],
        ["type", "at", "diameter", "height", "segments"],
        ["type", "at", "free"],
        ["type", "at", "color", "requirement"],
        ["type", "at", "size", "exitX", "exitY"],
        ["type", "at", "size", "angle"],
        ["type", "at", "door"],
    ];

    /// <summary>The names of the fields a kind of piece reads (its <c>type</c> and <c>at</c> first).</summary>
    public static IReadOnlyList<string> FieldNames(PuzzlePieceKind kind) => KindFields[(int)kind];

    /// <summary>The kind's name in a level file's <c>type</c> field.</summary>
    public static string KindName(PuzzlePieceKind kind) => KindNames[(int)kind];

    /// <summary>Cups, shape fills and enemies ask for balls of their colour.</summary>
    public static bool AsksForColour(PuzzlePieceKind kind) => kind is PuzzlePieceKind.Cup or PuzzlePieceKind.ShapeFill or PuzzlePieceKind.Enemy;

    /// <summary>Reads and validates one level file. NOTE: throws <see cref="LevelFileException"/> for any fault, unreadable files included.</summary>
    public static PuzzleLevelFile Load(string path) => LevelFileReader.Load(path, Read);

    /// <summary>Every *.json file of a folder in file-name order; a bad file becomes an error and the rest still load.</summary>
    public static (List<PuzzleLevelFile> Levels, List<LevelFileException> Errors) LoadAll(string folder) => LevelFileReader.LoadAll(folder, Load);

    public static PuzzleLevelFile Parse(string fileName, ReadOnlyMemory<byte> json) => LevelFileReader.Parse(fileName, json, Read);

    /// <summary>One piece from its own object's text, its fields read and defaulted as in a level (the level's rules across pieces aside).</summary>
    public static PuzzlePiece ParsePiece(string fileName, string path, ReadOnlyMemory<byte> json) =>
        LevelFileReader.Parse(fileName, json, (r, element) => ReadPiece(r, element, path));

    /// <summary>
    /// A level's fields, each piece checked as in <see cref="Parse"/>, without the rules across pieces:
    /// what the editor opens as a draft that breaks one of those rules.
    /// </summary>
    public static PuzzleLevelFile ParseFields(string fileName, ReadOnlyMemory<byte> json) => LevelFileReader.Parse(fileName, json, ReadFields);

    private static PuzzleLevelFile Read(LevelJsonReader r, JsonElement document)
    {
        var level = ReadFields(r, document);
        CheckLevel(r, level);
        return level;
    }

    private static PuzzleLevelFile ReadFields(LevelJsonReader r, JsonElement document)
    {
        var root = r.Object(document, "");
        r.OnlyKnownFields(root, "", "name", "pieces");
        string name = r.Text(root, "", "name");
        var list = r.Array(root, "", "pieces", MaxPieces);
        int count = list.GetArrayLength();
        var pieces = new List<PuzzlePiece>(count);
        int i = 0;
        foreach (var element in list.EnumerateArray()) pieces.Add(ReadPiece(r, element, LevelJsonReader.Index("pieces", i++)));
        return new PuzzleLevelFile(r.FileName, name, pieces);
    }

    private static PuzzlePiece ReadPiece(LevelJsonReader r, JsonElement element, string path)
    {
        r.Object(element, path);
        CheckNames(r, element, path);
        string typeName = r.Text(element, path, "type");
        int kindIndex = Array.IndexOf(KindNames, typeName);
        if (kindIndex < 0) throw r.Fail(path + ".type", $"unknown piece type '{typeName}' (known: {string.Join(", ", KindNames)})");
        var kind = (PuzzlePieceKind)kindIndex;
        var at = ReadPoint(r, r.Array(element, path, "at", 2), path + ".at");
        var piece = new PuzzlePiece(kind, path, at);
        r.OnlyKnownFields(element, path, KindFields[kindIndex]);
        switch (kind)
        {
            case PuzzlePieceKind.Wall:
                return piece with { Size = ReadSize(r, element, path, Vector2.One), Angle = r.OptionalNumber(element, path, "angle", 0f, -360f, 360f) };
            case PuzzlePieceKind.Heap:
                return piece with { Color = ReadColour(r, element, path, allowWhite: true), Count = ReadCount(r, element, path, "count", 1, MaxHeapBalls) };
            case PuzzlePieceKind.Cup:
                return piece with { Color = ReadColour(r, element, path), Count = ReadCount(r, element, path, "requirement", 1, 500), Size = ReadSize(r, element, path, new Vector2(1.6f, 1.2f)) };
            case PuzzlePieceKind.Tap:
                return piece with { Color = ReadColour(r, element, path) };
            case PuzzlePieceKind.Goal:
                return piece with { Size = ReadSize(r, element, path, new Vector2(1.6f, 0.3f)) };
            case PuzzlePieceKind.Obstacle:
                return piece with { Size = ReadSize(r, element, path, new Vector2(1f, 0.4f)), Count = ReadCount(r, element, path, "hp", 1, 999, fallback: 5) };
            case PuzzlePieceKind.ShapeFill:
                return piece with { Size = ReadSize(r, element, path, new Vector2(1.6f, 1.6f)), Color = ReadColour(r, element, path), Count = ReadCount(r, element, path, "requirement", 1, 500) };
            case PuzzlePieceKind.Processor:
                return piece with { Size = ReadSize(r, element, path, new Vector2(1.4f, 0.5f)), Color = ReadColour(r, element, path) };
            case PuzzlePieceKind.Multiplier:
                return piece with { Size = ReadSize(r, element, path, new Vector2(1.4f, 0.5f)), Points = ReadPoints(r, element, path, "outputs", 3) };
            case PuzzlePieceKind.Pipe:
                return piece with { Size = ReadSize(r, element, path, new Vector2(0.8f, 0.5f)), Points = [ReadPoint(r, r.Array(element, path, "outlet", 2), path + ".outlet")] };
            case PuzzlePieceKind.Terrain:
                float block = r.OptionalNumber(element, path, "blockSize", 0.5f, 0.1f, 4f);
                var terrainSize = ReadSize(r, element, path, new Vector2(4, 3));
                return piece with { Size = terrainSize, BlockSize = block, Ground = ReadGround(r, element, path, GroundBlocks.GridOf(terrainSize, block)) };
            case PuzzlePieceKind.Cut:
                // A width of 0 or less would cut nothing: the loader says so rather than let the level start without its hole.
                float diameter = r.OptionalNumber(element, path, "diameter", 1.2f, 0.01f, 2 * ViewHalfSize.X);
                float height = r.OptionalNumber(element, path, "height", 1f, 0f, 2 * ViewHalfSize.Y);
                return piece with { Diameter = diameter, Height = height, Segments = ReadCount(r, element, path, "segments", 2, 256, fallback: 10) };
            case PuzzlePieceKind.Bomb:
                return piece with { Free = ReadFlag(r, element, path, "free") };
            case PuzzlePieceKind.Enemy:
                return piece with { Color = ReadColour(r, element, path), Count = ReadCount(r, element, path, "requirement", 1, 500) };
            case PuzzlePieceKind.Pin:
                return piece with { Size = ReadSize(r, element, path, new Vector2(3f, 0.16f)), ExitX = r.OptionalNumber(element, path, "exitX", 10f, -50f, 50f), ExitY = r.OptionalNumber(element, path, "exitY", 0f, -50f, 50f) };
            case PuzzlePieceKind.Door:
                return piece with { Size = ReadSize(r, element, path, new Vector2(2f, 0.2f)), Angle = r.OptionalNumber(element, path, "angle", 0f, -360f, 360f) };
            default:
                return piece with { Door = ReadCount(r, element, path, "door", 0, MaxPieces) };
        }
    }

    /// <summary>Rules across pieces: colours asked for run from Yellow without a gap, and the pieces that need another have it.</summary>
    private static void CheckLevel(LevelJsonReader r, PuzzleLevelFile level)
    {
        if (level.Pieces.Count == 0) throw r.Fail("pieces", "the level has no pieces");
        int colours = level.ColourCount;
        if (colours == 0 && !level.Has(PuzzlePieceKind.Goal))
            throw r.Fail("pieces", "nothing asks for balls: add a cup, shape fill, enemy or goal, or the level could never complete");
        for (int c = 0; c < colours; c++)
            if (level.Requirement((MyColor.type)c) == 0)
                throw r.Fail(HighestAsking(level).Path + ".color", $"no cup, shape fill or enemy asks for {(MyColor.type)c}, while this piece asks for a higher colour: "
                    + "the colours asked for must run from Yellow up without a gap, or the level could never complete");
        int terrains = 0, doors = 0;
        foreach (var piece in level.Pieces)
        {
            if (piece.Kind == PuzzlePieceKind.Terrain && ++terrains == 2) throw r.Fail(piece.Path + ".type", "a second terrain: a level has at most one");
            if (piece.Kind == PuzzlePieceKind.Door) doors++;
        }
        CheckLiveBalls(r, level);
        foreach (var piece in level.Pieces)
        {
            if (piece.Kind == PuzzlePieceKind.Cut && terrains == 0) throw r.Fail(piece.Path + ".type", "a cut needs a terrain piece in the level");
            if (piece.Kind == PuzzlePieceKind.Bomb && !piece.Free && terrains == 0)
                throw r.Fail(piece.Path + ".free", "false: a held bomb needs a terrain piece to hold it");
            if (piece.Kind == PuzzlePieceKind.Switch && piece.Door >= doors)
                throw r.Fail(piece.Path + ".door", $"{piece.Door} is not a door of the level (it has {doors}, counted from 0)");
        }
    }

    // The first piece asking for the level's highest colour: where a gap below it shows.
    private static PuzzlePiece HighestAsking(PuzzleLevelFile level)
    {
        PuzzlePiece? highest = null;
        foreach (var piece in level.Pieces)
            if (AsksForColour(piece.Kind) && (highest is null || piece.Color > highest.Color)) highest = piece;
        return highest!;
    }

    private static void CheckLiveBalls(LevelJsonReader r, PuzzleLevelFile level)
    {
        long heapBalls = 0;
        int taps = 0;
        bool multiplied = false;
        foreach (var piece in level.Pieces)
        {
            if (piece.Kind == PuzzlePieceKind.Heap) heapBalls += piece.Count;
            if (piece.Kind == PuzzlePieceKind.Tap) taps++;
            if (piece.Kind == PuzzlePieceKind.Multiplier) multiplied = true;
        }
        long live = (heapBalls + (long)taps * TapWaterController.MAX_LIVE_BALLS) * (multiplied ? 3 : 1);
        if (live > MaxLiveBalls)
            throw r.Fail("pieces", $"up to {live} balls at once ({heapBalls} in heaps, {taps} taps of up to {TapWaterController.MAX_LIVE_BALLS} live balls each"
                + $"{(multiplied ? ", tripled by a multiplier" : "")}); a level may have at most {MaxLiveBalls}, as many as still play at 60 frames a second");
    }

    // Every field name must be text before any field is looked up; each kind then says which names it knows.
    private static void CheckNames(LevelJsonReader r, JsonElement element, string path)
    {
        foreach (var property in element.EnumerateObject())
        {
            try
            {
                _ = property.Name;
            }
            catch (InvalidOperationException)
            {
                throw r.Fail(path, "a field name is not valid text (a lone surrogate escape)");
            }
        }
    }

    private static Vector2 ReadPoint(LevelJsonReader r, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2)
            throw r.Fail(path, $"expected [x, y], got {LevelJsonReader.Shown(element)}");
        var point = new Vector2(r.Number(element[0], path + "[0]", -1000f, 1000f), r.Number(element[1], path + "[1]", -1000f, 1000f));
        if (MathF.Abs(point.X) > ViewHalfSize.X || MathF.Abs(point.Y) > ViewHalfSize.Y)
            throw r.Fail(path, $"[{LevelJsonReader.Format(point.X)}, {LevelJsonReader.Format(point.Y)}] is out of view "
                + $"(x from -{LevelJsonReader.Format(ViewHalfSize.X)} to {LevelJsonReader.Format(ViewHalfSize.X)}, y from -{LevelJsonReader.Format(ViewHalfSize.Y)} to {LevelJsonReader.Format(ViewHalfSize.Y)})");
        return point;
    }

    private static IReadOnlyList<Vector2> ReadPoints(LevelJsonReader r, JsonElement obj, string path, string name, int count)
    {
        var list = r.Array(obj, path, name, count);
        if (list.GetArrayLength() != count) throw r.Fail(path + "." + name, $"expected {count} points, got {list.GetArrayLength()}");
        var points = new Vector2[count];
        for (int i = 0; i < count; i++) points[i] = ReadPoint(r, list[i], LevelJsonReader.Index(path + "." + name, i));
        return points;
    }

    private static Vector2 ReadSize(LevelJsonReader r, JsonElement obj, string path, Vector2 fallback)
    {
        if (!r.OptionalArray(obj, path, "size", 2, out var element)) return fallback;
        string at = path + ".size";
        if (element.GetArrayLength() != 2) throw r.Fail(at, $"expected [width, height], got {LevelJsonReader.Shown(element)}");
        var size = new Vector2(r.Number(element[0], at + "[0]", -1000f, 1000f), r.Number(element[1], at + "[1]", -1000f, 1000f));
        if (!(size.X > 0) || !(size.Y > 0) || size.X > 2 * ViewHalfSize.X + 2 || size.Y > 2 * ViewHalfSize.Y + 2)
            throw r.Fail(at, $"[{LevelJsonReader.Format(size.X)}, {LevelJsonReader.Format(size.Y)}] must be above 0 and fit the view");
        return size;
    }

    private static MyColor.type ReadColour(LevelJsonReader r, JsonElement obj, string path, bool allowWhite = false)
    {
        string name = r.Text(obj, path, "color");
        int index = Array.IndexOf(ColourNames, name);
        bool usable = index >= 0 && index <= (int)MyColor.type.Green || allowWhite && index == (int)MyColor.type.White;
        if (!usable)
            throw r.Fail(path + ".color", $"'{name}' is not a colour this piece can have (Yellow, Blue, Red, Purple, Green{(allowWhite ? ", White" : "")})");
        return (MyColor.type)index;
    }

    private static int ReadCount(LevelJsonReader r, JsonElement obj, string path, string name, int min, int max, int? fallback = null)
    {
        if (fallback is int f) return r.OptionalInteger(obj, path, name, f, min, max);
        if (!obj.TryGetProperty(name, out var element)) throw r.Fail(path + "." + name, "missing field");
        return r.Integer(element, path + "." + name, min, max);
    }

    // Null without the field, as every block holding ground; else one text a block row, top row first.
    private static GroundBlocks? ReadGround(LevelJsonReader r, JsonElement obj, string path, (int Columns, int Rows) grid)
    {
        if (!obj.TryGetProperty("ground", out _)) return null;
        string at = path + ".ground";
        var list = r.Array(obj, path, "ground", grid.Rows);
        if (list.GetArrayLength() != grid.Rows)
            throw r.Fail(at, $"expected {grid.Rows} rows (the terrain's height over its block side), got {list.GetArrayLength()}");
        var texts = new string[grid.Rows];
        for (int i = 0; i < grid.Rows; i++)
        {
            string rowPath = LevelJsonReader.Index(at, i);
            var element = list[i];
            if (element.ValueKind != JsonValueKind.String) throw r.Fail(rowPath, $"expected a text of '{GroundBlocks.Solid}' and '{GroundBlocks.Empty}', got {LevelJsonReader.Shown(element)}");
            string text = element.GetString()!;
            if (text.Length != grid.Columns || text.AsSpan().IndexOfAnyExcept(GroundBlocks.Solid, GroundBlocks.Empty) >= 0)
                throw r.Fail(rowPath, $"'{LevelJsonReader.Excerpt(text)}' must be {grid.Columns} characters (the terrain's width over its block side), "
                    + $"each '{GroundBlocks.Solid}' (ground) or '{GroundBlocks.Empty}' (none)");
            texts[i] = text;
        }
        return GroundBlocks.FromRows(texts);
    }

    private static bool ReadFlag(LevelJsonReader r, JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var element)) return false;
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw r.Fail(path + "." + name, $"expected true or false, got {LevelJsonReader.Shown(element)}");
        return element.GetBoolean();
    }
}
