/*
 * Turns the root element of a level's JSON into a LevelFile, throwing at the first field that
 * breaks a rule. ReadLevel drives the work: it reads the track first, then hands each list entry
 * to a reader for its kind, together with an indexed path for error messages. Each object reader
 * checks the shape, then the field names, then the values, because listing the fields needs an
 * object. Transitions also need the finished track, since an omitted height is worked out from it
 * by the two track-height methods.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content.Levels;

// Field by field: shapes, types, names and single-value ranges.
internal static partial class LevelLoader
{
    /// <summary>
    /// Serves wall rows and the goal row alike. The defaults here stand in for absent fields and
    /// pass through the same range checks as written values.
    /// </summary>
    private const float DefaultWallGap = 10f;
    private const float DefaultCoinGap = 2f;
    private const float DefaultTransitionLength = 12f;

    private static LevelFile ReadLevel(LevelJsonReader r, JsonElement root)
    {
        r.Object(root, "");
        r.OnlyKnownFields(root, "", "name", "track", "sawColor", "rows", "gates", "coins", "speedMarkers", "transitions", "endZone", "goalRow", "goal");
        string name = r.Text(root, "", "name");
        // The track must be read before the transitions, which may take their height from it. The
        // length returned with it is the sum of the straight distances between points.
        var (track, length) = ReadTrack(r, r.Array(root, "", "track"));
        var sawColor = ReadColor(r, root, "", "sawColor");

        var rows = new List<WallRow>();
        int i = 0;
        if (r.OptionalArray(root, "", "rows", out var list))
            foreach (var row in list.EnumerateArray()) rows.Add(ReadRow(r, row, LevelJsonReader.Index("rows", i++)));

        var gates = new List<GatePlacement>();
        // The counter is shared by the list sections, so it goes back to 0 before each one;
        // otherwise error paths would carry on from the previous list's index.
        i = 0;
        if (r.OptionalArray(root, "", "gates", out list))
        {
            foreach (var gate in list.EnumerateArray())
            {
                string path = LevelJsonReader.Index("gates", i++);
                r.Object(gate, path);
                r.OnlyKnownFields(gate, path, "at", "color");
                gates.Add(new GatePlacement(r.Number(gate, path, "at"), ReadColor(r, gate, path, "color")));
            }
        }

        var coins = new List<CoinLine>();
        i = 0;
        if (r.OptionalArray(root, "", "coins", out list))
            foreach (var coin in list.EnumerateArray()) coins.Add(ReadCoins(r, coin, LevelJsonReader.Index("coins", i++)));

        var markers = new List<float>();
        i = 0;
        if (r.OptionalArray(root, "", "speedMarkers", out list))
            foreach (var marker in list.EnumerateArray()) markers.Add(r.Number(marker, LevelJsonReader.Index("speedMarkers", i++)));

        var transitions = new List<TransitionGround>();
        i = 0;
        if (r.OptionalArray(root, "", "transitions", out list))
            foreach (var transition in list.EnumerateArray()) transitions.Add(ReadTransition(r, transition, LevelJsonReader.Index("transitions", i++), track));

        float endZone = r.Number(root, "", "endZone");
        // An absent goal row becomes null, while one written as null reaches ReadGoalRow and is
        // refused there as not an object.
        GoalRow? goalRow = root.TryGetProperty("goalRow", out var goalRowElement) ? ReadGoalRow(r, goalRowElement, "goalRow") : null;
        float goal = r.Number(root, "", "goal");
        return new LevelFile(r.FileName, name, track, length, sawColor, rows, gates, coins, markers, transitions, endZone, goalRow, goal);
    }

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
                // Equal z is refused too. Strictly rising z keeps neighbouring points apart, and
                // TrackHeightAt relies on that when it divides by a segment's length.
                if (z <= previous)
                    throw r.Fail(path, $"z {LevelJsonReader.Format(z)} does not increase past {LevelJsonReader.Format(previous)} of track[{i - 1}]");
                // Adds the straight distance: from (0, 4, 0) to (0, 0, 3) the track grows by 5,
                // not by the 3 it advances in z.
                length += Vector3.Distance(points[i - 1].Position, points[i].Position);
            }
            i++;
        }
        return (points, length);
    }

    // A point is either [x, y, z] or { "at": [x, y, z], "normal": [x, y, z], "size": s }.
    private static SplinePointData ReadPoint(LevelJsonReader r, JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Array) return new SplinePointData(ReadVector(r, element, path));
        r.Object(element, path);
        r.OnlyKnownFields(element, path, "at", "normal", "size");
        var position = ReadVector(r, r.Array(element, path, "at"), path + ".at");
        var normal = Vector3.UnitY;
        if (r.OptionalArray(element, path, "normal", out var normalElement))
        {
            normal = ReadVector(r, normalElement, path + ".normal");
            // The limit is on the squared length, so normals shorter than 0.0001 are refused
            // before normalising would divide by almost nothing. Longer ones need not be unit
            // length in the file: [0, 2, 0] is stored as (0, 1, 0).
            if (normal.LengthSquared() < 1e-8f) throw r.Fail(path + ".normal", "must not be zero");
            normal = Vector3.Normalize(normal);
        }
        float size = r.OptionalNumber(element, path, "size", 1f);
        if (size <= 0f) throw r.Fail(path + ".size", $"{LevelJsonReader.Format(size)} must be above 0");
        return new SplinePointData(position, normal, size, Color.White);
    }

    private static Vector3 ReadVector(LevelJsonReader r, JsonElement element, string path)
    {
        // The kind is tested first because asking a non-array for its length throws an exception
        // that names neither file nor field.
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
            throw r.Fail(path, $"expected [x, y, z], got {element.GetRawText()}");
        return new Vector3(r.Number(element[0], path + "[0]"), r.Number(element[1], path + "[1]"), r.Number(element[2], path + "[2]"));
    }

    private static WallRow ReadRow(LevelJsonReader r, JsonElement row, string path)
    {
        r.Object(row, path);
        r.OnlyKnownFields(row, path, "at", "combination", "walls", "gap", "perfect");
        float at = r.Number(row, path, "at");
        string name = r.Text(row, path, "combination");
        int combination = -1;
        // The position in CombinationNames is the combination's value, so "Red_2" gives 2 and
        // reordering that list would change what files mean. The match is exact, case included; -1
        // survives only when nothing matched.
        for (int c = 0; c < CombinationNames.Count; c++) if (CombinationNames[c] == name) combination = c;
        if (combination < 0)
            throw r.Fail(path + ".combination", $"unknown combination '{name}' (known: {string.Join(", ", CombinationNames)})");
        int walls = r.OptionalInteger(row, path, "walls", 1);
        if (walls < 1) throw r.Fail(path + ".walls", $"{walls} must be at least 1");
        float gap = r.OptionalNumber(row, path, "gap", DefaultWallGap);
        if (gap <= 0f) throw r.Fail(path + ".gap", $"{LevelJsonReader.Format(gap)} must be above 0");

        var perfect = new List<int>();
        if (r.OptionalArray(row, path, "perfect", out var list))
        {
            int i = 0;
            foreach (var element in list.EnumerateArray())
            {
                string piecePath = LevelJsonReader.Index(path + ".perfect", i++);
                int piece = r.Integer(element, piecePath);
                if (piece < 0) throw r.Fail(piecePath, $"piece index {piece} must not be negative");
                // Indices keep the file's order, and repeats are refused instead of merged.
                // Without the field the list stays empty.
                if (perfect.Contains(piece)) throw r.Fail(piecePath, $"piece index {piece} is listed twice");
                perfect.Add(piece);
            }
        }
        return new WallRow(at, combination, name, walls, gap, perfect);
    }

    private static CoinLine ReadCoins(LevelJsonReader r, JsonElement coin, string path)
    {
        r.Object(coin, path);
        r.OnlyKnownFields(coin, path, "at", "offset", "count", "gap");
        float at = r.Number(coin, path, "at");
        float offset = r.OptionalNumber(coin, path, "offset", 0f);
        // The limit itself is allowed on both sides: 5 and -5 pass, 5.5 does not.
        if (MathF.Abs(offset) > TrackHalfWidth)
            throw r.Fail(path + ".offset", $"{LevelJsonReader.Format(offset)} is off the track (at most {LevelJsonReader.Format(TrackHalfWidth)} either side)");
        int count = r.OptionalInteger(coin, path, "count", 1);
        if (count < 1) throw r.Fail(path + ".count", $"{count} must be at least 1");
        float gap = r.OptionalNumber(coin, path, "gap", DefaultCoinGap);
        if (gap <= 0f) throw r.Fail(path + ".gap", $"{LevelJsonReader.Format(gap)} must be above 0");
        return new CoinLine(at, offset, count, gap);
    }

    private static TransitionGround ReadTransition(LevelJsonReader r, JsonElement transition, string path, SplinePointData[] track)
    {
        r.Object(transition, path);
        r.OnlyKnownFields(transition, path, "at", "height", "length");
        float at = r.Number(transition, path, "at");
        float length = r.OptionalNumber(transition, path, "length", DefaultTransitionLength);
        // Checked before the height is derived, so the stretch from at to at + length runs
        // forwards when it is measured.
        if (length <= 0f) throw r.Fail(path + ".length", $"{LevelJsonReader.Format(length)} must be above 0");
        // Without a height the ground holds the track up where it is: its top, the height less 1, meets the
        // track's lowest point along it.
        float height = transition.TryGetProperty("height", out _)
            ? r.Number(transition, path, "height")
            : LowestTrackHeight(track, at, at + length) + 1f;
        // The ground's y scale is (height - 1) * 2; below 1 it would turn inside out.
        if (height < 1f) throw r.Fail(path + ".height", $"{LevelJsonReader.Format(height)} is below 1, the lowest support height");
        return new TransitionGround(at, height, length);
    }

    /// <summary>The track's lowest height between two distances along its straight segments.</summary>
    internal static float LowestTrackHeight(IReadOnlyList<SplinePointData> track, float from, float to)
    {
        // Height changes linearly along a segment, so the lowest value lies at an end of the range
        // or at a track point inside it. The ends are measured here and the loop adds the points.
        // With points (0, 4, 0), (0, 0, 3) and (0, 4, 6), at distances 0, 5 and 10, the range 2 to
        // 8 has 2.4 at both ends, and the middle point brings the result to 0.
        float lowest = MathF.Min(TrackHeightAt(track, from), TrackHeightAt(track, to));
        float walked = 0f;
        for (int i = 0; i < track.Count; i++)
        {
            if (i > 0) walked += Vector3.Distance(track[i - 1].Position, track[i].Position);
            // Strict comparisons suffice, because a point exactly on either end was already
            // measured above.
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
            // The last segment takes whatever distance is left, and the clamp holds the result at
            // the track's ends: a negative distance gives the first point's height, one past the
            // end the last point's. Between (0, 4, 0) and (0, 0, 3), distance 2 is 2/5 of the way,
            // so the height is 4 - 4 * 0.4 = 2.4.
            if (distance <= walked + segment || i == track.Count - 1)
                return from.Y + (to.Y - from.Y) * Math.Clamp((distance - walked) / segment, 0f, 1f);
            walked += segment;
        }
        // Reached only by a one-point track, where there is no segment to walk; an empty one would
        // fail on the index.
        return track[0].Position.Y;
    }

    private static GoalRow ReadGoalRow(LevelJsonReader r, JsonElement element, string path)
    {
        r.Object(element, path);
        // A goal row takes no combination or perfect list, so either field is refused here as
        // unknown, unlike in a wall row.
        r.OnlyKnownFields(element, path, "at", "walls", "gap");
        float at = r.Number(element, path, "at");
        int walls = r.OptionalInteger(element, path, "walls", 1);
        if (walls < 1) throw r.Fail(path + ".walls", $"{walls} must be at least 1");
        float gap = r.OptionalNumber(element, path, "gap", DefaultWallGap);
        if (gap <= 0f) throw r.Fail(path + ".gap", $"{LevelJsonReader.Format(gap)} must be above 0");
        return new GoalRow(at, walls, gap);
    }

    private static MyColor.type ReadColor(LevelJsonReader r, JsonElement obj, string path, string name)
    {
        string fieldPath = LevelJsonReader.Join(path, name);
        string text = r.Text(obj, path, name);
        // Compares against the names of WallColors only, so another member of the enum is refused
        // like a misspelling. Case counts: "Red" matches and "red" does not.
        foreach (var color in WallColors)
            if (color.ToString() == text) return color;
        throw r.Fail(fieldPath, $"unknown colour '{text}' (known: {string.Join(", ", WallColors)})");
    }
}
