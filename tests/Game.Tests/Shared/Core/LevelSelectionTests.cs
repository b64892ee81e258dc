/*
 * Checks how stored progress chooses the level to play, and the coin rules and level label that
 * depend on it. WithStoredLevel writes the progress, builds a flow scene with a given number of
 * levels and runs it briefly, and the tests then read the manager's choice. Progress and level
 * index are separate: progress can grow past the number of levels, while the index stays inside
 * the list.
 */
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Shared.Core;

public class LevelSelectionTests
{
    /// <summary>
    /// Progress is written before the scene is built, since the choice is made while it loads. The
    /// seed fixes the random draw, so a result can be repeated.
    /// </summary>
    private static FlowScene WithStoredLevel(int stored, int levels, int seed = 1)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelAchieved", stored);
        var scene = new FlowScene(levels, prefs, seed: seed);
        scene.Run(0.05f);
        return scene;
    }

    /// <summary>
    /// Stored 6 with six levels gives 6 mod 6 = 0, so a draw begins only above the count. With two
    /// levels, 5 mod 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 4)]
    [InlineData(6, 6, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(-3, 3, 0)]    // a hand-edited negative level plays the first one
    [InlineData(5, 2, 1)]     // fewer than three levels: past the last wraps instead of drawing
    [InlineData(3, 1, 0)]
    [InlineData(2, 2, 0)]
    public void The_stored_level_picks_the_level_modulo_the_count(int stored, int levels, int index)
    {
        var scene = WithStoredLevel(stored, levels);

        Assert.Equal(index, scene.Manager.currentIndexLevel);
        for (int i = 0; i < levels; i++) Assert.Equal(i == index, scene.Manager.levelList[i].Owner.ActiveSelf);
        // Each test level has its own finish, such as 100 + 10 × 4 = 140 for index 4, so this
        // proves the player was set up from the chosen level.
        Assert.Equal(100 + 10 * index, scene.Manager.playerInstance!.finishZPos);
        Assert.Same(scene.Manager.levelList[index].splineComputer, scene.Manager.playerInstance.splineFollower!.Path);
    }

    [Fact]
    public void A_negative_stored_level_is_left_in_the_file()
    {
        var scene = WithStoredLevel(-3, 3);
        Assert.Equal(-3, scene.Stage.Prefs.GetInt("LevelAchieved"));
    }

    [Fact]
    public void A_stored_level_past_the_count_draws_from_2_to_n_minus_1_on_each_load()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            int index = WithStoredLevel(7, 6, seed).Manager.currentIndexLevel;
            Assert.InRange(index, 2, 5);
            seen.Add(index);
        }
        // Indices 2 to 5 are four values, and all must turn up within 40 seeds. The first two
        // levels are left out of the draw.
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// A completed level pays 100 × (level + 1), and an unfinished one a quarter of that: level 9
    /// gives 1000 or 250. With three levels in the scene, this shows that the reward follows
    /// progress, not the index drawn.
    /// </summary>
    [Theory]
    [InlineData(0, true, 100)]
    [InlineData(9, true, 1000)]
    [InlineData(0, false, 25)]
    [InlineData(9, false, 250)]
    public void Reward_depends_on_the_level_and_whether_it_was_completed(int level, bool completed, int reward)
    {
        var scene = WithStoredLevel(level, 3);
        if (completed) scene.Manager.currentState = GameManager.GameState.LevelCompleteState;
        Assert.Equal(reward, GameManager.GetReward());
    }

    /// <summary>
    /// Spending the whole balance is allowed, as 100 - 100 = 0; with 99 the call returns false, and
    /// both the live and the saved balance stay at 99.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    public void Reduce_coin_by_refuses_without_change_when_short(int balance, int amount, bool ok, int left)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", balance);
        var scene = new FlowScene(prefs: prefs);
        Assert.Equal(ok, GameManager.ReduceCoinBy(amount));
        Assert.Equal(left, GameManager.Coin);
        Assert.Equal(left, scene.Stage.Prefs.GetInt("GemCollected"));
    }

    /// <summary>
    /// The label is the progress plus one, padded to three digits, so 8 becomes 009 even though the
    /// scene has three levels.
    /// </summary>
    [Theory]
    [InlineData(0, "Level-001")]
    [InlineData(8, "Level-009")]
    [InlineData(9, "Level-010")]
    [InlineData(99, "Level-100")]
    public void Level_string(int level, string expected)
    {
        var scene = WithStoredLevel(level, 3);
        Assert.Equal(expected, scene.Manager.GetLevelString());
    }
}
