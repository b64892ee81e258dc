/*
 * Steps game scenes frame by frame and prints a Markdown table of the managed bytes their frames
 * allocate. Run chooses the cases and Measure plays each on a new stage with the same random seed,
 * printing one row per case. Measure reads the thread's allocation counter around each step and
 * adds the difference to a steady or a busy total, which Per turns into averages. The counter
 * covers the calling thread alone, so allocations on other threads are not in the figures.
 */
using System.Globalization;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;

namespace Chromasaw.Benchmarks.Allocations;

/// <summary>
/// <c>alloc</c>: bytes allocated per frame after warm-up in every mode (bench/results.md, "Allocations,
/// third pass"), each frame measured on its own. A frame in which objects were made or destroyed
/// (a cut's halves, a poured or spawned ball, a pick-up) or the ground lost area (a dig, a blast)
/// is counted apart from the steady frames; in 2D scenes what the solver's own step allocated is
/// told apart from the rest through its step watch.
/// </summary>
internal static class AllocationCommand
{
    /// <summary>
    /// These frames are played but not counted, so a 600-frame case yields 540 frames split between
    /// steady and busy.
    /// </summary>
    private const int WarmUpFrames = 60;

    public static void Run()
    {
        Console.WriteLine("| scene | steady frames | steady: our code, B per frame | steady: the 2D solver, B per frame | frames that made or dug | their B per frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var variant in new IGameVariant[] { new RunnerVariant(), new PuzzleVariant(), new CarrierVariant(), new LabVariant() })
            Measure($"{variant.Name} menu", variant, null, 600, null, Autoplay.Off);
        // Levels are zero-based here and printed one-based, so 0 and 9 show as levels 1 and 10.
        foreach (int level in new[] { 0, 9 })
            Measure($"runner level {level + 1}, bot", new RunnerVariant(), level, 3600, null, Autoplay.Right);
        // The same run keeping its ghost in a fresh folder, then again beside that ghost.
        var ghosts = Directory.CreateTempSubdirectory("chromasaw-bench-ghosts-");
        // Must come before the next call: both get the same folder, and the second run needs the
        // ghost this one leaves there.
        Measure("runner level 1, bot, keeping its ghost", new RunnerVariant(), 0, 3600, null, Autoplay.Right, ghosts.FullName);
        Measure("runner level 1, bot, beside its ghost", new RunnerVariant(), 0, 3600, null, Autoplay.Right, ghosts.FullName);
        ghosts.Delete(recursive: true);
        foreach (var variant in new IGameVariant[] { new PuzzleVariant(), new CarrierVariant() })
        {
            var files = Directory.GetFiles(variant.LevelFolder!, "*.json");
            // GetFiles promises no order, and the index below serves as the level number, so the
            // names are sorted ordinally first.
            Array.Sort(files, StringComparer.Ordinal);
            for (int i = 0; i < files.Length; i++)
            {
                // ChangeExtension with null strips the extension, so 01-a.json leads to
                // 01-a.win.txt beside it. Levels without such a script are skipped, but the others
                // keep their numbers.
                string script = Path.ChangeExtension(files[i], null) + ".win.txt";
                if (File.Exists(script)) Measure($"{variant.Name} level {i + 1}, win script", variant, i, 900, InputScript.Load(script), Autoplay.Off);
            }
        }
        for (int scene = 0; scene < 9; scene++) Measure($"lab scene {scene + 1}", new LabVariant(), scene, 600, null, Autoplay.Off);
    }

    private static void Measure(string name, IGameVariant variant, int? level, int frames, InputScript? script, Autoplay autoplay, string? ghostFolder = null)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(3);
        variant.Install(stage, new VariantOptions { Level = level, Autoplay = autoplay, GhostFolder = ghostFolder });
        // Running total for the whole case, filled by the watch below. A frame's own share is the
        // difference between its values after and before the step.
        long inSolver = 0;
        long solverStart = 0;
        bool watching = false;
        stage.LoadScene(0);
        var player = script is null ? null : new InputScriptPlayer(script, HeadlessRunner.DefaultFrameTime);
        long steady = 0, steadySolver = 0, busy = 0;
        int steadyFrames = 0, busyFrames = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            // The 2D physics system may not exist yet, so it is looked for on each frame until
            // found, and the watch is attached once. Without one, the solver's share stays 0.
            if (!watching && stage.GetSystem<Physics2D>() is { } physics)
            {
                // Called on both sides of a solver step: the first call notes the counter, the
                // second adds the growth since then.
                physics.SolverStepWatch = (_, _, after) =>
                {
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    if (after) inSolver += now - solverStart;
                    else solverStart = now;
                };
                watching = true;
            }
            player?.Apply(frame, stage.Input.Feed, stage.Screen);
            // Objects and ground are read before the counter, so whatever these queries allocate
            // stays out of the frame's figure.
            int objects = stage.CountObjects();
            double ground = stage.FindFirst<DiggableTerrain>()?.SolidArea ?? 0;
            long solverBefore = inSolver;
            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Step(player?.FrameTime ?? HeadlessRunner.DefaultFrameTime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame < WarmUpFrames) continue;
            // A scene without diggable ground reads 0 both times and is judged by its object count
            // alone.
            bool made = stage.CountObjects() != objects || (stage.FindFirst<DiggableTerrain>()?.SolidArea ?? 0) != ground;
            long solver = inSolver - solverBefore;
            // Busy frames keep the solver's bytes in their total; steady frames have them taken
            // out and summed separately.
            if (made) { busy += allocated; busyFrames++; }
            else { steady += allocated - solver; steadySolver += solver; steadyFrames++; }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {steadyFrames} | {Per(steady, steadyFrames)} | {Per(steadySolver, steadyFrames)} | {busyFrames} | {Per(busy, busyFrames)} |"));
    }

    /// <summary>
    /// A case may have no frames of one kind; the dash avoids dividing by zero.
    /// </summary>
    private static string Per(long bytes, int frames) => frames == 0 ? "–" : ((double)bytes / frames).ToString("0.0", CultureInfo.InvariantCulture);
}
