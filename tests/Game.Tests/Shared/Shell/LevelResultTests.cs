/*
 * Tests how a level's end is graded, stored and shown. Play runs a shipped level's input script
 * through Program.Run and returns the dumped state, and a profile folder carries the save from one
 * run to the next. The grader tests call the scoring functions with plain numbers. The panel tests
 * build a small PuzzleScene, force its end through GameManager or LevelResult, and read the
 * outcome from the static LevelResult.Instance and from the panel objects.
 */
using System.Globalization;
using System.Text.Json;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>
/// The results loop of the puzzle and the carrier: every shipped level's scripts end with a score
/// and stars or with the reason in words, the best survives in the mode's save, and the grades follow
/// their rules at their edges.
/// </summary>
public sealed class LevelResultTests : IDisposable
{
    // Time after a script's last event for the balls to settle and the panels to open.
    private const int SettleFrames = 720;

    private readonly string root = Directory.CreateTempSubdirectory("chromasaw-results-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Makes one case for each script that exists beside a level file, so a level without a win or
    /// lose script adds no such case. Level numbers count from 1, as --level does.
    /// </summary>
    public static TheoryData<string, int, string> Scripts()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var (mode, folder) in new[] { ("puzzle", PuzzleLevelBuilder.LevelFolder), ("carrier", CarrierLevelBuilder.LevelFolder) })
        {
            var files = Directory.GetFiles(folder, "*.json");
            // GetFiles promises no order, and Play turns the number back into a file by the same
            // ordinal sort; the two must stay alike.
            Array.Sort(files, StringComparer.Ordinal);
            for (int i = 0; i < files.Length; i++)
                foreach (string ending in new[] { "win", "lose" })
                    if (File.Exists(Script(files[i], ending))) data.Add(mode, i + 1, ending);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_won_level_ends_with_a_score_stars_and_a_new_best_and_a_lost_one_with_its_reason(string mode, int level, string ending)
    {
        // The profile is named after the case, such as "puzzle1win", so there is no earlier best.
        // That is why a win must be a new best equal to its own score.
        var state = Play(mode, level, ending, Profile(mode + level + ending));

        if (ending == "win")
        {
            Assert.True(state.GetProperty("state").GetString() == "LevelCompleteState", state.ToString());
            int score = state.GetProperty("score").GetInt32();
            Assert.True(score > 0, state.ToString());
            Assert.InRange(state.GetProperty("stars").GetInt32(), 1, 3);
            Assert.Equal(score, state.GetProperty("best").GetInt32());
            Assert.True(state.GetProperty("newBest").GetBoolean());
            Assert.Equal("", state.GetProperty("failReason").GetString());
        }
        else
        {
            Assert.True(state.GetProperty("state").GetString() == "GameOverState", state.ToString());
            Assert.NotEqual("", state.GetProperty("failReason").GetString());
            Assert.Equal(0, state.GetProperty("stars").GetInt32());
        }
    }

    [Theory]
    [InlineData("runner")]
    [InlineData("puzzle")]
    [InlineData("carrier")]
    [InlineData("lab")]
    public void Every_mode_reports_the_result_fields_before_any_end(string mode)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // No input is given, so nothing has ended after 30 frames, and the new profile leaves best
        // at 0.
        int code = Program.Run(["--game", mode, "--headless", "--frames", "30", "--dump-state", "--profile", Profile("fields-" + mode)], output, errors);
        Assert.True(code == 0, errors.ToString());
        using var state = JsonDocument.Parse(output.ToString().Trim());
        var root = state.RootElement;

        Assert.Equal((0, 0, ""), (root.GetProperty("stars").GetInt32(), root.GetProperty("best").GetInt32(), root.GetProperty("failReason").GetString()));
        Assert.True(root.GetProperty("score").GetInt32() >= 0);
    }

