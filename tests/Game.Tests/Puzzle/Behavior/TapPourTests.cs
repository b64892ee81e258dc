/*
 * Plays taps in whole scenes and measures the balls they pour: where they come to rest, how they
 * leave the spout and what a blocked mouth does. Poured balls are read as children of the tap's
 * owner, so each test looks them up again after time has passed. A pour interval is a tenth of a
 * second, which is where the counts and sampling times come from. Opening the tap comes after the
 * scene is built and, where it matters, after the random source is reseeded.
 */
using System.Numerics;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

/// <summary>A tap pours a stream that spreads and flows where the walls lead it, never a tower of balls pressed into one another.</summary>
public sealed class TapPourTests
{
    /// <summary>
    /// A requirement of 500 is far beyond the ten or so balls that the pours of about a second can
    /// deliver.
    /// </summary>
    private const string BigCup = """{"type": "cup", "at": [0, -7.5], "color": "Yellow", "requirement": 500, "size": [8.6, 6]}""";

    [Fact]
    public void Fifteen_seconds_of_pouring_on_the_first_shipped_tap_level_flow_over_its_low_wall_without_pressing_balls_together()
    {
        var files = Directory.GetFiles(PuzzleLevelBuilder.LevelFolder, "*.json");
        // GetFiles promises no order, so the ordinal sort is what makes "first" the same level on
        // every machine.
        Array.Sort(files, StringComparer.Ordinal);
        string level = Array.Find(files, f => PuzzleLevelLoader.Load(f).HasTap)!;
        Assert.NotNull(level);
        using var scene = PuzzleScene.OfFile(level);
        var tap = scene.Find<TapWaterController>();
        var mouth = tap.spawnTransform!.Position;
        scene.PressOpenTap();

        // Serves the failure message alone, and is sampled once a second, so a ball that falls out
        // between two samples is missed.
        float deepest = float.MaxValue;
        List<BallController> balls = [];
        for (int second = 0; second < 15; second++)
        {
            scene.Run(1f);
            // Replaced each second; after the loop it holds the balls still in the level at the
            // end, which the checks below rely on.
            balls = tap.Owner.GetComponentsInChildren<BallController>();
            foreach (var ball in balls) deepest = MathF.Min(deepest, ball.Transform.Position.Y);
            AssertRestingBallsApart(balls);
        }

        // Nothing stands in the spout, and what the bin cannot hold went over its low wall and out of the level.
        Assert.All(balls, b => Assert.True(b.Transform.Position.Y < mouth.Y + PuzzleTemplates.BallRadius, $"a ball at {b.Transform.Position} stands in the spout"));
        int left = scene.Find<KillZone>().Removed;
        Assert.True(left > 0, $"nothing left the level; the lowest ball got to y {deepest:0.0}");
        // A stream that keeps flowing: more than half of the 150 pour intervals placed a ball.
        Assert.True(balls.Count + left > 75, $"{balls.Count} balls in the level and {left} gone: the spout stood blocked");
    }

    [Fact]
    public void A_pour_spreads_sideways_from_the_seed_and_each_ball_leaves_the_spout_downwards()
    {
        float[] Places(int seed)
        {
            using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, """ + BigCup);
            // Reseeding must come before the tap opens, or the first balls would be placed from
            // another random sequence.
            scene.Stage.Random.Reseed(seed);
            EventManager.TriggerEvent(EventNames.OpenTap);
            // Half an interval of offset puts the reads at 0.05, 0.15, 0.25 s and so on, midway
            // between pours, so rounding in the clock cannot make a read see the same ball twice.
            scene.Run(0.05f);
            var xs = new float[8];
            for (int i = 0; i < xs.Length; i++)
            {
                var newest = scene.Find<TapWaterController>().Owner.GetComponentsInChildren<BallController>()[^1];
                Assert.True(newest.GetComponent<Engine.Physics.RigidBody2D>()!.Velocity.Y < -TapWaterController.EXIT_SPEED * 0.5f);
                xs[i] = newest.Transform.Position.X;
                scene.Run(TapWaterController.POUR_INTERVAL);
            }
            return xs;
        }

        var first = Places(3);
        // The same seed must give exactly the same floats, without tolerance; a different seed
        // must change at least one of the eight.
        Assert.Equal(first, Places(3));
        Assert.NotEqual(first, Places(4));
        // The farthest a ball can be from the tap's x of 0 when read: its random offset at placing
        // plus one interval of sideways drift.
        float reach = TapWaterController.PLACE_SPREAD + TapWaterController.SIDE_SPEED * TapWaterController.POUR_INTERVAL;
        Assert.All(first, x => Assert.InRange(x, -reach, reach));
        Assert.True(first.Max() - first.Min() > TapWaterController.PLACE_SPREAD * 0.3f, "no sideways spread");
    }

    [Fact]
    public void A_tap_whose_mouth_is_blocked_waits_and_pours_again_once_it_clears()
    {
        // The pin lies 0.3 below the tap and is 3 wide, so it closes the mouth from below.
        using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, {"type": "pin", "at": [0, 3.7], "size": [3, 0.16]}, """ + BigCup);
        var tap = scene.Find<TapWaterController>();
        EventManager.TriggerEvent(EventNames.OpenTap);
        scene.Run(1f);
        Assert.Empty(tap.Owner.GetComponentsInChildren<BallController>());

        scene.Find<PinController>().PinExit();
        scene.Run(1.1f);

        // Eleven intervals fit in 1.1 s, so more than 11 balls would mean the blocked second had
        // been saved up and poured at once. The low bound of 4 leaves time for the pin to slide
        // away.
        Assert.InRange(tap.Owner.GetComponentsInChildren<BallController>().Count, 4, 11);
    }

    // A ball striking another overlaps it for a step; balls at rest must stay apart.
    private static void AssertRestingBallsApart(List<BallController> balls)
    {
        const float Resting = 1f;
        float radius = PuzzleTemplates.BallRadius;
        var still = balls.FindAll(b => b.GetComponent<Engine.Physics.RigidBody2D>()!.Velocity.Length() < Resting);
        for (int i = 0; i < still.Count; i++)
            for (int j = i + 1; j < still.Count; j++)
            {
                var a = still[i].Transform.Position;
                var b = still[j].Transform.Position;
                // Positive when the balls press into each other, negative when there is a gap.
                // Centres 1.95 radii apart overlap by 0.05 of a radius and pass; 1.85 radii apart
                // gives 0.15 and fails.
                float overlap = 2 * radius - Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
                Assert.True(overlap <= radius * 0.1f, $"two resting balls overlap by {overlap / radius:0.00} of a radius at ({a.X:0.00}, {a.Y:0.00})");
            }
    }
}
