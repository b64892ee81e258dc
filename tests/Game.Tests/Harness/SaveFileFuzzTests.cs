using System.Diagnostics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Tests.Runner;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// Mutants of a real save, each opened in this process within a time bound: a damaged one is kept
/// aside byte for byte and the store starts from what it could read; a registered variant (each in
/// turn) then starts on it, plays a moment and saves a file that reads back without complaint.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    private const int Mutants = 300;
    private const int PlayedEvery = 10;
    private const int BaseSeed = 1_400_000;
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(5);

    private readonly string root = Directory.CreateTempSubdirectory("chromasaw-save-fuzz-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Every_mutant_of_a_save_opens_to_defaults_with_the_damaged_file_kept_aside()
    {
        byte[] save = RealSave();
        var variants = RegisteredVariants.All().ToArray();
        int keptAside = 0;
        for (int m = 0; m < Mutants; m++)
        {
            int seed = BaseSeed + m;
            var (kind, bytes) = FileMutator.Mutate(save, seed);
            string what = "save, " + FileMutator.Describe(seed, kind);
            string folder = Path.Combine(root, m.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "prefs-runner.json");
            File.WriteAllBytes(file, bytes);

            var log = DebugLog.Silent();
            var clock = Stopwatch.StartNew();
            var store = PreferenceStore.Open(file, log);
            Assert.True(clock.Elapsed < TimeBound, $"{what}: {clock.Elapsed.TotalSeconds:0.0} s to open");

            var aside = Directory.GetFiles(folder, "prefs-runner.json.corrupt-*");
            if (log.RecentLines.Any(line => line.StartsWith("[warning]", StringComparison.Ordinal)))
            {
                keptAside++;
                Assert.True(aside.Length == 1, $"{what}: {aside.Length} files kept aside");
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(aside[0])), $"{what}: the kept-aside file differs from the damaged one");
            }
            else Assert.True(aside.Length == 0, $"{what}: a file was kept aside without a warning");

            if (m % PlayedEvery == 0) PlayOn(variants[m / PlayedEvery % variants.Length], store, file, what);
        }
        Console.WriteLine($"harness: {Mutants} save mutants, {keptAside} kept aside as damaged, the rest read whole");
    }

    // The variant starts on whatever the store holds, plays a moment, and its save reads back clean.
    private static void PlayOn(IGameVariant variant, PreferenceStore store, string file, string what)
    {
        var stage = new Stage { Prefs = store };
        stage.Screen.Resize(540, 960);
        variant.Install(stage, new VariantOptions { Autoplay = Autoplay.Right });
        stage.LoadScene(0);
        for (int i = 0; i < 30; i++) stage.Step(1f / 60f);
        stage.Prefs.Flush();
        what = variant.Name + " on the " + what;
        var log = DebugLog.Silent();
        PreferenceStore.Open(file, log);
        Assert.True(log.RecentLines.Count == 0, $"{what}: the game's own save reads back with: {string.Join(" | ", log.RecentLines)}");
    }

    // What the runner itself writes after some play, with the stored progress of a player some levels in.
    private byte[] RealSave()
    {
        string file = Path.Combine(root, "real.json");
        var store = PreferenceStore.Open(file, DebugLog.Silent());
        store.SetInt("LevelAchieved", 3);
        store.SetInt("NumberOfGames", 7);
        store.SetInt("GemCollected", 120);
        store.SetInt("VibratePref", 1);
        Stage stage = RunnerScenes.Load(prefs: store);
        RunnerScenes.Steps(stage, 30);
        stage.Prefs.Flush();
        return File.ReadAllBytes(file);
    }
}