    [Theory]
    [InlineData("right")]
    [InlineData("wrong")]
    public void The_runner_reports_its_cuts_stars_and_best_when_it_wins_and_its_reason_when_its_saw_wears_out(string bot)
    {
        // The bare flag plays to win; with "wrong" the bot plays until the saw wears out.
        string[] autoplay = bot == "right" ? ["--autoplay"] : ["--autoplay", "wrong"];
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--level", "1", "--headless", "--seed", "3", "--frames", "3600", .. autoplay, "--dump-state", "--profile", Profile("runner-" + bot)],
            output, errors);
        Assert.True(code == 0, errors.ToString());
        using var state = JsonDocument.Parse(output.ToString().Trim());
        var root = state.RootElement;

        // One level and one seed serve both bots, so the way the bot plays is what decides between
        // the two results.
        if (bot == "right")
        {
            Assert.True(root.GetProperty("score").GetInt32() > 0, root.ToString());
            Assert.InRange(root.GetProperty("stars").GetInt32(), 1, 3);
            Assert.Equal(root.GetProperty("score").GetInt32(), root.GetProperty("best").GetInt32());
        }
        else Assert.Equal(PlayerKnifeController.WornOutReason, root.GetProperty("failReason").GetString());
    }

    [Fact]
    public void A_lab_scene_lost_reports_its_result_as_the_fail_reason()
    {
        var stage = Lab.LabStages.Load(5);
        stage.Step(1f / 60);
        stage.Step(1f / 60);
        foreach (var key in new[] { Key.Up, Key.Left, Key.Up, Key.Up, Key.Up }) Lab.LabStages.PressKey(stage, key);   // into the spikes three times

        Assert.Equal("Out of hearts", Lab.LabStages.State(stage).GetProperty("failReason").GetString());
    }

    [Fact]
    public void An_old_save_keeps_its_progress_and_a_higher_best_and_a_second_equal_run_is_no_new_best()
    {
        // The three runs below share this profile, so each starts from what the one before it
        // saved.
        string profile = Profile("old-save");
        // A save from before stars existed, with a best no run reaches and a hand-edited negative best.
        File.WriteAllText(Path.Combine(profile, "prefs-puzzle.json"),
            "{\"LevelAchieved\": 5, \"GemCollected\": 700, \"Chromasaw.BestScore.0\": 999999, \"Chromasaw.BestScore.1\": -40}");

        // Level 1 is index 0 in the save, where 999999 stands. The win leaves that best alone, and
        // replaying an early level does not lower the highest level of 5.
        var first = Play("puzzle", 1, "win", profile);
        Assert.False(first.GetProperty("newBest").GetBoolean());
        Assert.Equal(999999, first.GetProperty("best").GetInt32());
        Assert.Equal(5, first.GetProperty("highestLevel").GetInt32());

        // Level 2 finds -40 stored at index 1, and its score must still count as a new best.
        var second = Play("puzzle", 2, "win", profile);
        Assert.True(second.GetProperty("newBest").GetBoolean());
        int score = second.GetProperty("score").GetInt32();
        // The same script and seed give the same score again, and an equal score is not a new
        // best.
        var again = Play("puzzle", 2, "win", profile);
        Assert.False(again.GetProperty("newBest").GetBoolean());
        Assert.Equal(score, again.GetProperty("best").GetInt32());

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, "prefs-puzzle.json")));
        var prefs = saved.RootElement;
        Assert.Equal(999999, prefs.GetProperty(LevelResult.BestKeyOf(0)).GetInt32());
        Assert.Equal(score, prefs.GetProperty(LevelResult.BestKeyOf(1)).GetInt32());
        // Level 1 gets its stars saved although its score did not beat the stored best.
        Assert.InRange(prefs.GetProperty(LevelResult.StarsKeyOf(0)).GetInt32(), 1, 3);
        Assert.True(prefs.GetProperty("GemCollected").GetInt32() > 700);
    }

    /// <summary>
    /// The rows agree with 100 for each ball asked for, 150 for each extra one and 20 for each
    /// second under par: 20 × 100 + 4 × 150 + 20 × 20 = 3000. Beyond the first star, one goes with
    /// keeping to par and one with enough extra balls. In the last row par is 15 + 0.5 × 3 = 16.5
    /// seconds, so at 40 seconds the second star comes from the extra ball.
    /// </summary>
    [Theory]
    // seconds, required, delivered, extra -> score, stars
    [InlineData(25f, 20, 20, 0, 2000, 2)]       // par exactly (15 + 0.5 × 20): still within it
    [InlineData(25.01f, 20, 20, 0, 2000, 1)]
    [InlineData(5f, 20, 24, 4, 3000, 3)]        // a fifth more than asked, 20 s under par
    [InlineData(5f, 20, 23, 3, 2850, 2)]
    [InlineData(40f, 3, 4, 1, 450, 2)]          // a small requirement still needs one extra ball
    public void A_puzzle_scores_its_balls_its_extra_balls_and_its_time_under_par(float seconds, int required, int delivered, int extra,
        int score, int stars) =>
        Assert.Equal(new LevelGrade(score, stars), PuzzleGrader.Grade(seconds, required, delivered, extra));

    [Fact]
    public void Balls_landing_in_their_cup_in_the_second_after_completion_count_as_extra_for_the_score_only()
    {
        // Eight balls over a cup that needs three leave some still falling when the level
        // completes.
        using var scene = new Puzzle.PuzzleScene(
            "{\"type\": \"cup\", \"at\": [0, -4], \"color\": \"Yellow\", \"requirement\": 3, \"size\": [3, 1.3]}, {\"type\": \"heap\", \"at\": [0, 0], \"color\": \"Yellow\", \"count\": 8}");
        GameManager.StartGame();
        scene.Run(4f);

        var result = LevelResult.Instance!;
        Assert.Equal(GameManager.GameState.LevelCompleteState, scene.State);
        Assert.Equal(3, scene.Collected(MyColor.type.Yellow));   // the flow manager's count stays closed
        Assert.True(result.Settled);
        // Graded with the same time but no extras, so a higher real score can come only from balls
        // that landed late.
        var countedOnly = PuzzleGrader.Grade(result.PlaySeconds, 3, 3, 0);
        Assert.True(result.Score > countedOnly.Score, $"{result.Score} is no more than {countedOnly.Score}");
    }

    /// <summary>
    /// The rows agree with 100 for each object, 250 for each beam and 20 for each second under par:
    /// 3 × 100 + 250 + 10 × 20 = 750. Three stars go up to par and two up to one and a half times
    /// par, so with a par of 20, 30 seconds still earns two and 30.5 only one.
    /// </summary>
    [Theory]
    // seconds, par, delivered, beams -> score, stars
    [InlineData(20f, 20f, 6, 0, 600, 3)]
    [InlineData(30f, 20f, 6, 2, 1100, 2)]
    [InlineData(30.5f, 20f, 6, 2, 1100, 1)]
    [InlineData(10f, 20f, 3, 1, 750, 3)]
    public void A_carrier_level_scores_its_objects_its_beams_and_its_time_under_par(float seconds, float par, int delivered, int beams,
        int score, int stars) =>
        Assert.Equal(new LevelGrade(score, stars), CarrierGrader.Grade(seconds, par, delivered, beams));

    [Fact]
    public void The_failed_panel_says_why_and_a_later_completion_neither_grades_the_run_nor_changes_the_reason()
    {
        // The balls are yellow and the cup is blue, so the level cannot complete by play, and its
        // end comes from the calls below.
        using var scene = new Puzzle.PuzzleScene(
            "{\"type\": \"cup\", \"at\": [0, -3], \"color\": \"Blue\", \"requirement\": 3}, {\"type\": \"heap\", \"at\": [0, 3], \"color\": \"Yellow\", \"count\": 4}");
        GameManager.StartGame();
        scene.Run(0.1f);

        // The first reason stands: neither a second failure nor a completion in the same frame may
        // replace it.
        LevelResult.Fail(PuzzleFailures.Bomb);
        LevelResult.Fail(PuzzleFailures.WrongCup);
        GameManager.LevelComplete();
        // The panel opens some time after the failure, so the scene runs on before its texts are
        // read.
        scene.Run(2.5f);

        var result = LevelResult.Instance!;
        Assert.Equal(PuzzleFailures.Bomb, result.FailReason);
        Assert.Equal(0, result.Stars);
        var panel = GameManager.Instance!.canvasMgrInstance!.restartObj!;
        Assert.True(panel.ActiveInHierarchy);
        var texts = panel.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains(PuzzleFailures.Bomb, texts);
        Assert.Contains("Every ball into the cup of its colour", texts);
    }

    [Fact]
    public void The_complete_panel_shows_the_graded_score_and_lights_its_stars_and_a_failure_after_it_keeps_the_grade()
    {
        using var scene = new Puzzle.PuzzleScene(
            "{\"type\": \"cup\", \"at\": [0, -3], \"color\": \"Yellow\", \"requirement\": 3}, {\"type\": \"heap\", \"at\": [0, 3], \"color\": \"Yellow\", \"count\": 4}");
        GameManager.StartGame();
        scene.Run(0.5f);
        // Reports three yellow balls by hand, which meets the requirement of 3 without waiting for
        // the heap to fall.
        for (int i = 0; i < 3; i++) GameManager.ExtraCollected(MyColor.type.Yellow);
        scene.Run(0.1f);
        Assert.Equal(GameManager.GameState.LevelCompleteState, scene.State);

        // The score stays open for a while after completion to take in late balls, so the failure
        // is sent only after the grade has settled.
        scene.Run(2.5f);
        PuzzleRun.Fail(PuzzleFailures.WrongCup);
        scene.Run(0.1f);

        var result = LevelResult.Instance!;
        Assert.True(result.Settled);
        Assert.True(result.Score > 0);
        Assert.Equal("", result.FailReason);
        var complete = GameManager.Instance!.canvasMgrInstance!.levelCompleteObj!;
        string label = complete.GetComponent<LevelBestScore>()!.scoreText!.Text;
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Score {0}   New best!", result.Score), label);
        var stars = complete.GetComponentInChildren<LevelStars>()!;
        // A star counts as lit when its object is active, so the number of active ones must equal
        // the grade.
        Assert.Equal(result.Stars, stars.litStars.Count(s => s.Owner.ActiveInHierarchy));
    }

    private string Profile(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// Drops ".json" and adds the ending: "01-first-dig.json" with "win" gives
    /// "01-first-dig.win.txt".
    /// </summary>
    private static string Script(string levelFile, string ending) => Path.ChangeExtension(levelFile, null) + "." + ending + ".txt";

    /// <summary>
    /// Plays one level by its script in this process and returns the final state. The level counts
    /// from 1, so the file is at level - 1 of the sorted list. The seed is fixed, which is what
    /// lets a repeated run reach the same score.
    /// </summary>
    private static JsonElement Play(string mode, int level, string ending, string profile)
    {
        string folder = mode == "puzzle" ? PuzzleLevelBuilder.LevelFolder : CarrierLevelBuilder.LevelFolder;
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        string script = Script(files[level - 1], ending);
        // The run lasts as long as the script plus the settling time, so a longer script needs no
        // change here.
        int frames = InputScript.Load(script).LastFrame + SettleFrames;
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--game", mode, "--level", level.ToString(CultureInfo.InvariantCulture), "--headless", "--seed", "7",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--dump-state", "--profile", profile], output, errors);
        Assert.True(code == 0, errors.ToString());
        // Clone gives an element that does not depend on its JsonDocument, so callers can keep it
        // without holding the document.
        return JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
    }
}
