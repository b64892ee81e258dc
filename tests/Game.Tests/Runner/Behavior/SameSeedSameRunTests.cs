using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Runner.Behavior;

/// <summary>
/// The same seed and the same input give the same run: every shipped level played by the bot in
/// two fresh processes ends in the same state with every object in the same place, finish pile
/// included. Fresh processes, because what differs between runs (memory addresses, hash seeds)
/// differs between processes, not between two runs in one.
/// </summary>
public sealed class SameSeedSameRunTests : IDisposable
{
    private static int Levels => ShippedRunnerLevels.Count;

    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-replay-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private string Play(int level, int round)
    {
        string[] arguments =
        [
            Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"),
            "--headless", "--level", $"{level}", "--autoplay", "--frames", "3600", "--seed", "11", "--dump-state",
            "--profile", Path.Combine(profile, $"level-{level}-round-{round}"),
        ];
        return Tools.Run(Tools.DotnetHost, arguments, display: null, TimeSpan.FromSeconds(60)).Trim();
    }

    [Fact]
    public void Two_fresh_runs_of_every_level_with_one_seed_end_in_the_same_state_and_poses()
    {
        var runs = new string[Levels, 2];
        Parallel.For(0, Levels * 2, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 3) },
            i => runs[i / 2, i % 2] = Play(i / 2 + 1, i % 2));

        for (int level = 1; level <= Levels; level++)
        {
            string first = runs[level - 1, 0], second = runs[level - 1, 1];
            using var state = JsonDocument.Parse(first);
            Assert.Equal("LevelCompleteState", state.RootElement.GetProperty("state").GetString());
            Assert.Equal(16, state.RootElement.GetProperty("transformHash").GetString()!.Length);
            Assert.True(first == second, $"level {level} ran two ways:\n{first}\n{second}");
        }
    }
}
