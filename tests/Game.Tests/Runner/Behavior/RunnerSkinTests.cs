/*
 * Checks how runner skins are shown, picked, unlocked, stored and worn. The tests prepare an
 * in-memory preference store, load the scene from it, and press the menu's buttons or the canvas
 * entries. They then compare three places that must agree: the stored key, the look worn by the
 * runner, and the ticked entry. Look and Ticked read the last two. Two tests look at the skin
 * table itself, for colours that could be mistaken for a wall's and for pictures that look alike.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class RunnerSkinTests
{
    [Fact]
    public void The_skin_button_opens_a_canvas_of_our_skins_with_only_the_first_unlocked_and_worn()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var canvas = stage.FindAll<SkinCanvasController>(includeInactive: true).Single();
        Assert.False(canvas.Owner.ActiveInHierarchy);

        stage.FindAll<UiButton>().First(b => b.Owner.Name == "Skin Button").Press();
        stage.Steps(1);

        Assert.True(canvas.Owner.ActiveInHierarchy);
        // Opening the skins leaves the game in its menu state, so no run starts behind the canvas.
        Assert.Equal(GameManager.GameState.MenuState, GameManager.CurrentState);
        var entries = canvas.contentObjList;
        Assert.True(entries.Length >= 8);
        // Distinct names matter here: the count of entries alone would not reveal one skin listed
        // twice.
        Assert.Equal(RunnerSkin.All.Length, entries.Select(e => e.Owner.Name).Distinct().Count());
        Assert.Equal([false, .. Enumerable.Repeat(true, entries.Length - 1)], entries.Select(e => e.isLocked));
        Assert.Equal([0], Ticked(canvas));
        // A locked entry hides its picture, which is why the picture test further down unlocks the
        // skins first.
        Assert.All(entries.Skip(1), e => Assert.False(e.tileImage!.Owner.ActiveSelf));
        Assert.Equal(0, Look(stage).worn);
    }

    [Fact]
    public void A_picked_skin_is_worn_at_once_stored_under_our_own_key_and_worn_again_after_a_restart()
    {
        var prefs = PreferenceStore.InMemory();
        // The unlock flag is keyed by the name of the tile type and has to be stored before the
        // scene loads for entry 2 to be open.
        prefs.SetBool("MyTile002", true);
        var stage = RunnerScenes.Load(prefs: prefs);
        stage.Steps(2);
        var canvas = stage.FindAll<SkinCanvasController>(includeInactive: true).Single();

        canvas.contentObjList[1].OnPressButton();      // locked: ignored
        canvas.contentObjList[2].OnPressButton();

        Assert.Equal(2, prefs.GetInt(RunnerSkinShop.SKIN_KEY));
        Assert.Equal(2, Look(stage).worn);
        Assert.Equal(RunnerSkin.All[2].Steel, Look(stage).steel!.Color);
        // Picking writes the shop's own key and leaves TilePrefs alone; unlocking a random skin,
        // tested below, sets both.
        Assert.False(prefs.HasKey("TilePrefs"));

        GameManager.RestartGame();
        stage.Steps(2);
        // The restart rebuilds the scene, so the canvas is fetched again before its ticks are
        // read.
        canvas = stage.FindAll<SkinCanvasController>(includeInactive: true).Single();
        Assert.Equal(2, Look(stage).worn);
        Assert.Equal([2], Ticked(canvas));
    }

    [Theory]
    [InlineData(3, false, 0)]   // stored but locked: a hand-edited save
    [InlineData(40, true, 0)]   // no such skin
    [InlineData(-2, true, 0)]
    [InlineData(3, true, 3)]
    public void Only_a_known_unlocked_stored_skin_is_worn(int stored, bool unlocked, int worn)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(RunnerSkinShop.SKIN_KEY, stored);
        // Flags are written for 1 to 21 alone, since the other numbers have no tile name to serve
        // as a key; 40 and -2 therefore go in without one.
        if (unlocked && stored is > 0 and < 22) prefs.SetBool(((MyTile.type)stored).ToString(), true);

        // StoredSkin works from the preferences, so no scene is needed. A rejected value falls
        // back to skin 0.
        Assert.Equal(worn, RunnerSkinShop.StoredSkin(prefs));
    }

    [Fact]
    public void Our_key_is_none_of_the_games_keys()
    {
        string[] gameKeys = ["LevelAchieved", "NumberOfGames", "VibratePref", "GemCollected", "TilePrefs", .. Enum.GetNames<MyTile.type>()];
        Assert.DoesNotContain(RunnerSkinShop.SKIN_KEY, gameKeys);
        // Reflection covers the public fields of CONSTANTS, including ones added later.
        // GetValue(null) works on static fields and constants; an instance field there would make
        // it throw.
        Assert.DoesNotContain(typeof(CONSTANTS).GetFields().Select(f => f.GetValue(null)?.ToString()), k => k == RunnerSkinShop.SKIN_KEY);
    }

    [Fact]
    public void The_unlock_button_spends_the_rising_price_on_a_new_skin_the_runner_then_wears_and_the_banner_greets()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 270);
        var stage = RunnerScenes.Load(prefs: prefs);
        // A fixed seed makes the random choice repeatable, though the checks accept any skin but
        // the first.
        stage.Random.Reseed(5);
        stage.Steps(2);
        var canvas = stage.FindAll<SkinCanvasController>(includeInactive: true).Single();
        stage.FindAll<UiButton>().First(b => b.Owner.Name == "Skin Button").Press();
        stage.Steps(1);

        stage.FindAll<UiButton>().First(b => b.Owner.Name == "Unlock Random Button").Press();
        stage.Steps(60);

        int unlocked = prefs.GetInt(RunnerSkinShop.SKIN_KEY);
        Assert.InRange(unlocked, 1, RunnerSkin.All.Length - 1);
        Assert.Equal(unlocked, prefs.GetInt("TilePrefs"));
        // One skin is owned before the purchase, so the price is NextSkin(1). It must come to 250,
        // as the test later expects 20 of the 270 coins to remain.
        Assert.Equal(270 - RunnerPrices.NextSkin(1), prefs.GetInt("GemCollected"));
        Assert.Equal(unlocked, Look(stage).worn);
        Assert.Equal([unlocked], Ticked(canvas));
        Assert.Equal("New skin!", stage.FindFirst<FeedbackController>()!.feedbackText!.Text);

        // 20 coins left against the next price: the button shows it, greyed, and a press takes nothing.
        var button = stage.FindAll<UiButton>().First(b => b.Owner.Name == "Unlock Random Button");
        Assert.Equal(RunnerPrices.NextSkin(2).ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.priceText!.Text);
        Assert.False(button.Interactable);
        Assert.True(button.GetComponent<CanvasGroup>()!.Alpha < 1);
        // The press goes to a button that is not interactable, and the unchanged balance shows
        // that it was ignored.
        button.Press();
        Assert.Equal(20, GameManager.Coin);
        // Two skins are open by now, the first one and the one just bought.
        Assert.Equal(RunnerSkin.All.Length - 2, canvas.tileManagerInstance!.NumberToUnlock());
    }

    [Fact]
    public void Closing_goes_back_to_the_menu_and_a_tap_then_starts_the_run()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        stage.FindAll<UiButton>().First(b => b.Owner.Name == "Skin Button").Press();
        stage.Steps(1);
        stage.FindAll<UiButton>().Single(b => b.Owner.Name == "Close Skins Button").Press();
        stage.Steps(1);

        // Closing leads to ReadyToPlay, the state from which the tap below starts the run.
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
        stage.Tap(new System.Numerics.Vector2(375, 900));
        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
    }

    [Fact]
    public void No_skin_puts_a_colour_on_the_saw_that_could_pass_for_one_to_match()
    {
        MyColor.type[] matched = [MyColor.type.Yellow, MyColor.type.Blue, MyColor.type.Red, MyColor.type.Purple, MyColor.type.Green];
        foreach (var skin in RunnerSkin.All)
            foreach (var colour in matched)
            {
                var (disc, game) = (skin.Steel, Game.Shared.UI.Palette.GameColours[(int)colour]);
                // Straight-line distance in RGB, with channels from 0 to 1. Colours that differ by
                // 0.15 in each channel are about 0.26 apart and pass; at 0.14 they are about 0.24
                // apart and fail.
                float distance = System.Numerics.Vector3.Distance(new(disc.R, disc.G, disc.B), new(game.R, game.G, game.B));
                Assert.True(distance > 0.25f, $"{skin.Name}'s saw {disc} is close to {colour}");
            }
    }

    [Fact]
    public void Every_skins_picture_shows_that_skin_and_no_two_look_alike()
    {
        var prefs = PreferenceStore.InMemory();
        // Starts at 1 because skin 0 is open without a flag.
        for (int i = 1; i < RunnerSkin.All.Length; i++) prefs.SetBool(((MyTile.type)i).ToString(), true);
        var stage = RunnerScenes.Load(prefs: prefs);
        stage.Steps(2);
        var canvas = stage.FindAll<SkinCanvasController>(includeInactive: true).Single();

        var looks = new List<string>();
        for (int i = 0; i < RunnerSkin.All.Length; i++)
        {
            var skin = RunnerSkin.All[i];
            var picture = canvas.contentObjList[i].tileImage!;
            var colours = picture.Owner.GetComponentsInChildren<UiImage>(includeInactive: true).Select(img => img.Color).ToList();
            Assert.Contains(skin.Head, colours);
            Assert.Contains(skin.Steel, colours);
            Assert.Contains(skin.Handle, colours);
            // The colours are joined in drawing-tree order, so two pictures count as alike when
            // they have the same colours in the same order.
            looks.Add(string.Join(";", colours));
        }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    /// <summary>
    /// Looked up on each call, so it also finds the right object after a restart.
    /// </summary>
    private static RunnerSkinLook Look(Stage stage) => stage.FindFirst<RunnerSkinLook>()!;

    /// <summary>
    /// Returns all ticked indices, so comparing with a single number also catches a second tick
    /// left behind.
    /// </summary>
    private static int[] Ticked(SkinCanvasController canvas) =>
        [.. Enumerable.Range(0, canvas.contentObjList.Length).Where(i => canvas.contentObjList[i].tickedObj!.ActiveSelf)];
}
