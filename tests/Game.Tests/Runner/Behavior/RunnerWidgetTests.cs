/*
 * Checks the runner's on-screen extras in a running stage: the stars of a finished level, the
 * metres left to the goal, the frame rate overlay and the free look camera. The tests act as a
 * player would, through key, mouse and tap input or the settings panel, then step the stage and
 * read the scene objects, the stored preferences and the main camera. Press feeds one full key
 * stroke over two frames, which the F3 and F4 tests rely on to toggle things on and off again.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class RunnerWidgetTests
{
    /// <summary>
    /// No wrong hits earn three stars, one or two earn two, and from three on it stays at one, even
    /// at 40.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(40, 1)]
    public void Stars_follow_the_wrong_hits_of_the_level(int wrongHits, int stars) => Assert.Equal(stars, RunTally.Stars(wrongHits));

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    [InlineData(5, 1)]
    public void The_level_complete_panel_lights_the_stars_earned_one_after_the_other(int wrongHits, int lit)
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        // Set before LevelComplete, since the panel takes its stars from this count.
        stage.FindFirst<RunTally>()!.wrongHits = wrongHits;

        GameManager.LevelComplete();
        stage.Steps(66);       // the panel opens after 1 s
        var stars = stage.FindAll<LevelStars>().Single();
        // The panel is open but no star has grown yet. The earned ones are already active at scale
        // 0, so the count of active stars is right before the animation runs.
        Assert.All(stars.litStars, s => Assert.Equal(0f, s.LocalScale.X));
        Assert.Equal(lit, stars.earned);
        Assert.Equal(lit, stars.litStars.Count(s => s.Owner.ActiveInHierarchy));
        stage.Steps(75);

        Assert.All(stars.litStars.Take(lit), s => Assert.Equal(1f, s.LocalScale.X, 3));
        // The animation's own list must hold just the earned stars, or it would also play for
        // unlit ones.
        Assert.Equal(lit, stars.Owner.GetComponent<StarAnimateController>()!.starList.Length);
    }

    [Fact]
    public void A_played_level_shows_the_metres_left_over_the_goal_near_its_end_and_hides_them_at_the_finish()
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(750, 1334);
        // A fixed seed, set before Install, makes the run repeatable.
        stage.Random.Reseed(2);
        new RunnerVariant().Install(stage, new VariantOptions { Autoplay = Autoplay.Right });
        stage.LoadScene(0);
        var shown = new List<string>();
        // At most 1200 frames, 20 s at 1/60 s.
        for (int f = 0; f < 60 * 20 && GameManager.CurrentState != GameManager.GameState.LevelCompleteState; f++)
        {
            stage.Step(RunnerScenes.Frame);
            var marker = stage.FindFirst<IndicationController>()!;
            // A text is noted only while the marker is visible and only when it differs from the
            // last one, so "40m" held over many frames gives one entry. The Count test comes first
            // because shown[^1] throws on an empty list.
            if (marker.Transform.LocalScale.X > 0 && (shown.Count == 0 || shown[^1] != marker.distanceText!.Text)) shown.Add(marker.distanceText!.Text);
        }
        stage.Steps(30);

        Assert.Equal(["40m", "30m", "20m", "10m"], shown);
        var goal = GameManager.Instance!.currentLevelInstance!.goalTransform!;
        var placed = stage.FindFirst<IndicationController>()!;
        Assert.Equal(goal.Position.Z, placed.Transform.Position.Z, 3);
        // Scale 0 is how the marker hides. It stays in the scene, so it can still be found and its
        // place over the goal checked.
        Assert.Equal(0f, placed.Transform.LocalScale.X);
    }

    [Fact]
    public void F3_and_the_settings_switch_show_and_hide_the_one_frame_rate_overlay_and_the_choice_is_kept()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        // Single also proves that the scene holds just one overlay, which both the key and the
        // switch must drive.
        var overlay = stage.FindAll<DebugOverlay>().Single();
        var settings = stage.FindFirst<SettingsPanelController>()!;
        Assert.False(overlay.IsShown);

        Press(stage, Key.F3);
        Assert.True(overlay.IsShown && stage.Screen.ShowFrameRate);
        Assert.True(stage.Prefs.GetBool(PlayerSettings.ShowFrameRateKey));
        // Leaves the display time to measure and write a number. The pattern below fails on an
        // empty text or one with a unit.
        stage.Steps(70);
        Assert.Matches("^[0-9]+$", overlay.Owner.GetComponentInChildren<FPSDisplay>()!.GetComponent<UiText>()!.Text);

        // The switch turns off what F3 turned on, and F3 what the switch turned on.
        settings.ToggleFrameRate();
        stage.Steps(1);
        // The overlay and the screen's flag must change together, so either one left on fails.
        Assert.False(overlay.IsShown || stage.Screen.ShowFrameRate);
        settings.ToggleFrameRate();
        stage.Steps(1);
        Assert.True(overlay.IsShown);
        Press(stage, Key.F3);
        Assert.False(overlay.IsShown || stage.Prefs.GetBool(PlayerSettings.ShowFrameRateKey));
    }

    [Fact]
    public void F4_hands_the_picture_to_the_free_look_camera_and_back_to_the_rig()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var rig = stage.FindFirst<CameraController>()!;
        // The picture starts with the rig's camera. The same instance must be back after the
        // second F4, not a copy of it.
        Assert.Same(rig.myCam, Camera.Main(stage));

        Press(stage, Key.F4);
        var free = Camera.Main(stage)!;
        Assert.NotNull(free.GetComponent<CamControl2>());
        Assert.Equal(rig.myCam!.BackgroundColor, free.BackgroundColor);
        var player = GameManager.Instance!.playerTransform!;
        // The orbit is 16 from a point 1.5 above the runner's position, not from the position
        // itself.
        Assert.Equal(16f, System.Numerics.Vector3.Distance(free.Transform.Position, player.Position + new System.Numerics.Vector3(0, 1.5f, 0)), 2);

        Press(stage, Key.F4);
        Assert.Same(rig.myCam, Camera.Main(stage));
        Assert.NotNull(stage.GetSystem<RenderWorld>()!.LiveView);
    }

    [Fact]
    public void The_free_camera_option_starts_the_level_looking_through_it_and_the_game_still_plays()
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(750, 1334);
        new RunnerVariant().Install(stage, new VariantOptions { FreeCamera = true });
        stage.LoadScene(0);
        stage.Steps(2);

        Assert.NotNull(Camera.Main(stage)!.GetComponent<CamControl2>());
        // A tap must start the run even while the free camera has the picture.
        stage.Tap(new System.Numerics.Vector2(375, 900));
        stage.Steps(30);
        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
        Assert.True(GameManager.Instance!.playerTransform!.Position.Z > 5);
    }

    [Theory]
    [InlineData(0f, 150f, 0f)]        // a right-drag up tips the orbit down towards the ground
    [InlineData(0f, 600f, 0f)]        // far past it
    [InlineData(0f, 150f, 10f)]       // wheel in to the nearest orbit, then up
    [InlineData(400f, 150f, 0f)]      // turned round to look back along the track, then up
    [InlineData(0f, -600f, -10f)]     // down over the top and out to the farthest orbit
    public void The_free_camera_starts_over_the_runner_showing_the_track_ahead_and_stays_above_the_ground_and_the_gates(
        float dragRight, float dragUp, float wheel)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(750, 1334);
        stage.Input.Feed.FirstFingerIsMouse = false;
        // The pointer is placed before the first step, so the drag starts from a known spot and
        // not with a jump.
        stage.Input.Feed.MousePosition = new System.Numerics.Vector2(300, 300);
        new RunnerVariant().Install(stage, new VariantOptions { FreeCamera = true });
        stage.LoadScene(0);
        stage.Steps(2);
        var camera = Camera.Main(stage)!;
        var runner = GameManager.Instance!.playerTransform!;
        // Taken once, before any input, so later heights are compared with the same floor.
        float ground = runner.Position.Y;

        // The start: the track 20 ahead on the screen, and not behind the runner's body.
        var ahead = runner.Position + new System.Numerics.Vector3(0, 0, 20);
        var seen = camera.WorldToScreenPoint(ahead);
        // Z must be positive as well, because a point behind the camera can still project to X and
        // Y within the screen.
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < 750 && seen.Y > 0 && seen.Y < 1334, $"the track ahead at {seen}");
        Assert.True(EndShot.TryBounds(runner.Owner, out var min, out var max));
        Assert.False(EndShot.SegmentMeetsBox(camera.Transform.Position, ahead, min, max), $"the runner hides the track ahead from {camera.Transform.Position}");

        // A right-button drag in steps of 10 px, and the wheel.
        stage.Input.Feed.SetMouseButton(1, true);
        // One step with the button down and the mouse still, so the press is registered before the
        // first movement.
        stage.Steps(1);
        // The longer direction sets the number of steps. A drag of 400 by 150 takes 40 steps of 10
        // and 3.75 px, and one of -600 takes 60 steps of -10.
        int steps = (int)(MathF.Max(MathF.Abs(dragRight), MathF.Abs(dragUp)) / 10);
        for (int i = 0; i < steps; i++)
        {
            stage.Input.Feed.MousePosition += new System.Numerics.Vector2(dragRight / steps, dragUp / steps);
            stage.Steps(1);
            // Checked at every step, since a camera that dips below the gates and recovers would
            // pass a check made only at the end.
            Assert.True(camera.Transform.Position.Y >= ground + RunnerGateTop, $"the camera at {camera.Transform.Position} while dragging");
        }
        stage.Input.Feed.SetMouseButton(1, false);
        stage.Input.Feed.MouseScroll = wheel;
        stage.Steps(2);
        // The feed keeps the wheel value until it is set again, so it is cleared to stop the zoom.
        stage.Input.Feed.MouseScroll = 0;
        Assert.True(camera.Transform.Position.Y >= ground + RunnerGateTop, $"the camera at {camera.Transform.Position}");

        // F4 off and on again keeps the pose and its floor.
        Press(stage, Key.F4);
        Press(stage, Key.F4);
        var back = Camera.Main(stage)!;
        Assert.True(back.Transform.Position.Y >= ground + RunnerGateTop, $"after F4 twice the camera at {back.Transform.Position}");
    }

    // The tallest thing on the track: a gate's posts.
    private const float RunnerGateTop = 4f;

    /// <summary>
    /// Down and up each get a frame of their own, so a second Press of the same key is seen as a
    /// new stroke. A call therefore moves the game on by two frames.
    /// </summary>
    private static void Press(Stage stage, Key key)
    {
        stage.Input.Feed.SetKey(key, true);
        stage.Step(RunnerScenes.Frame);
        stage.Input.Feed.SetKey(key, false);
        stage.Step(RunnerScenes.Frame);
    }
}
