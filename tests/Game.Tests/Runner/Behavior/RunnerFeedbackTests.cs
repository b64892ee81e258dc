/*
 * Plays the runner scene frame by frame and checks what the player is shown. Runner builds a
 * portrait stage with its own preferences and loads a level; most tests then start the game
 * through GameManager and reach the player, canvas and camera through its Instance, which must be
 * read after the load. Hits, popups and slow motion are triggered by calling their methods
 * directly, followed by a few steps so that timed effects can appear or fade.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Runner.Behavior;

/// <summary>What the runner scene tells the player: wrong hits, score popups, the best score, the menu.</summary>
public sealed class RunnerFeedbackTests
{
    /// <summary>
    /// Preferences and screen size are set before the variant is installed and the scene loaded, so
    /// the scene starts from them. The two steps let it settle before a test looks at it.
    /// </summary>
    private static Stage Runner(PreferenceStore? prefs = null, Autoplay autoplay = Autoplay.Off, int level = 0)
    {
        var stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        stage.Screen.Resize(750, 1334);
        new RunnerVariant().Install(stage, new VariantOptions { Level = level, Autoplay = autoplay });
        stage.LoadScene(0);
        stage.Steps(2);
        return stage;
    }

    [Fact]
    public void A_wrong_hit_flashes_the_edges_shakes_the_camera_shrinks_the_round_saw_and_counts_down_the_hits_left()
    {
        var stage = Runner();
        GameManager.StartGame();
        stage.Steps(5);
        var player = GameManager.Instance!.playerInstance!;
        var canvas = GameManager.Instance.canvasMgrInstance!;
        var camera = GameManager.Instance.cameraInstance!;
        // The collider is handed to OnTriggerEnter by hand, so the hit does not depend on the saw
        // reaching a wall of another colour.
        var wrong = stage.FindAll<WallColorController>().First(w => w.myColor != player.myColor).GetComponent<Collider3D>()!;
        Assert.Equal(2, player.HitsLeft);

        player.OnTriggerEnter(wrong);
        // Four steps are enough for the flash and the shake to show and short enough to catch them
        // before they fade.
        stage.Steps(4);

        Assert.Equal(1, player.HitsLeft);
        Assert.True(canvas.hitEdgeGroup!.Alpha > 0.5f, $"edges at {canvas.hitEdgeGroup.Alpha}");
        Assert.NotEqual(camera.OriginalPosition, camera.Transform.Position);
        var saw = player.sawTransform!.LocalScale;
        Assert.Equal(0.85f, saw.Z, 3);
        // Equal Y and Z scales keep the disc round as it shrinks.
        Assert.Equal(saw.Z, saw.Y);
        // With one of two hits left, the first mark stays lit and the second is spent.
        Assert.Equal([canvas.hitsLeftLitColor, canvas.hitsLeftSpentColor], canvas.hitsLeftMarks.Select(m => m.Color));

        // The same wall serves again: a second entry costs the last hit. The 40 steps after it let
        // the edge flash fade to zero.
        player.OnTriggerEnter(wrong);
        stage.Steps(40);
        Assert.Equal(0, player.HitsLeft);
        Assert.All(canvas.hitsLeftMarks, m => Assert.Equal(canvas.hitsLeftSpentColor, m.Color));
        Assert.Equal(0, canvas.hitEdgeGroup.Alpha, 2);
    }

    [Fact]
    public void A_wrong_hit_shows_danger_in_black_and_white_never_in_a_walls_colour()
    {
        var stage = Runner();
        GameManager.StartGame();
        stage.Steps(5);
        var player = GameManager.Instance!.playerInstance!;
        var walls = stage.FindAll<WallColorController>().Where(w => w.shouldCountTowardsScore).ToList();
        // A cut first, so the meter has a colour of its own to change from.
        player.OnTriggerEnter(walls.First(w => w.myColor == player.myColor).GetComponent<Collider3D>()!);
        stage.Steps(2);
        player.OnTriggerEnter(walls.First(w => w.myColor != player.myColor).GetComponent<Collider3D>()!);
        stage.Steps(4);

        // What the hit adds to the screen: the edges, the meter's colour, and the burst off the saw.
        var canvas = GameManager.Instance.canvasMgrInstance!;
        var shown = canvas.hitEdgeGroup!.Owner.GetComponentsInChildren<UiImage>().Select(i => i.Color)
            .Append(canvas.giantProgressImage!.Color)
            .Concat(new[] { player.wrongImpactPS!.StartColor, player.wrongImpactPS.EndColor })
            .ToList();
        // Without live particles the colours gathered above would belong to a burst that was not
        // on screen.
        Assert.True(player.wrongImpactPS.ParticleCount > 0);
        foreach (var colour in shown)
            Assert.True(Saturation(colour) < 0.1f, $"{colour} has a hue, as a wall's colour does");
    }

    [Fact]
    public void A_perfect_row_slows_the_game_for_a_moment_kicks_the_camera_and_bursts_then_gives_full_speed_back()
    {
        var stage = Runner();
        GameManager.StartGame();
        stage.Steps(5);
        var impact = stage.FindFirst<PerfectRowImpact>()!;
        var camera = GameManager.Instance!.cameraInstance!;
        var player = GameManager.Instance.playerInstance!;
        // The runner moves on during the test, so the camera is judged by its offset from the
        // player; its bare position would change without any kick.
        var rest = camera.Transform.Position - player.Transform.Position;

        impact.Play();
        stage.Steps(3);
        Assert.Equal(PerfectRowImpact.SLOW_SCALE, stage.Time.TimeScale);
        Assert.True(player.perfectImpactPS!.ParticleCount > 20);
        Assert.True(Vector3.Distance(camera.Transform.Position - player.Transform.Position, rest) > 0.05f, "the camera did not move");
        // SLOW_SECONDS becomes a number of steps at 60 to the second, with two more as slack. The
        // count is not stretched by the slow scale, so the slow motion has to end in unscaled
        // time.
        stage.Steps((int)(PerfectRowImpact.SLOW_SECONDS * 60) + 2);
        Assert.Equal(1f, stage.Time.TimeScale);

        // Another slow motion (giant mode's) or a pause that starts meanwhile is left alone.
        impact.Play();
        stage.Steps(2);
        GameManager.PauseGame();
        // Thirty steps give the slow motion time to run out; ending it must not lift the pause by
        // setting the scale back to 1.
        stage.Steps(30);
        Assert.Equal(0f, stage.Time.TimeScale);
        GameManager.ResumeGame();
        // A scale set by something else is in force before Play is called, and it must be neither
        // replaced nor reset to full speed.
        stage.Time.TimeScale = 0.25f;
        impact.Play();
        stage.Steps(30);
        Assert.Equal(0.25f, stage.Time.TimeScale);
    }

    /// <summary>
    /// Saturation as in HSV: the spread of the channels over the largest one. Red 1 with green and
    /// blue 0.5 gives 0.5, and a grey gives 0. Black returns 0 early, which avoids dividing zero by
    /// zero.
    /// </summary>
    private static float Saturation(Engine.Rendering.Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0 ? 0 : (max - min) / max;
    }

    [Fact]
    public void Score_popups_at_one_place_stack_instead_of_piling_up_and_hide_while_paused()
    {
        var stage = Runner();
        GameManager.StartGame();
        stage.Steps(5);
        var canvas = GameManager.Instance!.canvasMgrInstance!;
        var at = GameManager.Instance.playerTransform!.Position;

        canvas.ShowExtraScoreAtPosition(at, 1, false);
        // The first popup is picked out while it is the one active, so the second can be found
        // below as the active one that is not it.
        var first = canvas.popupLayer!.Owner.GetComponentsInChildren<ExtraScoreController>().Single(p => p.Owner.ActiveSelf);
        canvas.ShowExtraScoreAtPosition(at, 1, false);
        var second = canvas.popupLayer.Owner.GetComponentsInChildren<ExtraScoreController>().Single(p => p.Owner.ActiveSelf && p != first);
        // The newer one above the first one's whole rise.
        Assert.True(second.GetComponent<UiRect>()!.ScreenRect.Y >= first.Lane.YMax, $"{second.GetComponent<UiRect>()!.ScreenRect} in {first.Lane}");

        GameManager.PauseGame();
        stage.Steps(1);
        // Pausing hides the popups through the layer's alpha, and resuming brings the same layer
        // back.
        Assert.Equal(0, canvas.popupLayer.Alpha);
        GameManager.ResumeGame();
        stage.Steps(1);
        Assert.Equal(1, canvas.popupLayer.Alpha);
    }

    /// <summary>
    /// With 0 no best is stored and the run sets one. 999 must stay above what the automatic run
    /// scores, or the label would announce a new best.
    /// </summary>
    [Theory]
    [InlineData(0, "New best!")]
    [InlineData(999, "Best 999")]
    public void The_level_complete_panel_shows_the_score_and_the_best_of_that_level_and_stores_a_new_best(int storedBest, string shown)
    {
        var prefs = PreferenceStore.InMemory();
        if (storedBest > 0) prefs.SetInt(LevelResult.BestKeyOf(0), storedBest);
        var stage = Runner(prefs, Autoplay.Right);
        var manager = GameManager.Instance!;
        // The frame limit ends the wait if the level is not completed; the automatic player needs
        // no input.
        for (int i = 0; i < 4800 && manager.currentState != GameManager.GameState.LevelCompleteState; i++) stage.Step(RunnerScenes.Frame);
        stage.Steps(120);

        var label = manager.canvasMgrInstance!.levelCompleteObj!.GetComponent<LevelBestScore>()!.scoreText!;
        Assert.StartsWith($"Score {GameManager.Score}", label.Text);
        Assert.EndsWith(shown, label.Text);
        // The stored best may rise but not fall: a lower score leaves 999 in place.
        Assert.Equal(Math.Max(storedBest, GameManager.Score), prefs.GetInt(LevelResult.BestKeyOf(0)));
    }

    [Fact]
    public void The_menu_shows_the_coin_balance_and_the_rule_before_the_first_run()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 345);
        var stage = Runner(prefs);
        var canvas = GameManager.Instance!.canvasMgrInstance!;

        Assert.Equal("345", canvas.menuCoinText!.Text);
        Assert.True(canvas.menuCoinText.Owner.ActiveInHierarchy);
        // Inactive texts are filtered out, so the rule must be on an open part of the menu and not
        // merely exist in the scene.
        Assert.Contains(stage.FindAll<UiText>(), t => t.Owner.ActiveInHierarchy && t.Text.Contains("Cut the walls of your colour", StringComparison.Ordinal));
    }

    /// <summary>
    /// 750 by 1334 gives a scale of 1. At 960 by 540 the height is divided by 1100, which gives
    /// about 0.491.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f)]
    [InlineData(960, 540, 540f / 1100f)]   // landscape: a shorter reference height, the HUD stays readable
    public void The_canvas_scale_follows_the_window_shape_and_the_giant_meter_waits_for_the_run(int width, int height, float scale)
    {
        // The stage is built here because Runner fixes the portrait size, and the size has to be
        // set before the load.
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(width, height);
        new RunnerVariant().Install(stage, new VariantOptions { Level = 0 });
        stage.LoadScene(0);
        stage.Steps(2);
        var canvas = GameManager.Instance!.canvasMgrInstance!;

        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 3);
        Assert.False(canvas.giantObj!.ActiveSelf);
        GameManager.StartGame();
        stage.Steps(2);
        Assert.True(canvas.giantObj.ActiveSelf);
    }

    [Fact]
    public void The_window_icon_is_a_saw_disc_on_a_clear_ground()
    {
        var icon = GameLook.Icon(64);

        Assert.Equal(64 * 64 * 4, icon.Length);
        Assert.Equal(0, icon[3]);                                  // a corner is clear
        // Four bytes make a pixel and the fourth is its alpha. Row 32, column 32 is pixel 2080, so
        // its alpha lies at byte 8323.
        Assert.Equal(255, icon[(32 * 64 + 32) * 4 + 3]);           // the hub is solid
        // Counts fully opaque pixels by taking each fourth byte; more than 1365 of the 4096 must
        // be solid.
        Assert.True(icon.Where((_, i) => i % 4 == 3).Count(a => a == 255) > 64 * 64 / 3);
    }
}
