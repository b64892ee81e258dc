using System.Globalization;
using System.Text;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// The same seed and input give the same run on levels the loaders accept but nobody ships: a
/// puzzle of 2,000 balls dug open, a carrier walking through rows of objects it stacks, each in two
/// fresh processes (hash seeds and addresses differ between processes, not between runs in one).
/// </summary>
public sealed class BusySceneSameRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-busy-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Two_fresh_runs_of_a_busy_level_of_each_mode_with_one_seed_end_in_the_same_state_and_poses()
    {
        (string Game, string Level, string Script, int Frames)[] busy =
        [
            ("puzzle", Write("puzzle.json", PuzzleCrowd()), Write("dig.txt", "10 down 30 264\n" + string.Concat(Enumerable.Range(1, 40).Select(i => $"{10 + i} move {30 + i * 12} {264 + i * 4}\n")) + "60 up 510 424\n"), 600),
            ("carrier", Write("carrier.json", CarrierRows()), Write("walk.txt", "10 down 270 700\n11 move 270 614\n60 move 300 614\n120 move 240 614\n400 up 270 614\n"), 420),
        ];
        var dumps = new string[busy.Length, 2];
        Parallel.For(0, busy.Length * 2, i =>
        {
            var (game, level, script, frames) = busy[i / 2];
            dumps[i / 2, i % 2] = Tools.Run(Tools.DotnetHost,
                [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", game, "--headless", "--level-file", level, "--input-script", script,
                 "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--dump-state", "--profile", Path.Combine(folder, $"{game}-{i % 2}")],
                null, TimeSpan.FromSeconds(120)).Trim();
        });
        for (int i = 0; i < busy.Length; i++)
            Assert.True(dumps[i, 0] == dumps[i, 1], $"{busy[i].Game} ran two ways:\n{dumps[i, 0]}\n{dumps[i, 1]}");
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string PuzzleCrowd()
    {
        var pieces = new List<string> { "{\"type\": \"terrain\", \"at\": [-4.5, -1.5], \"size\": [9, 5], \"blockSize\": 0.5}",
            "{\"type\": \"cup\", \"at\": [0, -6], \"color\": \"Yellow\", \"requirement\": 500, \"size\": [8, 1.3]}" };
        for (int i = 0; i < 34; i++)
            pieces.Add(string.Create(CultureInfo.InvariantCulture, $"{{\"type\": \"heap\", \"at\": [{i % 9 - 4}, {i / 9 * 0.8 + 4}], \"color\": \"Yellow\", \"count\": {(i < 33 ? 60 : 20)}}}"));
        return new StringBuilder("{\"name\": \"Crowd\", \"pieces\": [").AppendJoin(", ", pieces).Append("]}").ToString();
    }

    private static string CarrierRows()
    {
        var rows = Enumerable.Range(0, 4).Select(i => string.Create(CultureInfo.InvariantCulture, $"{{\"at\": [-5, {8 + i * 3}], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 12, \"gap\": 0.8}}"));
        return "{\"name\": \"Rows\", \"length\": 60, \"start\": [0, 3], \"objects\": [" + string.Join(", ", rows)
            + "], \"mats\": [" + string.Join(", ", new[] { "3.5, 40", "-3.5, 40", "3.5, 46", "-3.5, 46" }.Select(at => $"{{\"at\": [{at}], \"color\": \"Red\", \"balls\": 12}}"))
            + "], \"goal\": [0, 56]}";
    }
}
