/*
 * Plays each shipped level from start to finish, headless, once with its winning script and once
 * with its losing one. The level files on disk supply the theory's cases, so a new level is
 * covered as soon as its file is in the folder. A separate fact loads every file and looks for
 * both scripts, and so reports a missing one without playing anything.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Game.Carrier.Levels;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>
/// Every shipped level is played by the solution script beside it to level complete, and by its losing
/// script to game over: on a beam in a level with lasers, by running out of trips in one without.
/// </summary>
public class ShippedLevelTests
{
    /// <summary>
    /// 40 seconds at 60 frames a second, 2400 frames in all; a script has to reach its ending
    /// within them.
    /// </summary>
    private const int Frames = 60 * 40;

    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        foreach (string level in Directory.GetFiles(CarrierLevelBuilder.LevelFolder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(level), "win");
            data.Add(Path.GetFileName(level), "lose");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_level_completes_with_its_solution_and_fails_with_its_losing_script(string level, string outcome)
    {
        string folder = CarrierLevelBuilder.LevelFolder;
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        // The loader takes a zero-based position rather than a file name, so the list is sorted in
        // the same ordinal order as the cases.
        int index = files.FindIndex(f => Path.GetFileName(f) == level);
        // Dropping the extension first turns 01-test.json into 01-test.win.txt, not
        // 01-test.json.win.txt.
        string script = Path.ChangeExtension(files[index], null) + "." + outcome + ".txt";
        Assert.True(File.Exists(script), $"{Path.GetFileName(script)} is missing beside {level}");

        var stage = CarrierScenes.Load(level: index);
        stage.Play(InputScript.Load(script), Frames);

        var expected = outcome == "win" ? GameManager.GameState.LevelCompleteState : GameManager.GameState.GameOverState;
        Assert.Equal(expected, GameManager.Instance!.currentState);
        if (outcome == "win") return;
        var carrier = stage.Carrier();
        // Game over alone could come from the wrong cause, so the cause is checked as well.
        if (CarrierLevelLoader.Load(files[index]).Lasers.Count > 0) Assert.True(carrier.IsElectrocuted, "the losing script of a level with lasers ends on a beam");
        else Assert.Equal(0, carrier.TripsLeft);
    }

    [Fact]
    public void Every_shipped_level_loads_and_has_a_solution_and_a_losing_script()
    {
        var files = Directory.GetFiles(CarrierLevelBuilder.LevelFolder, "*.json");
        Assert.True(files.Length >= 4, $"only {files.Length} carrier levels ship");
        foreach (string file in files)
        {
            CarrierLevelLoader.Load(file);
            foreach (string outcome in new[] { "win", "lose" })
                Assert.True(File.Exists(Path.ChangeExtension(file, null) + "." + outcome + ".txt"), $"{Path.GetFileName(file)} has no .{outcome}.txt");
        }
    }
}
