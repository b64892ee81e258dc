/*
 * Follows first-time hints through their life on puzzle and carrier scenes. Puzzle levels are put
 * together from the JSON fragments below, written by Level into a temporary folder and built by
 * Puzzle; carrier levels come from LaserLevel. Whether a hint was seen lives in the
 * PreferenceStore, so a test that needs a later session builds a new stage on the same store. The
 * bubble is reached through the static HintBubble.Instance, which has to be read again after such
 * a rebuild.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Tests.Carrier;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>
/// First-time hints on real scenes: the level that brings a kind of piece in (by the level files'
/// order, not a level number) points at it once per save, a tap or key puts it away without being
/// taken from the game, and the settings bring the hints back.
/// </summary>
public sealed class FirstTimeHintTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Fragments of a level's pieces array. Ground and Heap together make a level with nothing to
    /// hint at, while Pin and Bomb each bring in a kind that has a hint.
    /// </summary>
    private const string Ground = "{\"type\": \"terrain\", \"at\": [-4, -4], \"size\": [8, 4], \"blockSize\": 0.5}";
    private const string Heap = "{\"type\": \"heap\", \"at\": [0, 4], \"color\": \"Yellow\", \"count\": 3}, {\"type\": \"cup\", \"at\": [0, -6], \"color\": \"Yellow\", \"requirement\": 3}";
    private const string Pin = "{\"type\": \"pin\", \"at\": [-2, 2], \"size\": [2, 0.3]}";
    private const string Bomb = "{\"type\": \"bomb\", \"at\": [3, -2]}";

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-hints-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_kind_is_hinted_on_the_first_level_file_that_has_it_whatever_comes_later()
    {
        Level("01-plain.json", Ground, Heap);
        Level("02-pin.json", Ground, Heap, Pin);
        Level("03-pin-and-bomb.json", Ground, Heap, Pin, Bomb);

        var stage = Puzzle(PreferenceStore.InMemory(), level: 0);
        // Spots of levels not being played may be inactive, so those are included. The parent's
        // name starts with the level's two digits, which the slice takes.
        var keys = stage.FindAll<HintSpot>(includeInactive: true)
            .Select(s => (Level: s.Owner.Parent!.Name[..2], s.key)).OrderBy(s => s.Level).ToList();

        // Level 03 has a pin as well, but 02 brought the pin in, so only the bomb is hinted there.
        Assert.Equal([("02", HintKinds.Pin.Key), ("03", HintKinds.Bomb.Key)], keys);
    }

    [Fact]
    public void A_hint_shows_from_the_first_move_goes_on_the_next_tap_which_still_digs_and_never_shows_again_until_asked()
    {
        Level("01-pin.json", Ground, Heap, Pin);
        var prefs = PreferenceStore.InMemory();
        var stage = Puzzle(prefs, level: 0);
        var bubble = HintBubble.Instance!;
        Assert.Null(bubble.ShownKey);   // the menu keeps its own rule line

        // The first tap leaves the menu and starts play, and the hint is up by the end of its two
        // frames.
        Tap(stage, new Vector2(270, 900));
        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
        Assert.Equal(HintKinds.Pin.Key, bubble.ShownKey);
        Steps(stage, 30);
        Assert.Equal(HintKinds.Pin.Key, bubble.ShownKey);

        var terrain = stage.FindFirst<DiggableTerrain>()!;
        // Measured just before the tap, so a smaller area proves that the tap which closed the
        // hint also reached the ground.
        double before = terrain.SolidArea;
        Tap(stage, new Vector2(270, 700));
        Assert.Null(bubble.ShownKey);
        Assert.True(terrain.SolidArea < before, "the tap that put the hint away dug nothing");
        Assert.Equal(1, prefs.GetInt(HintKinds.Pin.SeenKey));

        // A new stage on the same store stands for the next session; the seen key keeps the hint
        // away.
        stage = Puzzle(prefs, level: 0);
        Tap(stage, new Vector2(270, 900));
        Steps(stage, 5);
        Assert.Null(HintBubble.Instance!.ShownKey);

        // Clearing the key is checked first, then a rebuilt scene shows that the hint really
        // returns.
        stage.FindFirst<SettingsPanelController>()!.ShowHintsAgain();
        Assert.False(prefs.HasKey(HintKinds.Pin.SeenKey));
        stage = Puzzle(prefs, level: 0);
        Tap(stage, new Vector2(270, 900));
        Assert.Equal(HintKinds.Pin.Key, HintBubble.Instance!.ShownKey);
        stage.Input.Feed.SetKey(Key.F12, true);
        Steps(stage, 2);
        Assert.Equal(HintKinds.Pin.Key, HintBubble.Instance.ShownKey);   // the window's own keys leave it
        stage.Input.Feed.SetKey(Key.Space, true);
        Steps(stage, 1);
        Assert.Null(HintBubble.Instance.ShownKey);
    }

    [Fact]
    public void A_carrier_hint_waits_until_its_laser_is_within_reach_and_goes_once_the_carrier_has_walked_past()
    {
        string level = LaserLevel();
        try
        {
            var prefs = PreferenceStore.InMemory();
            var stage = CarrierScenes.Load(level, prefs: prefs);
            stage.Steps(2);
            stage.Input.Feed.SetKey(Key.Up, true);
            string? first = null;
            float shownAt = 0;
            // Walks with Up held for at most 20 seconds and stops on the first frame that shows a
            // hint, noting the carrier's Z in that frame.
            for (int i = 0; i < 60 * 20 && first is null; i++)
            {
                stage.Steps(1);
                first = HintBubble.Instance!.ShownKey;
                shownAt = stage.Carrier().Transform.Position.Z;
            }
            Assert.Equal(HintKinds.Laser.Key, first);
            Assert.InRange(shownAt, 30, 68);   // not at the start, but before the beam
            // Z 80 is 10 beyond the laser at 70; the frame limit ends the loop if the carrier
            // never gets there.
            for (int i = 0; i < 60 * 10 && stage.Carrier().Transform.Position.Z < 80; i++) stage.Steps(1);

            Assert.Null(HintBubble.Instance!.ShownKey);
            Assert.Equal(1, prefs.GetInt(HintKinds.Laser.SeenKey));
            // Rules out that the hint went because the beam ended the run.
            Assert.NotEqual(GameManager.GameState.GameOverState, GameManager.CurrentState);
        }
        finally
        {
            // CarrierScenes made this folder outside the test's own one, so Dispose does not cover
            // it.
            Directory.Delete(level, recursive: true);
        }
    }

    [Fact]
    public void A_hint_waiting_for_its_piece_to_come_within_reach_allocates_nothing_a_frame()
    {
        string level = LaserLevel();
        try
        {
            var stage = CarrierScenes.Load(level, prefs: PreferenceStore.InMemory());
            stage.Steps(2);
            stage.Input.Feed.SetKey(Key.Up, true);
            // Half a second of walking before measuring lets first-use work finish outside the
            // windows.
            stage.Steps(30);

            // The least of a few windows: the runtime's own one-off work can land in one of them.
            long least = long.MaxValue;
            for (int window = 0; window < 3; window++)
            {
                // The counter covers this thread alone, so tests running beside this one do not
                // add to it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                stage.Steps(20);
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            // Shows that the hint was still waiting through every window, which is the case being
            // measured.
            Assert.Null(HintBubble.Instance!.ShownKey);
            Assert.Equal(0, least);
        }
        finally
        {
            Directory.Delete(level, recursive: true);
        }
    }

    /// <summary>
    /// The carrier starts at Z 3 and the goal is at 115, so a straight walk has to pass the laser
    /// at 70.
    /// </summary>
    private static string LaserLevel() => CarrierScenes.Folder("""
        {"name": "Hint", "length": 120, "start": [0, 3], "goal": [0, 115],
         "lasers": [{"at": [5.7, 70], "heading": 90}]}
        """);

    /// <summary>
    /// The level's name is the first two characters of its file name: "02-pin.json" becomes "02".
    /// </summary>
    private void Level(string name, params string[] pieces) =>
        File.WriteAllText(Path.Combine(folder, name), "{\"name\": \"" + name[..2] + "\", \"pieces\": [" + string.Join(", ", pieces) + "]}");

    /// <summary>
    /// The screen gets its size before the scene is built, because the tests' tap positions are
    /// pixels of a 540 by 960 screen.
    /// </summary>
    private Stage Puzzle(PreferenceStore prefs, int level)
    {
        var stage = new Stage { Prefs = prefs };
        stage.Screen.Resize(540, 960);
        stage.RegisterScene(0, s => PuzzleSceneBuilder.Build(s, level, folder));
        stage.LoadScene(0);
        Steps(stage, 2);
        return stage;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees both. Positions count from
    /// the top left and are converted to the screen's own coordinates.
    /// </summary>
    private static void Tap(Stage stage, Vector2 topLeft)
    {
        var at = stage.Screen.FromTopLeft(topLeft.X, topLeft.Y);
        stage.Input.Feed.Press(0, at);
        stage.Step(Frame);
        stage.Input.Feed.Release(0, at);
        stage.Step(Frame);
    }

    private static void Steps(Stage stage, int frames)
    {
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }
}
