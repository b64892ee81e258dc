using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>
/// A runner level as the editor changes it: every field of the file, in plain lists kept in track
/// order, written back as the loader reads it. It may break the loader's placement rules (a
/// draft); its fields always stay within the loader's ranges.
/// </summary>
internal sealed class RunnerDraft
{
    public string Name = "";
    public List<SplinePointData> Track = [];
    public MyColor.type SawColor = MyColor.type.Blue;
    public List<DraftRow> Rows = [];
    public List<DraftGate> Gates = [];
    public List<DraftCoins> Coins = [];
    public List<float> SpeedMarkers = [];
    public List<TransitionGround> Transitions = [];
    public float EndZone;
    public DraftGoalRow? GoalRow;
    public float Goal;

    /// <summary>The track's length along its points, as the loader measures it.</summary>
    public float TrackLength
    {
        get
        {
            float length = 0;
            for (int i = 1; i < Track.Count; i++) length += Vector3.Distance(Track[i - 1].Position, Track[i].Position);
            return length;
        }
    }

    /// <summary>The editor's copy of a level's fields (placement rules not applied).</summary>
    public static RunnerDraft Parse(string fileName, string text)
    {
        var file = RunnerLevelLoader.ParseFields(fileName, Encoding.UTF8.GetBytes(text));
        return new RunnerDraft
        {
            Name = file.Name,
            Track = [.. file.Track],
            SawColor = file.SawColor,
            Rows = [.. file.Rows.Select(r => new DraftRow(r.Distance, r.CombinationName, r.Walls, r.Gap, [.. r.Perfect]))],
            Gates = [.. file.Gates.Select(g => new DraftGate(g.Distance, g.Color))],
            Coins = [.. file.Coins.Select(c => new DraftCoins(c.Distance, c.Offset, c.Count, c.Gap))],
            SpeedMarkers = [.. file.SpeedMarkers],
            Transitions = [.. file.Transitions],
            EndZone = file.EndZone,
            GoalRow = file.GoalRow is { } g ? new DraftGoalRow(g.Distance, g.Walls, g.Gap) : null,
            Goal = file.Goal,
        };
    }

    /// <summary>A short straight level that plays: one row, a line of coins, the goal.</summary>
    public static RunnerDraft New(string name) => new()
    {
        Name = name,
        Track = [new SplinePointData(Vector3.Zero), new SplinePointData(new Vector3(0, 0, 80)), new SplinePointData(new Vector3(0, 0, 160))],
        SawColor = MyColor.type.Blue,
        Rows = [new DraftRow(40, "Blue_1", 3, 10, [])],
        Coins = [new DraftCoins(20, 0, 5, 2)],
        EndZone = 130,
        GoalRow = new DraftGoalRow(135, 3, 5),
        Goal = 155,
    };

    /// <summary>Puts every list back in track order, as the loader wants it.</summary>
    public void Sort()
    {
        Rows.Sort((a, b) => a.At.CompareTo(b.At));
        Gates.Sort((a, b) => a.At.CompareTo(b.At));
        Coins.Sort((a, b) => a.At.CompareTo(b.At));
    }

    /// <summary>The level file's text, laid out as the shipped files are: one field, track point or list entry a line.</summary>
    public string ToJson()
    {
        Sort();
        var text = new StringBuilder("{\n");
        var fields = new List<string>
        {
            Field("name", j => j.WriteStringValue(Name)),
            Field("track", j => { j.WriteStartArray(); foreach (var point in Track) WritePoint(j, point); j.WriteEndArray(); }),
            Field("sawColor", j => j.WriteStringValue(SawColor.ToString())),
            List("rows", Rows, (j, row) =>
            {
                Number(j, "at", row.At);
                j.WriteString("combination", row.Combination);
                j.WriteNumber("walls", row.Walls);
                Number(j, "gap", row.Gap);
                if (row.Perfect.Count == 0) return;
                j.WriteStartArray("perfect");
                foreach (int piece in row.Perfect) j.WriteNumberValue(piece);
                j.WriteEndArray();
            }),
            List("gates", Gates, (j, gate) =>
            {
                Number(j, "at", gate.At);
                j.WriteString("color", gate.Color.ToString());
            }),
            List("coins", Coins, (j, coins) =>
            {
                Number(j, "at", coins.At);
                Number(j, "offset", coins.Offset);
                j.WriteNumber("count", coins.Count);
                Number(j, "gap", coins.Gap);
            }),
            Field("speedMarkers", j => { j.WriteStartArray(); foreach (float marker in SpeedMarkers) j.WriteNumberValue(Round(marker)); j.WriteEndArray(); }),
            List("transitions", Transitions, (j, ground) =>
            {
                Number(j, "at", ground.Distance);
                Number(j, "length", ground.Length);
                Number(j, "height", ground.Height);
            }),
            Field("endZone", j => j.WriteNumberValue(Round(EndZone))),
        };
        if (GoalRow is { } goalRow)
            fields.Add(Field("goalRow", j => Entry(j, goalRow, (w, g) => { Number(w, "at", g.At); w.WriteNumber("walls", g.Walls); Number(w, "gap", g.Gap); })));
        fields.Add(Field("goal", j => j.WriteNumberValue(Round(Goal))));
        text.AppendJoin(",\n", fields);
        return text.Append("\n}\n").ToString();
    }

    private static string Field(string name, Action<Utf8JsonWriter> value) => $"  \"{name}\": {Compact(value)}";

    private static string List<T>(string name, List<T> items, Action<Utf8JsonWriter, T> fields)
    {
        if (items.Count == 0) return Field(name, j => { j.WriteStartArray(); j.WriteEndArray(); });
        var lines = items.Select(item => "    " + Compact(j => Entry(j, item, fields)));
        return $"  \"{name}\": [\n{string.Join(",\n", lines)}\n  ]";
    }

    private static void Entry<T>(Utf8JsonWriter json, T item, Action<Utf8JsonWriter, T> fields)
    {
        json.WriteStartObject();
        fields(json, item);
        json.WriteEndObject();
    }

    // One value on one line, a space after each comma and colon between its parts for the eye. The writer
    // escapes every quote inside a string, so a quote always opens or closes one.
    private static string Compact(Action<Utf8JsonWriter> value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) value(json);
        var text = new StringBuilder();
        bool quoted = false;
        foreach (char c in Encoding.UTF8.GetString(buffer.ToArray()))
        {
            text.Append(c);
            if (c == '"') quoted = !quoted;
            else if (!quoted && c is ',' or ':') text.Append(' ');
        }
        return text.ToString();
    }

    private static void WritePoint(Utf8JsonWriter json, SplinePointData point)
    {
        bool plain = point.Normal == Vector3.UnitY && point.Size == 1f;
        if (!plain)
        {
            json.WriteStartObject();
            json.WritePropertyName("at");
        }
        Vector(json, point.Position);
        if (plain) return;
        json.WritePropertyName("normal");
        Vector(json, point.Normal);
        Number(json, "size", point.Size);
        json.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter json, Vector3 v)
    {
        json.WriteStartArray();
        json.WriteNumberValue(Round(v.X));
        json.WriteNumberValue(Round(v.Y));
        json.WriteNumberValue(Round(v.Z));
        json.WriteEndArray();
    }

    private static void Number(Utf8JsonWriter json, string name, float value) => json.WriteNumber(name, Round(value));

    // Distances are kept to a hundredth: the file reads as a designer wrote it, and saving twice gives the same text.
    private static double Round(float value) => Math.Round((double)value, 2, MidpointRounding.AwayFromZero);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}: {Rows.Count} rows, {Gates.Count} gates, {Coins.Count} coin lines");
}
