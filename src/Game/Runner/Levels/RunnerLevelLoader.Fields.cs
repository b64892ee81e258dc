/*
 * Turns the JSON of one level into a RunnerLevelFile. ReadLevel walks the root object and hands
 * nested entries to a method of their own, with a path that names the field when a check fails
 * through the LevelJsonReader. The track is read before the transitions, because a transition
 * without a height takes it from the track's points. Besides single values, the code checks that
 * the track advances and is not too long, that no piece is listed twice in a row, and that the
 * object totals stay in bounds. The distances of rows, gates, coins and goal are not compared with
 * one another here.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Runner.Levels;

// Field by field: shapes, types, names and single-value ranges.
internal static partial class RunnerLevelLoader
{
    /// <summary>
    /// Taken by wall rows and the goal row alike when they give no gap, so a change moves the walls
    /// of level files that leave it out.
    /// </summary>
    private const float DefaultWallGap = 10f;
    private const float DefaultCoinGap = 2f;
    private const float DefaultTransitionLength = 12f;

    // Limits no designer meets, so no file can make a level that takes minutes or gigabytes to build.
    /// <summary>Furthest a track point may lie from the origin on any axis.</summary>
    public const float MaxCoordinate = 10000f;
    /// <summary>Longest track, measured along its points.</summary>
    public const float MaxTrackLength = 5000f;
    public const int MaxTrackPoints = 500;
    /// <summary>Most entries of the lists of rows, gates, coin lines and speed markers.</summary>
    public const int MaxListEntries = 500;
    /// <summary>
    /// A transition without a height walks the track up to three times, so 100 of them over 500
    /// points come to about 150,000 steps at most.
    /// </summary>
    public const int MaxTransitions = 100;
    /// <summary>Most walls of one row, and coins of one line.</summary>
    public const int MaxPerLine = 200;
    /// <summary>Most objects of a level: walls, coins, gates, speed markers and transition grounds.</summary>
    public const int MaxObjects = 5000;
    /// <summary>Most walls of a level, goal row included: each wall is some fifty scene objects (every combination, every piece).</summary>
    public const int MaxWalls = 1000;
    /// <summary>The widest wall has four pieces.</summary>
    public const int MaxPieceIndex = 3;
    // Densest spacing along the track: at most one wall, gate or marker per unit, two coins per unit.
    private const float MinWallGap = 1f;
    private const float MinCoinGap = 0.5f;
    private const float MinSpacing = 1f;
    /// <summary>
    /// Also the longest a transition ground may be.
    /// </summary>
    private const float MaxGap = 1000f;
    /// <summary>
    /// Applies to a height written in the file; one taken from the track is checked only against
    /// the lower limit of 1.
    /// </summary>
    private const float MaxHeight = 100f;

    private static RunnerLevelFile ReadLevel(LevelJsonReader r, JsonElement root)
    {
        r.Object(root, "");
        r.OnlyKnownFields(root, "", "name", "track", "sawColor", "rows", "gates", "coins", "speedMarkers", "transitions", "endZone", "goalRow", "goal");
        string name = r.Text(root, "", "name");
        var (track, length) = ReadTrack(r, r.Array(root, "", "track", MaxTrackPoints));
        var sawColor = ReadColor(r, root, "", "sawColor");

        var rows = new List<WallRow>();
        // Numbers the entries for error paths. The later lists use the same variable, so it goes
        // back to 0 before each; otherwise the first gate after three rows would be reported as
        // index 3.
        int i = 0;
        if (r.OptionalArray(root, "", "rows", MaxListEntries, out var list))
            foreach (var row in list.EnumerateArray()) rows.Add(ReadRow(r, row, LevelJsonReader.Index("rows", i++)));

        var gates = new List<GatePlacement>();
        i = 0;
        if (r.OptionalArray(root, "", "gates", MaxListEntries, out list))
        {
            foreach (var gate in list.EnumerateArray())
            {
                string path = LevelJsonReader.Index("gates", i++);
                r.Object(gate, path);
                r.OnlyKnownFields(gate, path, "at", "color");
                gates.Add(new GatePlacement(r.Number(gate, path, "at", 0f, MaxTrackLength), ReadColor(r, gate, path, "color")));
            }
        }

        var coins = new List<CoinLine>();
        i = 0;
        if (r.OptionalArray(root, "", "coins", MaxListEntries, out list))
            foreach (var coin in list.EnumerateArray()) coins.Add(ReadCoins(r, coin, LevelJsonReader.Index("coins", i++)));

        var markers = new List<float>();
        i = 0;
        if (r.OptionalArray(root, "", "speedMarkers", MaxListEntries, out list))
            foreach (var marker in list.EnumerateArray()) markers.Add(r.Number(marker, LevelJsonReader.Index("speedMarkers", i++), 0f, MaxTrackLength));

        var transitions = new List<TransitionGround>();
        i = 0;
        if (r.OptionalArray(root, "", "transitions", MaxTransitions, out list))
            foreach (var transition in list.EnumerateArray()) transitions.Add(ReadTransition(r, transition, LevelJsonReader.Index("transitions", i++), track));

        float endZone = r.Number(root, "", "endZone", 0f, MaxTrackLength);
        // A goalRow written as JSON null still counts as present, so it goes to ReadGoalRow; only
        // a missing field gives a null goal row.
        GoalRow? goalRow = root.TryGetProperty("goalRow", out var goalRowElement) ? ReadGoalRow(r, goalRowElement, "goalRow") : null;
        float goal = r.Number(root, "", "goal", 0f, MaxTrackLength);
        CheckObjectCount(r, rows, goalRow, gates.Count, coins, markers.Count, transitions.Count);
        return new RunnerLevelFile(r.FileName, name, track, length, sawColor, rows, gates, coins, markers, transitions, endZone, goalRow, goal);
    }

    /// <summary>
    /// Returns the points with the summed length of the straight lines between them: (0, 0, 0), (0,
    /// 3, 4) and (0, 3, 10) give 5 + 6 = 11.
    /// </summary>
    private static (SplinePointData[] Points, float Length) ReadTrack(LevelJsonReader r, JsonElement list)
    {
        int count = list.GetArrayLength();
        if (count < 2) throw r.Fail("track", $"needs at least 2 points, got {count}");
        var points = new SplinePointData[count];
        float length = 0f;
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            string path = LevelJsonReader.Index("track", i);
            points[i] = ReadPoint(r, element, path);
            if (i > 0)
            {
                // Tracks run along +z, so each point must lie further along than the one before.
                float z = points[i].Position.Z, previous = points[i - 1].Position.Z;
                // Equal z is refused as well as falling z. Two points at the same place would also
                // give TrackHeightAt a segment of length 0 to divide by.
                if (z <= previous)
                    throw r.Fail(path, $"z {LevelJsonReader.Format(z)} does not increase past {LevelJsonReader.Format(previous)} of track[{i - 1}]");
                length += Vector3.Distance(points[i - 1].Position, points[i].Position);
            }
            i++;
        }
        // The coordinate limits alone allow far longer tracks, as z can run from -10000 to 10000.
        // The check follows the loop, so a bad point is reported before the length.
        if (length > MaxTrackLength)
            throw r.Fail("track", $"length {LevelJsonReader.Format(length)} is more than a level may have (at most {LevelJsonReader.Format(MaxTrackLength)})");
        return (points, length);
    }

    // A point is either [x, y, z] or { "at": [x, y, z], "normal": [x, y, z], "size": s }.
    private static SplinePointData ReadPoint(LevelJsonReader r, JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Array) return new SplinePointData(ReadVector(r, element, path));
        r.Object(element, path);
        r.OnlyKnownFields(element, path, "at", "normal", "size");
        var position = ReadVector(r, r.Array(element, path, "at", 3), path + ".at");
        var normal = Vector3.UnitY;
        if (r.OptionalArray(element, path, "normal", 3, out var normalElement))
        {
            normal = ReadVector(r, normalElement, path + ".normal");
            // Normalizing a zero vector would give NaN. The limit is on the squared length, so
            // anything shorter than 0.0001 is refused, while [0, 2, 0] passes and becomes [0, 1,
            // 0].
            if (normal.LengthSquared() < 1e-8f) throw r.Fail(path + ".normal", "must not be zero");
            normal = Vector3.Normalize(normal);
        }
        float size = r.OptionalNumber(element, path, "size", 1f, 0.01f, 100f);
        return new SplinePointData(position, normal, size, Color.White);
    }

    /// <summary>
    /// Checks the shape itself, because a bare track point comes here straight from the list and a
    /// point's "at" has only been given 3 as its upper limit.
    /// </summary>
    private static Vector3 ReadVector(LevelJsonReader r, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
            throw r.Fail(path, $"expected [x, y, z], got {LevelJsonReader.Shown(element)}");
        return new Vector3(Coordinate(r, element[0], path + "[0]"), Coordinate(r, element[1], path + "[1]"), Coordinate(r, element[2], path + "[2]"));
    }

    private static float Coordinate(LevelJsonReader r, JsonElement element, string path) => r.Number(element, path, -MaxCoordinate, MaxCoordinate);

    private static WallRow ReadRow(LevelJsonReader r, JsonElement row, string path)
    {
        r.Object(row, path);
        r.OnlyKnownFields(row, path, "at", "combination", "walls", "gap", "perfect");
        float at = r.Number(row, path, "at", 0f, MaxTrackLength);
        string name = r.Text(row, path, "combination");
        // -1 means not found. Names must match exactly, case included, and the row keeps both the
        // name and its index in CombinationNames.
        int combination = -1;
        for (int c = 0; c < CombinationNames.Count; c++) if (CombinationNames[c] == name) combination = c;
        if (combination < 0)
            throw r.Fail(path + ".combination", $"unknown combination '{LevelJsonReader.Excerpt(name)}' (known: {string.Join(", ", CombinationNames)})");
        int walls = r.OptionalInteger(row, path, "walls", 1, 1, MaxPerLine);
        float gap = r.OptionalNumber(row, path, "gap", DefaultWallGap, MinWallGap, MaxGap);

        var perfect = new List<int>();
        if (r.OptionalArray(row, path, "perfect", MaxPieceIndex + 1, out var list))
        {
            // One flag per piece index; the range given for piece keeps the lookup inside it. The
            // list [0, 2, 0] fails at its third entry, as 0 is already flagged.
            Span<bool> listed = stackalloc bool[MaxPieceIndex + 1];
            int i = 0;
            foreach (var element in list.EnumerateArray())
            {
                string piecePath = LevelJsonReader.Index(path + ".perfect", i++);
                int piece = r.Integer(element, piecePath, 0, MaxPieceIndex);
                if (listed[piece]) throw r.Fail(piecePath, $"piece index {piece} is listed twice");
                listed[piece] = true;
                perfect.Add(piece);
            }
        }
        return new WallRow(at, combination, name, walls, gap, perfect);
    }

    /// <summary>
    /// An entry with only "at" is a single coin on the centre line. With at 20, count 5 and gap 2
    /// the coins run from 20 to 28.
    /// </summary>
    private static CoinLine ReadCoins(LevelJsonReader r, JsonElement coin, string path)
    {
        r.Object(coin, path);
        r.OnlyKnownFields(coin, path, "at", "offset", "count", "gap");
        float at = r.Number(coin, path, "at", 0f, MaxTrackLength);
        // The offset's range is the saw's sideways reach: a coin beyond it is off the track.
        float offset = r.OptionalNumber(coin, path, "offset", 0f, -TrackHalfWidth, TrackHalfWidth);
        int count = r.OptionalInteger(coin, path, "count", 1, 1, MaxPerLine);
        float gap = r.OptionalNumber(coin, path, "gap", DefaultCoinGap, MinCoinGap, MaxGap);
        return new CoinLine(at, offset, count, gap);
    }

    private static TransitionGround ReadTransition(LevelJsonReader r, JsonElement transition, string path, SplinePointData[] track)
    {
        r.Object(transition, path);
        r.OnlyKnownFields(transition, path, "at", "height", "length");
        float at = r.Number(transition, path, "at", 0f, MaxTrackLength);
        // Read before the height, which may have to be worked out over the stretch from at to at +
        // length.
        float length = r.OptionalNumber(transition, path, "length", DefaultTransitionLength, 1f, MaxGap);
        // Without a height the ground holds the track up where it is: its top, the height less 1, meets the
        // track's lowest point along it.
        // The ground's y scale is (height - 1) * 2; below 1 it would turn inside out.
        float height = transition.TryGetProperty("height", out _)
            ? r.Number(transition, path, "height", 1f, MaxHeight)
            : LowestTrackHeight(track, at, at + length) + 1f;
        // Matters for a height taken from the track, since a written one is already held to 1 or
        // more. A track that dips to -0.5 gives 0.5 and is refused.
        if (height < 1f) throw r.Fail(path + ".height", $"{LevelJsonReader.Format(height)} is below 1, the lowest support height");
        return new TransitionGround(at, height, length);
    }

    /// <summary>The track's lowest height between two distances along its straight segments.</summary>
    internal static float LowestTrackHeight(IReadOnlyList<SplinePointData> track, float from, float to)
    {
        // On straight segments the lowest height is at an end of the stretch or at a track point
        // inside it, so no other place needs a look. With heights 4, 1 and 4 at distances 0, 10
        // and 20, the stretch from 5 to 15 has 2.5 at both ends and 1 at the middle point, so the
        // result is 1.
        float lowest = MathF.Min(TrackHeightAt(track, from), TrackHeightAt(track, to));
        float walked = 0f;
        for (int i = 0; i < track.Count; i++)
        {
            if (i > 0) walked += Vector3.Distance(track[i - 1].Position, track[i].Position);
            if (walked > from && walked < to) lowest = MathF.Min(lowest, track[i].Position.Y);
        }
        return lowest;
    }

    /// <summary>Height of the track's straight segments at a distance along them; the smoothed path agrees at the points.</summary>
    internal static float TrackHeightAt(IReadOnlyList<SplinePointData> track, float distance)
    {
        float walked = 0f;
        for (int i = 1; i < track.Count; i++)
        {
            var (from, to) = (track[i - 1].Position, track[i].Position);
            float segment = Vector3.Distance(from, to);
            // The last segment takes whatever distance is left, and the clamp holds it: past the
            // end gives the last point's height, a negative distance the first point's. On a
            // 10-unit segment rising from 0 to 5, distance 4 gives 2.
            if (distance <= walked + segment || i == track.Count - 1)
                return from.Y + (to.Y - from.Y) * Math.Clamp((distance - walked) / segment, 0f, 1f);
            walked += segment;
        }
        // Reached only when the track has a single point; an empty track throws here. ReadTrack
        // lets neither through.
        return track[0].Position.Y;
    }

    /// <summary>
    /// Keeps the same count and gap limits as a wall row. With at 300, walls 3 and gap 10 the last
    /// wall is at 320.
    /// </summary>
    private static GoalRow ReadGoalRow(LevelJsonReader r, JsonElement element, string path)
    {
        r.Object(element, path);
        r.OnlyKnownFields(element, path, "at", "walls", "gap");
        float at = r.Number(element, path, "at", 0f, MaxTrackLength);
        int walls = r.OptionalInteger(element, path, "walls", 1, 1, MaxPerLine);
        float gap = r.OptionalNumber(element, path, "gap", DefaultWallGap, MinWallGap, MaxGap);
        return new GoalRow(at, walls, gap);
    }

    private static MyColor.type ReadColor(LevelJsonReader r, JsonElement obj, string path, string name)
    {
        string fieldPath = LevelJsonReader.Join(path, name);
        string text = r.Text(obj, path, name);
        // The text must equal a colour's name exactly, case included, and a MyColor.type value
        // outside WallColors is refused even when its name is right.
        foreach (var color in WallColors)
            if (color.ToString() == text) return color;
        throw r.Fail(fieldPath, $"unknown colour '{LevelJsonReader.Excerpt(text)}' (known: {string.Join(", ", WallColors)})");
    }

    /// <summary>
    /// The limits on each list are not enough on their own: 500 rows of 200 walls would be 100,000
    /// walls. The totals are therefore added up once the lists are read.
    /// </summary>
    private static void CheckObjectCount(LevelJsonReader r, List<WallRow> rows, GoalRow? goalRow, int gates, List<CoinLine> coins, int markers, int transitions)
    {
        long walls = goalRow?.Walls ?? 0;
        foreach (var row in rows) walls += row.Walls;
        // Walls have a lower limit of their own, checked first so that the message names them: six
        // rows of 200 make 1,200 and fail here, although 5,000 objects would leave room for them.
        if (walls > MaxWalls) throw r.Fail("", $"{walls} walls; a level may have at most {MaxWalls}");
        long objects = walls + gates + markers + transitions;
        foreach (var line in coins) objects += line.Count;
        if (objects > MaxObjects)
            throw r.Fail("", $"{objects} objects (walls, coins, gates, markers, grounds); a level may have at most {MaxObjects}");
    }
}
