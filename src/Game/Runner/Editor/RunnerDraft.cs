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

    /// <summary>The level file's text, indented as the shipped files are.</summary>
    public string ToJson()
    {
        Sort();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", Name);
            json.WriteStartArray("track");
            foreach (var point in Track) WritePoint(json, point);
            json.WriteEndArray();
            json.WriteString("sawColor", SawColor.ToString());
            json.WriteStartArray("rows");
            foreach (var row in Rows)
            {
                json.WriteStartObject();
                Number(json, "at", row.At);
                json.WriteString("combination", row.Combination);
                json.WriteNumber("walls", row.Walls);
                Number(json, "gap", row.Gap);
                if (row.Perfect.Count > 0)
                {
                    json.WriteStartArray("perfect");
                    foreach (int piece in row.Perfect) json.WriteNumberValue(piece);
                    json.WriteEndArray();
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("gates");
            foreach (var gate in Gates)
            {
                json.WriteStartObject();
                Number(json, "at", gate.At);
                json.WriteString("color", gate.Color.ToString());
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("coins");
            foreach (var coins in Coins)
            {
                json.WriteStartObject();
                Number(json, "at", coins.At);
                Number(json, "offset", coins.Offset);
                json.WriteNumber("count", coins.Count);
                Number(json, "gap", coins.Gap);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("speedMarkers");
            foreach (float marker in SpeedMarkers) json.WriteNumberValue(Round(marker));
            json.WriteEndArray();
            json.WriteStartArray("transitions");
            foreach (var ground in Transitions)
            {
                json.WriteStartObject();
                Number(json, "at", ground.Distance);
                Number(json, "length", ground.Length);
                Number(json, "height", ground.Height);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            Number(json, "endZone", EndZone);
            if (GoalRow is { } goalRow)
            {
                json.WriteStartObject("goalRow");
                Number(json, "at", goalRow.At);
                json.WriteNumber("walls", goalRow.Walls);
                Number(json, "gap", goalRow.Gap);
                json.WriteEndObject();
            }
            Number(json, "goal", Goal);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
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
