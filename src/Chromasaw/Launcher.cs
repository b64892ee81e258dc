using System.Diagnostics;
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw;

/// <summary>Plans a run from the command line, plays it headless or in a window, and reports at exit.</summary>
internal sealed class Launcher(LaunchOptions options, TextWriter output, TextWriter errors)
{
    public int Run()
    {
        var startup = Stopwatch.StartNew();
        var log = new DebugLog(errors) { Verbose = options.Verbose };
        var plan = RunPlan.From(options, log);
        IGameVariant variant = plan.EditFile is { } editFile ? new EditorVariant(EditorLaunch.Open(editFile, options.GameGiven ? options.Game : null, plan.Profile))
            : plan.OpensTitle ? Screens.Title(plan.Profile, log) : Variants.Create(plan.Game);
        using var custom = plan.LevelFile is null ? null : CustomLevel.Open(variant, plan.LevelFile);
        var first = PreparedRun.Prepare(plan, variant, custom, log);

        var (stats, run) = plan.Headless ? (HeadlessLaunch.Play(first, startup, errors), first) : WindowedLaunch.Play(first, startup, output, errors);
        stats.StartupMilliseconds = startup.Elapsed.TotalMilliseconds;
        // A first screen left for another was saved as it was left.
        bool saved = run.Stage.Prefs.FlushAtExit();

        // The recording is the first screen's, the mode the command line named: a replay plays that one.
        if (plan.RecordTo is not null && !first.Recording.Save(plan.RecordTo, first.Recorder, log)) return 1;
        if (plan.DumpState) output.WriteLine(DumpState(run.Stage, run.Variant));
        if (plan.Stats) output.WriteLine(stats.ToJson());
        return saved ? 0 : 1;
    }

    private static string DumpState(Stage stage, IGameVariant variant)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            // The state covers the whole scene: levels never shown are built for it as they would have been.
            stage.BuildDeferredParts();
            json.WriteStartObject();
            json.WriteString("game", variant.Name);
            variant.WriteState(stage, json);
            json.WriteString("transformHash", TransformHash.Of(stage).ToString("x16"));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
