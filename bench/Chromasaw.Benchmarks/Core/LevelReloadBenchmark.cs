using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Benchmarks.Core;

/// <summary>
/// What --watch does when a level file is saved: check the file, copy it and rebuild the scene
/// with its first frame. Must stay well inside the 50 ms the reload is promised in.
/// </summary>
[ShortJob, MemoryDiagnoser]
public class LevelReloadBenchmark
{
    private Stage stage = null!;
    private CustomLevel level = null!;
    private string file = null!;

    [GlobalSetup]
    public void SetUp()
    {
        file = Path.Combine(Path.GetTempPath(), $"chromasaw-reload-{Environment.ProcessId}.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "runner", "10-saw-master.json"), file, overwrite: true);
        var variant = new RunnerVariant();
        level = CustomLevel.Open(variant, file);
        stage = new Stage { Prefs = PreferenceStore.InMemory() };
        variant.Install(stage, new VariantOptions { Level = 0, LevelFolder = level.Folder });
        stage.LoadScene(0);
        stage.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        level.Dispose();
        File.Delete(file);
    }

    [Benchmark]
    public void Reload()
    {
        if (!level.TryReload()) throw new InvalidOperationException(level.Error);
        stage.LoadScene(0);
        stage.Step(1f / 60f);
    }
}
