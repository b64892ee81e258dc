using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// The same seed and input give the same run on busy levels nobody ships, each in two fresh
/// processes (hash seeds and addresses differ between processes, not between runs in one).
/// </summary>
public sealed class BusySceneSameRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-busy-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Two_fresh_runs_of_a_busy_level_of_each_mode_with_one_seed_end_in_the_same_state_and_poses()
    {
        var busy = BusyLevels.WriteInto(folder);
        var dumps = new string[busy.Length, 2];
        Parallel.For(0, busy.Length * 2, i =>
        {
            var run = busy[i / 2];
            dumps[i / 2, i % 2] = Tools.Run(Tools.DotnetHost,
                [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), .. run.Arguments(Path.Combine(folder, $"{run.Game}-{i % 2}"))],
                null, TimeSpan.FromSeconds(120)).Trim();
        });
        for (int i = 0; i < busy.Length; i++)
            Assert.True(dumps[i, 0] == dumps[i, 1], $"{busy[i].Game} ran two ways:\n{dumps[i, 0]}\n{dumps[i, 1]}");
    }
}
