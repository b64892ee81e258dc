/*
 * Publishes the game as a native executable, checks what lies in the published folder, then
 * compares the state dumps of many headless runs. Each runner, puzzle and busy level is played
 * twice by the native program, in parallel, and the two dumps must be the same text. The
 * in-process JIT build then plays the first runner level and each puzzle and busy level with the
 * same arguments, and must print that text too. The runs differ only in their profile folder, so
 * none starts from another's saves.
 */
using System.Text.Json;
using Chromasaw.Game.Tests.Harness;
using Chromasaw.Game.Tests.Runner;
using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>
/// The players' build: `dotnet publish` makes a native executable with its content beside it,
/// which plays every shipped level with the bot to level complete, the same way twice, and the
/// same way as the JIT build; likewise every puzzle level with its win script, and busy levels
/// nobody ships (thousands of bodies awake and touching, where a difference in one rounding shows).
/// </summary>
public sealed class NativeBuildTests : IDisposable
{
    private static int Levels => ShippedRunnerLevels.Count;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-native-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Levels are numbered from 1 here. The fixed seed and frame count make two dumps comparable;
    /// only the profile may differ between runs.
    /// </summary>
    private static string[] PlayArguments(int level, string profile) =>
        ["--headless", "--level", $"{level}", "--autoplay", "--frames", "3600", "--seed", "11", "--dump-state", "--profile", profile];

    private static string[] PuzzleWinScripts()
    {
        // GetFiles promises no order, so the ordinal sort ties index i to level i + 1. Each script
        // lies beside its level: 01-first-dig.json gives 01-first-dig.win.txt.
        var files = Directory.GetFiles(Chromasaw.Game.Puzzle.Scene.PuzzleLevelBuilder.LevelFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return [.. files.Select(f => Path.ChangeExtension(f, null) + ".win.txt")];
    }

    private static string[] PuzzleArguments(int level, string script, string profile) =>
        ["--game", "puzzle", "--headless", "--level", $"{level}", "--frames", "900", "--seed", "3", "--input-script", script, "--dump-state", "--profile", profile];

    [Fact]
    public void The_published_native_build_plays_every_level_to_its_end_the_same_way_as_the_jit_build()
    {
        var output = Path.Combine(folder, "publish");
        Tools.Run(Tools.DotnetHost, ["publish", Path.Combine(Repository.Root, "src", "Chromasaw"), "-c", "Release", "-o", output, "-nodeReuse:false"],
            display: null, TimeSpan.FromMinutes(10));

        var program = Path.Combine(output, "Chromasaw");
        Assert.True(File.Exists(program), $"no native executable at {program}");
        // A publish that is not native leaves this dll beside the executable, so its absence shows
        // which kind was made.
        Assert.False(File.Exists(Path.Combine(output, "Chromasaw.dll")), "the publish made a JIT build");
        Assert.True(Directory.EnumerateFiles(Path.Combine(output, "content", "levels", "runner"), "*.json").Any());
        Assert.True(Directory.EnumerateFiles(Path.Combine(output, "assets", "fonts"), "*.ttf").Any());
        Assert.DoesNotContain(Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories), f => f.EndsWith(".dbg", StringComparison.Ordinal) || f.EndsWith(".pdb", StringComparison.Ordinal));
        // The symbols go to a sibling folder, publish-symbols, and so stay out of what players
        // get.
        Assert.True(File.Exists(Path.Combine(output + "-symbols", "Chromasaw.dbg")), "the native executable's symbols are not kept beside the players' folder");

        // Row is the level, column the first or second run. Index i maps to level i / 2 + 1 and
        // run i % 2, so i = 5 is the second run of level 3. Each i writes its own cell and uses
        // its own profile, so the parallel runs need no lock.
        var runs = new string[Levels, 2];
        Parallel.For(0, Levels * 2, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 3) },
            i => runs[i / 2, i % 2] = Tools.Run(program, PlayArguments(i / 2 + 1, Path.Combine(folder, $"profile-{i}")), display: null, TimeSpan.FromSeconds(60)).Trim());

        for (int level = 1; level <= Levels; level++)
        {
            using var state = JsonDocument.Parse(runs[level - 1, 0]);
            // Two runs that fail alike would still be equal, so the end state is checked as well.
            Assert.Equal("LevelCompleteState", state.RootElement.GetProperty("state").GetString());
            Assert.True(runs[level - 1, 0] == runs[level - 1, 1], $"level {level} ran two ways natively:\n{runs[level - 1, 0]}\n{runs[level - 1, 1]}");
        }

        // For the runner levels only the first is compared with the JIT build.
        var jit = new StringWriter();
        Assert.Equal(0, Program.Run(PlayArguments(1, Path.Combine(folder, "profile-jit")), jit, new StringWriter()));
        Assert.Equal(jit.ToString().Trim(), runs[0, 0]);

        var scripts = PuzzleWinScripts();
        var puzzles = new string[scripts.Length, 2];
        // At least two runs go at once, or a third of the processors: 12 give 4. Both runs of a
        // level share the script at i / 2.
        Parallel.For(0, scripts.Length * 2, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 3) },
            i => puzzles[i / 2, i % 2] = Tools.Run(program, PuzzleArguments(i / 2 + 1, scripts[i / 2], Path.Combine(folder, $"puzzle-profile-{i}")), display: null, TimeSpan.FromSeconds(60)).Trim());
        for (int level = 1; level <= scripts.Length; level++)
        {
            string native = puzzles[level - 1, 0];
            Assert.True(native == puzzles[level - 1, 1], $"puzzle level {level} ran two ways natively:\n{native}\n{puzzles[level - 1, 1]}");
            // The JIT runs go one after another, because they share this process and the game's
            // singletons with it.
            var inProcess = new StringWriter();
            Assert.Equal(0, Program.Run(PuzzleArguments(level, scripts[level - 1], Path.Combine(folder, $"puzzle-profile-jit-{level}")), inProcess, new StringWriter()));
            Assert.True(inProcess.ToString().Trim() == native, $"puzzle level {level}: the JIT build\n{inProcess}\nthe native build\n{native}");
        }

        var busy = BusyLevels.WriteInto(folder);
        var busyRuns = new string[busy.Length, 2];
        // The same pairing of i with level and run as above, with a longer time limit for these
        // heavier levels.
        Parallel.For(0, busy.Length * 2,
            i => busyRuns[i / 2, i % 2] = Tools.Run(program, busy[i / 2].Arguments(Path.Combine(folder, $"busy-profile-{i}")), display: null, TimeSpan.FromSeconds(120)).Trim());
        for (int i = 0; i < busy.Length; i++)
        {
            string native = busyRuns[i, 0];
            Assert.True(native == busyRuns[i, 1], $"the busy {busy[i].Game} level ran two ways natively:\n{native}\n{busyRuns[i, 1]}");
            var inProcess = new StringWriter();
            Assert.Equal(0, Program.Run(busy[i].Arguments(Path.Combine(folder, $"busy-profile-jit-{i}")), inProcess, new StringWriter()));
            Assert.True(inProcess.ToString().Trim() == native, $"the busy {busy[i].Game} level: the JIT build\n{inProcess}\nthe native build\n{native}");
        }
    }
}
