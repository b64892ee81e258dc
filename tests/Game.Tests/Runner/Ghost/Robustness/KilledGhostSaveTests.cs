using System.Diagnostics;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Runner.Ghost.Robustness;

/// <summary>The game killed while it keeps a better run leaves the last ghost whole: the old one or the new one, never a torn file.</summary>
public sealed class KilledGhostSaveTests : IDisposable
{
    // Lanes run side by side, each with its own profile; each round kills one launch.
    private const int Lanes = 4;
    private const int RoundsPerLane = 4;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-ghost-killed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_launch_killed_at_any_moment_of_keeping_its_ghost_leaves_the_old_ghost_or_the_new_one_whole()
    {
        string first = Path.Combine(folder, "first");
        Tools.Run(Tools.DotnetHost, Arguments(first), null, TimeSpan.FromMinutes(2));
        var bots = GhostStages.Stored(Ghosts(first));
        // A worse run of the same level, which every launch replaces.
        byte[] worse = GhostFile.Write(new GhostRun(0, bots.LevelFile, bots.LevelFingerprint, 0, 1, bots.PlaySeconds, GhostStages.Poses(bots), bots.Count));

        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => KillRounds(lane, worse, bots.Score))).ToArray();
        int[] replaced = await Task.WhenAll(lanes);

        Console.WriteLine($"harness: {Lanes * RoundsPerLane} launches killed while keeping their ghost, {replaced.Sum()} had moved the new one in");
    }

    private int KillRounds(int lane, byte[] worse, int botScore)
    {
        string profile = Path.Combine(folder, $"lane{lane}");
        string ghosts = Ghosts(profile);
        int replaced = 0;
        for (int round = 0; round < RoundsPerLane; round++)
        {
            Directory.CreateDirectory(ghosts);
            // What a kill left half written stays under its temporary name, which nothing reads; the next round watches for its own.
            foreach (string partial in Directory.GetFiles(ghosts, "*.writing-*")) File.Delete(partial);
            File.WriteAllBytes(GhostStages.GhostFileOf(ghosts), worse);
            // Kills land from the moment the recording's partial file appears to 40 ms after: inside the writes, between the moves and after them.
            double delay = 40.0 * (round * Lanes + lane) / (Lanes * RoundsPerLane);
            using (var game = Tools.Start(Tools.DotnetHost, Arguments(profile), null))
            {
                var clock = Stopwatch.StartNew();
                while (!game.HasExited && clock.Elapsed < TimeSpan.FromMinutes(2) && Directory.GetFiles(ghosts, "*.writing-*").Length == 0) Thread.Sleep(0);
                var wait = Stopwatch.StartNew();
                while (wait.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(50);
                if (!game.HasExited) game.Kill();
                game.WaitForExit();
            }

            var kept = GhostFile.Read(File.ReadAllBytes(GhostStages.GhostFileOf(ghosts)));
            Assert.True(kept.Score == 0 || kept.Score == botScore, $"lane {lane}, round {round}: a ghost of score {kept.Score}");
            if (kept.Score == botScore)
            {
                replaced++;
                Assert.StartsWith("# chromasaw recording", File.ReadAllText(Path.Combine(ghosts, "level-001.recording.txt")));
            }
        }
        return replaced;
    }

    private static string Ghosts(string profile) => Path.Combine(profile, "ghosts", "runner");

    private static string[] Arguments(string profile) =>
        [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--headless", "--autoplay", "--level", "1", "--frames", "1200", "--seed", "1", "--profile", profile];
}
