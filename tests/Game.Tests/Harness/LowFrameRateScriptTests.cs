using System.Globalization;
using System.Text;
using System.Text.Json;
using Chromasaw.Engine.Input;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// The shipped solution and wrong-move scripts of the puzzle and the carrier, their events moved to
/// the same moments in time at lower frame rates: each still ends as it does at 60 frames a second.
/// </summary>
public sealed class LowFrameRateScriptTests : IDisposable
{
    private const double SettleSeconds = 12;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-slow-scripts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string, string, float> Scripts()
    {
        var data = new TheoryData<string, string, string, float>();
        foreach (string game in new[] { "puzzle", "carrier" })
        {
            var variant = Variants.Create(game);
            var levels = RegisteredVariants.LevelFiles(variant);
            foreach (var level in levels)
                foreach (string ending in new[] { "win", "lose" })
                    if (File.Exists(Path.ChangeExtension(level, null) + "." + ending + ".txt"))
                        foreach (float frameTime in new[] { 0.05f, 0.1f })
                            data.Add(game, Path.GetFileName(level), ending, frameTime);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_shipped_script_ends_the_same_way_at_a_lower_frame_rate(string game, string level, string ending, float frameTime)
    {
        var levels = RegisteredVariants.LevelFiles(Variants.Create(game));
        int number = Array.FindIndex(levels, f => Path.GetFileName(f) == level) + 1;
        var lines = File.ReadAllLines(Path.ChangeExtension(levels[number - 1], null) + "." + ending + ".txt");
        // The same input at the same moments both times: each event where a frame of the lower rate begins.
        int slow = (int)Math.Round(frameTime * 60);
        string atSixty = Play(game, number, 1f / 60f, Rescale(lines, frameTime, slow), $"{level}-{ending}-{slow}-60");
        string atLower = Play(game, number, frameTime, Rescale(lines, frameTime, 1), $"{level}-{ending}-{slow}");

        Assert.True(atSixty == (ending == "win" ? "LevelCompleteState" : "GameOverState"), $"{game} {level} {ending} with its input every {frameTime} s, at 1/60 s frames: {atSixty}");
        Assert.True(atLower == atSixty, $"{game} {level} {ending}: {atSixty} at 1/60 s frames, {atLower} at {frameTime} s frames");
    }

    private string Play(string game, int number, float frameTime, string script, string name)
    {
        string file = Path.Combine(folder, game + "-" + name + ".txt");
        File.WriteAllText(file, script);
        int last = InputScript.Load(file).LastFrame + 1;
        int frames = (int)Math.Ceiling(last + SettleSeconds / frameTime);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = -1;
        // A thread of its own, as a launch has a process of its own: the game's coordinators keep their instance per thread.
        var run = new Thread(() => code = Program.Run(["--game", game, "--level", number.ToString(CultureInfo.InvariantCulture), "--headless", "--seed", "7",
            "--frame-time", frameTime.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--input-script", file, "--dump-state", "--profile", Path.Combine(folder, "profile-" + name)], output, errors), 16 << 20);
        run.Start();
        run.Join();
        Assert.True(code == 0, errors.ToString());
        using var state = JsonDocument.Parse(output.ToString().Trim());
        return state.RootElement.GetProperty("state").GetString()!;
    }

    // Each event moved to the start of the frame of length frameTime it falls in (rounded half up), written in frames of frameTime / per.
    private static string Rescale(string[] lines, float frameTime, int per)
    {
        var text = new StringBuilder();
        foreach (string line in lines)
        {
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0 && int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                text.Append(((int)Math.Floor(frame / 60.0 / frameTime + 0.5) * per).ToString(CultureInfo.InvariantCulture)).AppendLine(line[space..]);
            else text.AppendLine(line);
        }
        return text.ToString();
    }
}
