using System.Globalization;
using System.Text;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// Levels the loaders accept but nobody ships, each with the input that keeps many bodies awake
/// and touching at once: a puzzle of 2,000 balls on a terrain a finger digs open, a carrier walking
/// through rows of objects it stacks. Written into a folder, so a run reads them as a player's file.
/// </summary>
internal static class BusyLevels
{
    internal sealed record Run(string Game, string Level, string Script, int Frames)
    {
        public string[] Arguments(string profile) =>
            ["--game", Game, "--headless", "--level-file", Level, "--input-script", Script,
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--dump-state", "--profile", profile];
    }

    public static Run[] WriteInto(string folder) =>
    [
        new("puzzle", Write(folder, "puzzle.json", PuzzleCrowd()), Write(folder, "dig.txt", DigAcrossTheTerrain()), 600),
        new("carrier", Write(folder, "carrier.json", CarrierRows()), Write(folder, "walk.txt", "10 down 270 700\n11 move 270 614\n60 move 300 614\n120 move 240 614\n400 up 270 614\n"), 420),
    ];

    private static string Write(string folder, string name, string text)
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

    private static string DigAcrossTheTerrain() =>
        "10 down 30 264\n" + string.Concat(Enumerable.Range(1, 40).Select(i => $"{10 + i} move {30 + i * 12} {264 + i * 4}\n")) + "60 up 510 424\n";

    private static string CarrierRows()
    {
        var rows = Enumerable.Range(0, 4).Select(i => string.Create(CultureInfo.InvariantCulture, $"{{\"at\": [-5, {8 + i * 3}], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 12, \"gap\": 0.8}}"));
        return "{\"name\": \"Rows\", \"length\": 60, \"start\": [0, 3], \"objects\": [" + string.Join(", ", rows)
            + "], \"mats\": [" + string.Join(", ", new[] { "3.5, 40", "-3.5, 40", "3.5, 46", "-3.5, 46" }.Select(at => $"{{\"at\": [{at}], \"color\": \"Red\", \"balls\": 12}}"))
            + "], \"goal\": [0, 56]}";
    }
}
