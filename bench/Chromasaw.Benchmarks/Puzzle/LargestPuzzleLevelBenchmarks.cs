/*
 * Times single frames of two heavy puzzle scenes, generated as JSON level files and loaded through
 * the normal puzzle variant. Build prepares both stages once, writing each level with Load and
 * running it up to its busy state. The benchmarks then keep stepping those same stages, so each
 * operation continues from where the last one ended. Both stages live in one process, so a
 * benchmark makes its own current before stepping it.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Benchmarks.Puzzle;

/// <summary>
/// Whole headless frames (1/60 s) of the largest puzzle levels the loader accepts: 2,000 balls in
/// heaps (33 of 60 and one of 20) once they have fallen for 5 s, and ten taps opened and poured
/// for 30 s until each holds back at its live-ball limit. Target: a frame within 16.7 ms.
/// </summary>
[Config(typeof(PuzzleFrameBenchmarks.Config))]
public class LargestPuzzleLevelBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-largest-").FullName;
    private Stage heaps = null!;
    private Stage taps = null!;

    [GlobalSetup]
    public void Build()
    {
        heaps = Load("heaps", Heaps());
        for (int i = 0; i < 5 * 60; i++) heaps.Step(Frame);

        taps = Load("taps", Taps());
        // Sent after Load has built the scene and played one frame, so the taps exist by the time
        // they are told to open.
        EventManager.TriggerEvent(EventNames.OpenTap);
        for (int i = 0; i < 30 * 60; i++) taps.Step(Frame);
    }

    [GlobalCleanup]
    public void Remove() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void TwoThousandHeapBallsFrame()
    {
        heaps.MakeCurrent();
        heaps.Step(Frame);
    }

    [Benchmark]
    public void TenOpenTapsFrame()
    {
        taps.MakeCurrent();
        taps.Step(Frame);
    }

    private Stage Load(string name, string json)
    {
        // Each level gets a subfolder of its own, so level index 0 finds the one file written
        // here.
        string levels = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        File.WriteAllText(Path.Combine(levels, "01-largest.json"), json);
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(7);
        new PuzzleVariant().Install(stage, new VariantOptions { Level = 0, LevelFolder = levels });
        stage.LoadScene(0);
        stage.Step(Frame);
        return stage;
    }

    private static string Heaps()
    {
        var pieces = new List<string> { Cup };
        // 33 × 60 + 20 = 2,000 balls. Heaps stand nine to a row, with i / 9 cut to a whole row
        // before scaling: i = 33 lands at x = 2, y = 6. Invariant formatting keeps the decimal
        // point, as a decimal comma would split a coordinate in the JSON array.
        for (int i = 0; i < 34; i++)
            pieces.Add(string.Create(CultureInfo.InvariantCulture, $"{{\"type\": \"heap\", \"at\": [{i % 9 - 4}, {i / 9 * 1.5 + 1.5}], \"color\": \"Yellow\", \"count\": {(i < 33 ? 60 : 20)}}}"));
        return Level(pieces);
    }

    private static string Taps()
    {
        var pieces = new List<string> { Cup };
        // Ten taps 0.8 apart, centred on x = 0, from -3.6 to 3.6.
        for (int i = 0; i < 10; i++)
            pieces.Add(string.Create(CultureInfo.InvariantCulture, $"{{\"type\": \"tap\", \"at\": [{i * 0.8 - 3.6}, 5], \"color\": \"Yellow\"}}"));
        return Level(pieces);
    }

    private const string Cup = "{\"type\": \"cup\", \"at\": [0, -6], \"color\": \"Yellow\", \"requirement\": 500, \"size\": [8, 1.3]}";

    private static string Level(List<string> pieces) => new StringBuilder("{\"name\": \"Largest\", \"pieces\": [").AppendJoin(", ", pieces).Append("]}").ToString();
}
