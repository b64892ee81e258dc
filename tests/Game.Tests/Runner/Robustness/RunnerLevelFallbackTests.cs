/*
 * Checks what RunnerLevelBuilder puts into a stage when its level folder contains bad files. Each
 * test fills a temporary folder and calls Build, which runs the builder on a fresh stage and
 * returns the names of the level objects with the recent log lines. One good file is enough to
 * keep the real levels; with none, four bare tracks are built instead.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Robustness;

public sealed class RunnerLevelFallbackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Bad_level_files_are_logged_by_file_and_field_and_skipped_beside_the_good_ones()
    {
        File.Copy(Path.Combine(RunnerLevelBuilder.LevelFolder, "01-first-cuts.json"), Path.Combine(folder, "01-good.json"));
        // Only the combination name is changed, so the file stays valid JSON and fails on a single
        // known field.
        File.WriteAllText(Path.Combine(folder, "02-bad.json"),
            File.ReadAllText(Path.Combine(folder, "01-good.json")).Replace("\"Blue_1\"", "\"Green_99\"", StringComparison.Ordinal));

        var (levels, log) = Build();

        Assert.Equal(["First Cuts"], levels);
        Assert.Contains(log, line => line.Contains("02-bad.json", StringComparison.Ordinal)
            && line.Contains("combination", StringComparison.Ordinal) && line.Contains("Green_99", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_loadable_level_the_bare_tracks_stand_in_and_the_reason_is_logged()
    {
        // This file is not even JSON, which leaves the folder without a loadable level.
        File.WriteAllText(Path.Combine(folder, "01-broken.json"), "{ not json");

        var (levels, log) = Build();

        Assert.Equal(["Level 1", "Level 2", "Level 3", "Level 4"], levels);
        Assert.Contains(log, line => line.Contains("01-broken.json", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("bare tracks", StringComparison.Ordinal));
    }

    private (List<string> Levels, IReadOnlyList<string> Log) Build()
    {
        var stage = new Stage { Log = DebugLog.Silent() };
        stage.Build(s => RunnerLevelBuilder.BuildLevels(s, s.CreateObject("GameManager"), new RunnerTemplates(), folder));
        // Inactive objects are included so that a level counts even if it is switched off;
        // otherwise the list could miss levels that were built.
        var levels = stage.FindAll<LevelController>(includeInactive: true).Select(l => l.Owner.Name).ToList();
        return (levels, stage.Log.RecentLines);
    }
}
