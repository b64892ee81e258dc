/*
 * Tests a level that gives its fruit-shooting patterns turns, and the burst of fruits a pattern
 * fires in its turn. Level builds a fresh stage with the wanted patterns, and each test then
 * starts either the whole cycle with StartShooting or a single burst with ShootFruits. Time passes
 * only as the test steps the stage, in frames of 0.1 s, and the tests count the fruits after some
 * number of frames. Delays are in seconds, so what matters is the frame in which each one falls
 * due.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Shooters;

namespace Chromasaw.Game.Tests.Lab.Shooters;

public class FruitShooterTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// The kinds belong to no stage and are shared by the tests, which works because patterns fire
    /// copies of them.
    /// </summary>
    private static readonly SceneObject[] Kinds = [new("Kind 0"), new("Kind 1"), new("Kind 2")];

    private static (Stage Stage, ShooterLevel Level, ShooterPattern[] Patterns) Level(float delayBetweenPattern, params (int Amount, float Delay)[] patterns)
    {
        var stage = new Stage();
        ShooterLevel level = null!;
        var list = new ShooterPattern[patterns.Length];
        stage.Build(s =>
        {
            level = s.CreateObject("level").AddComponent<ShooterLevel>();
            level.delayBetweenPattern = delayBetweenPattern;
            for (int i = 0; i < patterns.Length; i++)
            {
                list[i] = s.CreateObject($"pattern {(char)('A' + i)}", level.Owner).AddComponent<ShooterPattern>();
                list[i].amountToShoot = patterns[i].Amount;
                list[i].delayBetweenFruits = patterns[i].Delay;
                list[i].fruitPrefabs = Kinds;
            }
            level.shooterPatternList = list;
        });
        return (stage, level, list);
    }

    /// <summary>
    /// Fired fruits become children of their pattern, and a pattern starts with none, so the child
    /// count is the number of fruits fired.
    /// </summary>
    private static int Fired(ShooterPattern pattern) => pattern.Owner.ChildCount;

    private static void Steps(Stage stage, int frames)
    {
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }

    [Theory]
    [InlineData(2, "ABABAB")]
    [InlineData(3, "ABCABC")]
    [InlineData(1, "AAAAAA")]
    public void Patterns_take_their_turns_in_order_without_end(int patternCount, string order)
    {
        // One fruit a turn makes each new fruit stand for one turn. A wait of 0.55 s ends in the
        // sixth frame, so 33 frames hold six turns.
        var (stage, level, patterns) = Level(0.55f, [.. Enumerable.Repeat((1, 0.1f), patternCount)]);
        var seen = new System.Text.StringBuilder();
        var before = new int[patternCount];

        level.StartShooting();
        for (int frame = 0; frame < 33; frame++)
        {
            stage.Step(Frame);
            for (int p = 0; p < patternCount; p++)
            {
                if (Fired(patterns[p]) > before[p]) seen.Append((char)('A' + p));
                before[p] = Fired(patterns[p]);
            }
        }

        Assert.Equal(order, seen.ToString());
    }

    [Fact]
    public void A_fired_fruit_is_a_copy_of_the_drawn_kind_70_units_below_its_pattern()
    {
        // The 10 s until the next turn is far longer than the 1 s run, so only one burst is seen.
        var (stage, level, patterns) = Level(10f, (3, 0.2f));
        stage.Random.Reseed(3);

        level.StartShooting();
        Steps(stage, 10);

        var fruits = patterns[0].Owner.Children;
        Assert.Equal(3, fruits.Count);
        foreach (var fruit in fruits)
        {
            // fruitPrefabIndex is read once the burst is over, so this holds only if all three
            // fruits share the kind drawn for it.
            Assert.Equal(Kinds[patterns[0].fruitPrefabIndex].Name, fruit.Name);
            Assert.Equal(new Vector3(0, -70, 0), fruit.Transform.LocalPosition);
        }
        Assert.Equal(3, patterns[0].shootCount);
        Assert.False(patterns[0].IsCallPending(nameof(ShooterPattern.ShootFruit)));
    }

    [Fact]
    public void A_turn_during_a_running_burst_restarts_the_count_and_both_schedules_end_together()
    {
        var (stage, _, patterns) = Level(10f, (4, 0.25f));
        var pattern = patterns[0];

        pattern.ShootFruits();
        Steps(stage, 4);                  // fruits at 0 and 0.25 (and 0.5 is not yet due at 0.4)
        Assert.Equal(2, Fired(pattern));
        // The two schedules share shootCount: it goes to 1 at 0.4 s, 2 at 0.5, 3 at 0.65 and 4 at
        // 0.75, where both stop. With the two earlier fruits that makes six.
        pattern.ShootFruits();            // count back to 0, a second schedule beside the first
        Assert.Equal(0, pattern.shootCount);
        Steps(stage, 4);                  // 0.4 and 0.5 in the frame of 0.5, then 0.65 and 0.75

        Assert.Equal(2 + 4, Fired(pattern));
        Assert.False(pattern.IsCallPending(nameof(ShooterPattern.ShootFruit)));
        Steps(stage, 20);
        Assert.Equal(6, Fired(pattern));
    }

    [Theory]
    [InlineData(1, 0.3f, 1)]      // a single fruit, at once
    [InlineData(0, 0.3f, 0)]      // nothing to fire: the burst ends at once instead of firing forever
    [InlineData(-2, 0.3f, 0)]
    [InlineData(5, 0f, 5)]        // no delay: one a frame, not all in one frame
    [InlineData(5, -1f, 5)]
    public void A_burst_fires_its_amount_and_ends(int amount, float delay, int fired)
    {
        var (stage, _, patterns) = Level(10f, (amount, delay));

        patterns[0].ShootFruits();
        stage.Step(Frame);
        // One frame gives at most one fruit, even when a delay of 0 or -1 makes the next shot due
        // at once.
        Assert.Equal(Math.Min(fired, 1), Fired(patterns[0]));
        Steps(stage, 30);

        Assert.Equal(fired, Fired(patterns[0]));
        Assert.False(patterns[0].IsCallPending(nameof(ShooterPattern.ShootFruit)));
    }

    [Fact]
    public void No_fruit_kinds_fire_nothing_and_no_patterns_end_the_routine_without_error()
    {
        var (stage, level, patterns) = Level(0.2f, (3, 0.1f));
        patterns[0].fruitPrefabs = [];
        level.StartShooting();
        Steps(stage, 10);
        Assert.Equal(0, Fired(patterns[0]));

        var (empty, emptyLevel, _) = Level(0.2f);
        emptyLevel.StartShooting();
        Steps(empty, 5);
        Assert.Equal(0, empty.Routines.RunningCount);
        // -1 shows that no pattern was ever chosen.
        Assert.Equal(-1, emptyLevel.lastPatternIndex);
    }

    [Fact]
    public void Starting_twice_runs_two_cycles_side_by_side()
    {
        var (stage, level, patterns) = Level(0.55f, (2, 0.3f), (2, 0.3f));

        level.StartShooting();
        level.StartShooting();
        Assert.Equal(2, stage.Routines.RunningCount);
        // A single schedule would need 0.3 s for its second fruit, so two after one frame come
        // from two schedules.
        stage.Step(Frame);
        // Each routine started A: two schedules fire both fruits of the burst in the first frame, then both end.
        Assert.Equal(2, Fired(patterns[0]));
        // Seven frames in all get past the 0.55 s wait, after which both routines move on to B and
        // its burst also ends at two.
        Steps(stage, 6);
        Assert.Equal(2, Fired(patterns[0]));
        Assert.Equal(2, Fired(patterns[1]));
    }

    [Fact]
    public void A_pattern_delay_of_0_plays_one_turn_a_frame()
    {
        var (stage, level, patterns) = Level(0f, (1, 0.1f), (1, 0.1f));

        level.StartShooting();
        for (int frame = 1; frame <= 6; frame++)
        {
            stage.Step(Frame);
            Assert.Equal(frame, Fired(patterns[0]) + Fired(patterns[1]));   // one turn a frame, A and B in turn
        }
        Assert.Equal(3, Fired(patterns[0]));
    }
}
