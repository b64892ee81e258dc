/*
 * Turns the JSON of a carrier level into a CarrierLevelFile, or throws at the first fault it
 * meets. Load and Parse both pass ReadAndCheck to LevelFileReader, which calls it with a reader
 * and the root element; LoadAll goes through Load for each file. Read builds the whole record
 * first, fixing the road's size early because positions are measured against it, and CheckSlots
 * and CheckTrips then compare the finished lists with each other. The helpers pass along a path
 * string that grows with the nesting, so that an error can point at the exact field. Nothing is
 * kept between calls except constant tables of enum names.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Carrier.Levels;

/// <summary>
/// Reads carrier level files (see content/levels/carrier/README.md) and refuses any that a run
/// could not play, naming the file, the field and the value: everything stands on the road, the
/// mats of each colour have a slot for every object of that colour and kind, and the trips allowed
/// are enough for one stack of each colour and kind.
/// </summary>
internal static class CarrierLevelLoader
{
    public const float DefaultWidth = 12f;
    public const float DefaultSpeed = 6f;
    private const float DefaultObjectGap = 1.5f;
    private const float DefaultCoinGap = 2f;
    /// <summary>
    /// An upper limit only; the road often allows fewer. At the default gap of 1.5 on a road 12
    /// wide, a row from x −6 fits 9 objects, since 1.5 × 8 = 12.
    /// </summary>
    private const int MaxRow = 12;
    private const int MaxSlots = 24;
    private const int MaxTrips = 50;

    /// <summary>
    /// Color and Kind cast a position in these arrays straight to the enum. That is right only
    /// while the enum values run 0, 1, 2 and so on without gaps or duplicates.
    /// </summary>
    private static readonly string[] KindNames = Enum.GetNames<MyObject.type>();
    private static readonly string[] ColorNames = Enum.GetNames<MyColor.type>();

    /// <summary>Most entries a list of a level file may hold.</summary>
    private const int MaxEntries = 200;

    /// <summary>Reads and validates one level file. NOTE: throws <see cref="LevelFileException"/> for any fault, unreadable files included.</summary>
    public static CarrierLevelFile Load(string path) => LevelFileReader.Load(path, ReadAndCheck);

    /// <summary>Every *.json file of a folder in file-name order; a bad file becomes an error and the rest still load.</summary>
    public static (List<CarrierLevelFile> Levels, List<LevelFileException> Errors) LoadAll(string folder) => LevelFileReader.LoadAll(folder, Load);

    /// <summary>Validates a level file's contents; <paramref name="fileName"/> only names it in errors.</summary>
    public static CarrierLevelFile Parse(string fileName, ReadOnlyMemory<byte> json) => LevelFileReader.Parse(fileName, json, ReadAndCheck);

    /// <summary>
    /// The order matters: both checks need the complete record, and a level failing both is
    /// reported for its slots.
    /// </summary>
    private static CarrierLevelFile ReadAndCheck(LevelJsonReader r, JsonElement root)
    {
        var level = Read(r, root);
        CheckSlots(r, level);
        CheckTrips(r, level);
        return level;
    }

    private static CarrierLevelFile Read(LevelJsonReader r, JsonElement root)
    {
        r.Object(root, "");
        // A field added to the format has to be listed here as well as read below.
        r.OnlyKnownFields(root, "", "name", "width", "length", "speed", "start", "goal", "objects", "mats", "lasers", "blocks", "coins", "walkers", "props", "trips");
        string name = r.Text(root, "", "name");
        float width = r.OptionalNumber(root, "", "width", DefaultWidth, 6f, 40f);
        float length = r.Number(root, "", "length", 20f, 400f);
        float speed = r.OptionalNumber(root, "", "speed", DefaultSpeed, 1f, 20f);
        // The default 0 lies outside the permitted 1 to 50 and stands for no limit; CheckTrips
        // returns early on it.
        int trips = r.OptionalInteger(root, "", "trips", 0, 1, MaxTrips);
        // The list readers below capture this value, so width and length must be read before any
        // position.
        var road = new Road(width, length);
        var start = OnRoad(r, root, "", "start", road);
        var goal = OnRoad(r, root, "", "goal", road);

        var objects = List(r, root, "objects", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "at", "color", "kind", "count", "gap", "slides");
            var at = OnRoad(r, item, path, "at", road);
            int count = Count(r, item, path, "count", 1, MaxRow);
            float gap = r.OptionalNumber(item, path, "gap", DefaultObjectGap, 0.8f, 6f);
            // The row runs towards +x from a first object already checked, so if its last object
            // is on the road, those between are too.
            CheckOnRoad(r, at + new Vector2(gap * (count - 1), 0), LevelJsonReader.Join(path, "count"), road, "the row's last object");
            // Leaving the field out means false. Sliding can rule out a row that is fine at rest:
            // on a road 12 wide, three objects from x −4 with gap 1.5 end at −1, but from the
            // mirrored x 4 they end at 7, beyond the edge at 6.
            bool slides = item.TryGetProperty("slides", out var s) && Flag(r, s, LevelJsonReader.Join(path, "slides"));
            // A sliding row goes to the mirrored x and back: there too it must stay on the road.
            if (slides) CheckOnRoad(r, new Vector2(-at.X + gap * (count - 1), at.Y), LevelJsonReader.Join(path, "slides"), road, "the row slid across ends at");
            return new ObjectRow(at, Color(r, item, path, "color"), Kind(r, item, path), count, gap, slides);
        });
        var mats = List(r, root, "mats", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "at", "color", "balls", "cups", "sofas");
            // Each slot count may be left out and is then 0; the check after this refuses a mat
            // where all three are 0.
            var mat = new MatPlacement(OnRoad(r, item, path, "at", road), Color(r, item, path, "color"),
                Count(r, item, path, "balls", 0, MaxSlots), Count(r, item, path, "cups", 0, MaxSlots), Count(r, item, path, "sofas", 0, MaxSlots));
            if (mat.Balls + mat.Cups + mat.Sofas == 0) throw r.Fail(path, "a mat needs at least one slot (balls, cups or sofas)");
            return mat;
        });
        var lasers = List(r, root, "lasers", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "at", "heading");
            return new LaserPlacement(OnRoad(r, item, path, "at", road), r.Number(item, path, "heading", -360f, 360f));
        });
        var blocks = List(r, root, "blocks", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "at", "size");
            // Size uses the same pair reader as a position but is not held to the road, so a block
            // may reach over the edge as long as its own point is on it.
            var size = Point(r, item, path, "size");
            if (!(size.X >= 0.2f && size.Y >= 0.2f && size.X <= 40f && size.Y <= 40f))
                throw r.Fail(LevelJsonReader.Join(path, "size"), $"each side must be 0.2 to 40, got [{LevelJsonReader.Format(size.X)}, {LevelJsonReader.Format(size.Y)}]");
            return new BlockPlacement(OnRoad(r, item, path, "at", road), size);
        });
        var coins = List(r, root, "coins", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "at", "count", "gap");
            var at = OnRoad(r, item, path, "at", road);
            int count = Count(r, item, path, "count", 1, 30);
            float gap = r.OptionalNumber(item, path, "gap", DefaultCoinGap, 0.8f, 10f);
            // Coins run along z, which is the Y of these vectors. On a road 20 long, coins from z
            // 4 with gap 2 may number 9, ending at 20; a tenth would be at 22.
            CheckOnRoad(r, at + new Vector2(0, gap * (count - 1)), LevelJsonReader.Join(path, "count"), road, "the row's last coin");
            return new CoinRow(at, count, gap);
        });
        var walkers = List(r, root, "walkers", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "path");
            var list = r.Array(item, path, "path", MaxEntries);
            var points = new List<Vector2>();
            int i = 0;
            foreach (var point in list.EnumerateArray())
            {
                string at = LevelJsonReader.Index(LevelJsonReader.Join(path, "path"), i++);
                var p = PointValue(r, point, at);
                CheckOnRoad(r, p, at, road, "the point");
                // Only neighbouring points are compared, so a path may come back to an earlier
                // point: A, B, A passes if A and B are far enough apart.
                if (points.Count > 0 && Vector2.Distance(points[^1], p) < 0.5f) throw r.Fail(at, "a walker's points must be at least 0.5 apart");
                points.Add(p);
            }
            // Checked after the loop, so a bad point is reported before a path that is too short,
            // an empty one included.
            if (points.Count < 2) throw r.Fail(LevelJsonReader.Join(path, "path"), $"a walker needs at least 2 points, got {points.Count}");
            return new WalkerPath(points);
        });
        var props = List(r, root, "props", (item, path) =>
        {
            r.OnlyKnownFields(item, path, "at", "onEnter");
            // Leaving the field out means true here, the opposite of "slides".
            bool onEnter = !item.TryGetProperty("onEnter", out var e) || Flag(r, e, LevelJsonReader.Join(path, "onEnter"));
            return new PropPlacement(OnRoad(r, item, path, "at", road), onEnter);
        });
        return new CarrierLevelFile(r.FileName, name, width, length, speed, start, goal, objects, mats, lasers, blocks, coins, walkers, props, trips);
    }

    // A stack holds one colour and one kind, so each pair the level has takes a trip of its own at least.
    private static void CheckTrips(LevelJsonReader r, CarrierLevelFile level)
    {
        if (level.Trips == 0) return;
        // Counts distinct pairs, not rows or objects: two rows of Balls and one of Cup in the same
        // colour make 2 stacks, so 1 trip is refused and 2 pass.
        int stacks = level.Objects.Select(row => (row.Color, row.Kind)).Distinct().Count();
        if (level.Trips < stacks)
            throw r.Fail("trips", $"{level.Trips} trips cannot deliver {stacks} stacks (one per colour and kind)");
    }

    // Every object must have a slot waiting on a mat of its colour, or it could never be delivered.
    private static void CheckSlots(LevelJsonReader r, CarrierLevelFile level)
    {
        // Totals are compared per colour and kind over all rows and mats. Rows of 5 and 4 need 9
        // slots, which mats of 6 and 3 provide together; slots of another kind do not help, and
        // spare slots are accepted.
        foreach (var colour in Enum.GetValues<MyColor.type>())
        {
            foreach (var kind in Enum.GetValues<MyObject.type>())
            {
                int needed = 0, slots = 0;
                foreach (var row in level.Objects)
                    if (row.Color == colour && row.Kind == kind) needed += row.Count;
                if (needed == 0) continue;
                foreach (var mat in level.Mats)
                    if (mat.Color == colour) slots += mat.SlotsFor(kind);
                if (slots < needed)
                    throw r.Fail("mats", $"{needed} {colour} {kind} objects but the {colour} mats have {slots} {SlotName(kind)} slots");
            }
        }
    }

    /// <summary>
    /// Gives the mat field to name in the error. It must match MatPlacement.SlotsFor, which
    /// likewise counts any kind without its own case as balls.
    /// </summary>
    private static string SlotName(MyObject.type kind) => kind switch
    {
        MyObject.type.Cup => "cups",
        MyObject.type.WhiteBalls => "sofas",
        _ => "balls",
    };

    /// <summary>
    /// The road's extent: x is centred on 0, from minus half the width to plus half, while z starts
    /// at 0 and ends at Length.
    /// </summary>
    private readonly record struct Road(float Width, float Length);

    /// <summary>
    /// Reads an optional list of objects; a missing one gives an empty list, so a level may leave
    /// out any it does not use. The callback receives each entry with its indexed path for errors.
    /// </summary>
    private static List<T> List<T>(LevelJsonReader r, JsonElement root, string name, Func<JsonElement, string, T> read)
    {
        var result = new List<T>();
        if (!r.OptionalArray(root, "", name, MaxEntries, out var list)) return result;
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string path = LevelJsonReader.Index(name, i++);
            // Must come before the callback, because TryGetProperty throws its own
            // InvalidOperationException on an element that is not an object.
            r.Object(item, path);
            result.Add(read(item, path));
        }
        return result;
    }

    private static Vector2 OnRoad(LevelJsonReader r, JsonElement obj, string path, string name, Road road)
    {
        var p = Point(r, obj, path, name);
        CheckOnRoad(r, p, LevelJsonReader.Join(path, name), road, "the point");
        return p;
    }

    private static void CheckOnRoad(LevelJsonReader r, Vector2 p, string path, Road road, string what)
    {
        // Both edges count as road: at width 12, x 6 passes and 6.1 fails.
        float half = road.Width * 0.5f;
        if (MathF.Abs(p.X) > half || p.Y < 0f || p.Y > road.Length)
            throw r.Fail(path, $"{what} [{LevelJsonReader.Format(p.X)}, {LevelJsonReader.Format(p.Y)}] is off the road (x −{LevelJsonReader.Format(half)} to {LevelJsonReader.Format(half)}, z 0 to {LevelJsonReader.Format(road.Length)})");
    }

    private static Vector2 Point(LevelJsonReader r, JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var element)) throw r.Fail(LevelJsonReader.Join(path, name), "missing field");
        return PointValue(r, element, LevelJsonReader.Join(path, name));
    }

    private static Vector2 PointValue(LevelJsonReader r, JsonElement element, string path)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2)
            throw r.Fail(path, $"expected [x, z], got {LevelJsonReader.Shown(element)}");
        return new Vector2(r.Number(element[0], LevelJsonReader.Index(path, 0), -1000f, 1000f), r.Number(element[1], LevelJsonReader.Index(path, 1), -1000f, 1000f));
    }

    private static MyColor.type Color(LevelJsonReader r, JsonElement obj, string path, string name)
    {
        string text = r.Text(obj, path, name);
        // The match is exact, upper and lower case included; IndexOf gives −1 for an unknown name,
        // which must be refused before the cast.
        int index = Array.IndexOf(ColorNames, text);
        if (index < 0) throw r.Fail(LevelJsonReader.Join(path, name), $"unknown colour '{text}' (known: {string.Join(", ", ColorNames)})");
        return (MyColor.type)index;
    }

    private static MyObject.type Kind(LevelJsonReader r, JsonElement obj, string path)
    {
        string text = r.Text(obj, path, "kind");
        int index = Array.IndexOf(KindNames, text);
        if (index < 0) throw r.Fail(LevelJsonReader.Join(path, "kind"), $"unknown kind '{text}' (known: {string.Join(", ", KindNames)})");
        return (MyObject.type)index;
    }

    /// <summary>
    /// With a minimum above 0 the field is required, since the default 0 would be out of range: an
    /// object row without "count" is refused. With a minimum of 0, a missing field simply means
    /// none, as for a mat without "cups".
    /// </summary>
    private static int Count(LevelJsonReader r, JsonElement obj, string path, string name, int min, int max)
    {
        if (min > 0 && !obj.TryGetProperty(name, out _)) throw r.Fail(LevelJsonReader.Join(path, name), "missing field");
        return r.OptionalInteger(obj, path, name, 0, min, max);
    }

    /// <summary>
    /// Accepts only JSON's own true and false; null, numbers and the text "true" are refused.
    /// </summary>
    private static bool Flag(LevelJsonReader r, JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw r.Fail(path, $"expected true or false, got {LevelJsonReader.Shown(element)}"),
    };
}
