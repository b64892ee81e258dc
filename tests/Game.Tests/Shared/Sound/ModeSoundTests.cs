/*
 * Plays puzzle, carrier and lab stages headlessly and checks the names of the sounds they ask for,
 * the loop that is playing and the mute choice. Load installs a mode on a fresh, seeded stage, and
 * Listen runs frames on it while collecting one-shots through Heard. Input comes from script
 * files, from callbacks given the frame number, or from key presses on the stage. Taking a sound
 * removes it from the stage's queue, so what one Listen call returns is not heard again by the
 * next.
 */
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Tests.Lab;

namespace Chromasaw.Game.Tests.Shared.Sound;

/// <summary>The puzzle's, the carrier's and the lab's sounds on real headless stages, heard as a device would take them.</summary>
public sealed class ModeSoundTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The random source is seeded before the mode is installed and the scene loaded, so anything
    /// they draw from it repeats between runs. Without a given store, preferences live in memory
    /// and no choice leaks from one test to another.
    /// </summary>
    private static Stage Load(IGameVariant variant, int level, PreferenceStore? prefs = null)
    {
        var stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(1);
        variant.Install(stage, new VariantOptions { Level = level });
        stage.LoadScene(0);
        return stage;
    }

    /// <summary>Plays frames, taking the sounds after each; returns them in order.</summary>
    private static List<string> Listen(Stage stage, int frames, Action<int, InputFeed>? input = null)
    {
        // Sounds are taken after each frame because the stage keeps just the newest 32; a single
        // take at the end of a long play would miss the early ones.
        var heard = new List<string>();
        new HeadlessRunner(stage) { FeedInput = input, AfterFrame = _ => heard.AddRange(Heard.Take(stage)) }.Run(frames, Frame);
        return heard;
    }

    // The first shipped level of the mode, played by its script beside it.
    private static List<string> PlayFirstLevel(Stage stage, string folder, string outcome)
    {
        // Ordinal order makes the choice independent of the file system and the culture. Removing
        // the extension pairs the names: 01.json is played by 01.win.txt or 01.lose.txt.
        string first = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).First();
        var player = new InputScriptPlayer(InputScript.Load(Path.ChangeExtension(first, null) + $".{outcome}.txt"), Frame);
        // 2400 frames, or 40 seconds of play, which the script's outcome has to fit into.
        return Listen(stage, 60 * 40, (frame, feed) => player.Apply(frame, feed, stage.Screen));
    }

    [Theory]
    [InlineData("puzzle", "win", "cup-in level-complete", "puzzle-music")]
    [InlineData("puzzle", "lose", "level-failed", "puzzle-music")]
    [InlineData("carrier", "win", "pick-up land goal-open level-complete", "carrier-music")]
    public void A_scripted_play_of_the_first_level_is_heard_through_its_modes_own_effects_over_its_own_loop(string mode, string outcome, string expected, string loop)
    {
        var stage = mode == "puzzle" ? Load(new PuzzleVariant(), 0) : Load(new CarrierVariant(), 0);

        var heard = PlayFirstLevel(stage, mode == "puzzle" ? PuzzleLevelBuilder.LevelFolder : CarrierLevelBuilder.LevelFolder, outcome);

        Assert.Equal(outcome == "win" ? GameManager.GameState.LevelCompleteState : GameManager.GameState.GameOverState, GameManager.Instance!.currentState);
        foreach (string name in expected.Split(' ')) Assert.Contains(name, heard);
        // The lost run may end through either cause, so one of the two sounds is enough.
        if (outcome == "lose") Assert.Contains(heard, n => n is SoundNames.WrongCup or SoundNames.Bomb);
        Assert.Equal(loop, Heard.Loop(stage));
        // A run ends once: one jingle, never both.
        Assert.Single(heard, n => n is SoundNames.LevelComplete or SoundNames.LevelFailed);
    }

    [Fact]
    public void A_long_dig_crunches_steadily_not_once_a_frame()
    {
        var stage = Load(new PuzzleVariant(), 0);
        var heard = Listen(stage, 120, (frame, feed) =>
        {
            // A slow stroke across the ground for a second and a half.
            var at = stage.Screen.FromTopLeft(60 + frame * 4, 273);
            if (frame == 10) feed.Press(0, at);
            else if (frame is > 10 and < 100) feed.Move(0, at);
            else if (frame == 100) feed.Release(0, at);
        });

        // The stroke lasts from frame 10 to frame 100, 1.5 seconds. One sound per GAP, plus one at
        // the very start, is the ceiling: a GAP of 0.1 would allow 16, where a sound each frame
        // would give about 90.
        int digs = heard.Count(n => n == SoundNames.Dig);
        Assert.InRange(digs, 5, 90 * Frame / DiggingSound.GAP + 1);
    }

    [Fact]
    public void Objects_picked_up_stacked_and_delivered_then_the_goal_opening_are_each_heard()
    {
        // Three red cups lie ahead of the start, and a red mat further on and to the right takes
        // exactly three, so one delivery is enough to open the goal.
        var stage = CarrierScenes_Level(", \"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Cup\", \"count\": 3}], \"mats\": [{\"at\": [3, 16], \"color\": \"Red\", \"cups\": 3}]");
        var heard = Listen(stage, 400, (frame, feed) =>
        {
            // Steers up to the cups for 40 frames, right for 60, up to the mat for 90 and left for
            // 8. The ranges do not overlap, so one key at most is held at a time.
            feed.SetKey(Key.Up, frame is < 40 or (>= 100 and < 190));
            feed.SetKey(Key.Right, frame is >= 40 and < 100);
            feed.SetKey(Key.Left, frame is >= 190 and < 198);
        });

        // The first cup is a pick-up and the two that follow stack on it; the comparison covers
        // order as well as number.
        Assert.Equal([SoundNames.PickUp, SoundNames.Stack, SoundNames.Stack], heard.Where(n => n is SoundNames.PickUp or SoundNames.Stack));
        Assert.Equal(3, heard.Count(n => n == SoundNames.Land));
        Assert.Single(heard, n => n == SoundNames.GoalOpen);
        Assert.True(heard.IndexOf(SoundNames.GoalOpen) > heard.LastIndexOf(SoundNames.Land), "the goal opened before the last landing");
    }

    /// <summary>
    /// The pieces are spliced into the level's JSON straight after the goal, so the text has to
    /// begin with a comma.
    /// </summary>
    private static Stage CarrierScenes_Level(string pieces)
    {
        var stage = Carrier.CarrierScenes.Load(Carrier.CarrierScenes.Folder("{\"name\": \"T\", \"length\": 40, \"start\": [0, 2], \"goal\": [0, 38]" + pieces + "}"));
        stage.Step(Frame);
        return stage;
    }

    [Fact]
    public void Every_lab_scene_plays_the_labs_loop_and_the_knights_course_is_heard()
    {
        // Lab scenes are numbered from 1, hence the inclusive upper bound.
        for (int n = 1; n <= LabScenes.Count; n++)
        {
            var stage = LabStages.Load(n);
            stage.Steps(2);
            Assert.Equal(SoundNames.LabMusic, Heard.Loop(stage));
        }

        var course = LabStages.Load(5);
        var script = KnightSceneTests.Script();
        // The script acts on the stage itself before each frame, so the feed passed in is not
        // used.
        var heard = Listen(course, 600, (frame, _) => script.BeforeFrame(course, frame));
        Assert.Contains(SoundNames.KnightStep, heard);
        // The jingle must be the last sound: nothing may follow once the course is finished.
        Assert.Equal(SoundNames.LevelComplete, heard[^1]);

        var traps = LabStages.Load(5);
        traps.Steps(2);
        traps.PressKey(Key.Up);
        traps.PressKey(Key.Left);
        // Sounds from the two key presses above may still be waiting and would be taken first,
        // which is why only the last two are compared.
        var hurt = Listen(traps, 4, (frame, feed) => feed.SetKey(Key.Up, frame < 2));
        Assert.Equal([SoundNames.KnightStep, SoundNames.SpikeHit], hurt.TakeLast(2));   // the step onto the raised spikes, then the hit
    }

    // A scene of the mode, with M pressed twice: muted, then not, each choice stored at once.
    public static TheoryData<string> Modes() => ["puzzle", "carrier", "lab menu", "lab scene"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void M_mutes_and_unmutes_every_mode_and_the_choice_is_kept(string mode)
    {
        var prefs = PreferenceStore.InMemory();
        var stage = mode switch
        {
            "puzzle" => Load(new PuzzleVariant(), 0, prefs),
            "carrier" => Load(new CarrierVariant(), 0, prefs),
            _ => LabStages.Load(mode == "lab scene" ? 4 : null),
        };
        // LabStages.Load takes no store here, so the test's own is put in place before this test's
        // first frame and before M is pressed.
        if (mode.StartsWith("lab", StringComparison.Ordinal)) stage.Prefs = prefs;
        stage.Step(Frame);
        var sounds = stage.GetSystem<Engine.Audio.SoundSystem>()!;

        foreach (bool muted in new[] { true, false })
        {
            // Down for a frame, then up for a frame: without the release, the second round would
            // be one long hold instead of a new press.
            stage.Input.Feed.SetKey(Key.M, true);
            stage.Step(Frame);
            stage.Input.Feed.SetKey(Key.M, false);
            stage.Step(Frame);
            Assert.Equal(muted, sounds.Muted);
            Assert.Equal(muted ? 1 : 0, prefs.GetInt(SoundController.MUTED_KEY));
        }
    }

    [Fact]
    public void A_scene_of_another_mode_stops_the_loop_it_finds_playing()
    {
        var stage = LabStages.Load(4);
        stage.Steps(2);
        Assert.Equal(SoundNames.LabMusic, Heard.Loop(stage));

        // A second controller with different music joins the running lab scene. Heard.Loop fails
        // if two loops play, so the check below also proves that the lab's loop stopped.
        stage.CreateObject("Puzzle Sound").AddComponent<SoundController>().music = SoundNames.PuzzleMusic;
        stage.Step(Frame);

        Assert.Equal(SoundNames.PuzzleMusic, Heard.Loop(stage));
    }
}
