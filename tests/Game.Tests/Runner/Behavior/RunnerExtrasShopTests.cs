/*
 * Checks buying and wearing of themes and trails by running the runner scene over an in-memory
 * preference store. Shop seeds the coin balance, loads the scene and hands back the stage with its
 * shop; Card then finds a card by kind and index, and the tests press it directly. Results are
 * read from the coin balance, the theme manager, the cards' own texts and ticks, and the
 * renderers, so a purchase has to reach the picture as well as the save.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Runner.Behavior;

/// <summary>The themes and trails the shop sells beside the skins: bought when the balance allows, worn at once, kept for the next load.</summary>
public sealed class RunnerExtrasShopTests
{
    /// <summary>
    /// The balance is written before the scene loads and replaces any GemCollected already in a
    /// store passed in. The shop is searched for among inactive objects too, and Single throws if
    /// the scene holds none or several.
    /// </summary>
    private static (Stage Stage, RunnerExtrasShop Shop) Shop(int coins, PreferenceStore? prefs = null)
    {
        prefs ??= PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", coins);
        var stage = RunnerScenes.Load(prefs: prefs);
        stage.Steps(2);
        return (stage, stage.FindAll<RunnerExtrasShop>(includeInactive: true).Single());
    }

    private static ShopCard Card(RunnerExtrasShop shop, ShopCard.Kind kind, int index) => shop.cards.Single(c => c.kind == kind && c.index == index);

    private static Color TrackColour(Stage stage) => stage.FindAll<MeshRenderer>().First(r => r.Owner.Name == "Track").SharedMaterial!.Color;

    /// <summary>
    /// The two balances sit on either side of the price: 3000 coins buy theme 2 and leave 0, while
    /// 2999 buy nothing and stay 2999.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void A_theme_is_bought_when_the_balance_allows_and_worn_at_once_over_the_levels_own(int coins, bool bought)
    {
        var (stage, shop) = Shop(coins);
        var themes = stage.FindFirst<ThemeManager>()!;
        var dunes = themes.themeList[2];
        Assert.Equal(0, themes.CurrentIndex);
        Assert.Equal("3000", Card(shop, ShopCard.Kind.Theme, 2).priceText!.Text);
        Assert.Equal(bought ? Palette.Ink : Palette.MutedInk, Card(shop, ShopCard.Kind.Theme, 2).priceText!.Color);

        Card(shop, ShopCard.Kind.Theme, 2).OnPress();

        Assert.Equal(bought ? 0 : coins, GameManager.Coin);
        Assert.Equal(bought ? 2 : 0, themes.CurrentIndex);
        // Reading the track's material shows that the theme was applied to the scene, which the
        // index alone would not.
        Assert.Equal((bought ? dunes : themes.themeList[0]).materialList[RunnerThemeApplier.TRACK].Color, TrackColour(stage));
        Assert.Equal(bought ? "Owned" : "3000", Card(shop, ShopCard.Kind.Theme, 2).priceText!.Text);
        Assert.Equal(bought, Card(shop, ShopCard.Kind.Theme, 2).tick!.ActiveSelf);
        // Index -1 is the "By level" card; its tick is the opposite of theme 2's, as one choice
        // replaces the other.
        Assert.Equal(!bought, Card(shop, ShopCard.Kind.Theme, -1).tick!.ActiveSelf);

        // The next load wears it too; "By level" gives each level its own again, free.
        stage.LoadScene(0);
        stage.Steps(2);
        Assert.Equal(bought ? 2 : 0, stage.FindFirst<ThemeManager>()!.CurrentIndex);
        // The shop is looked up again because the load has rebuilt the scene.
        var again = stage.FindAll<RunnerExtrasShop>(includeInactive: true).Single();
        Card(again, ShopCard.Kind.Theme, -1).OnPress();
        Assert.Equal(0, stage.FindFirst<ThemeManager>()!.CurrentIndex);
        Assert.Equal(bought ? 0 : coins, GameManager.Coin);
    }

    [Fact]
    public void A_trail_bought_is_drawn_behind_the_runner_in_its_colours_and_none_takes_it_off()
    {
        // 1500 coins must cover trail 1 yet leave too little for trail 3, or the second press
        // below would change the balance.
        var (stage, shop) = Shop(1500);
        var ribbon = stage.FindAll<LineRenderer>(includeInactive: true).Single(l => l.Owner.Name == "Trail");
        Assert.False(ribbon.Owner.ActiveInHierarchy);

        Card(shop, ShopCard.Kind.Trail, 1).OnPress();
        Assert.Equal(1500 - RunnerPrices.Trails[1], GameManager.Coin);
        Assert.True(ribbon.Owner.ActiveInHierarchy);
        Assert.Equal(RunnerTrail.All[1].Head, ribbon.StartColor);
        // Too dear for what is left: nothing changes.
        Card(shop, ShopCard.Kind.Trail, 3).OnPress();
        Assert.Equal(1500 - RunnerPrices.Trails[1], GameManager.Coin);
        Assert.Equal(RunnerTrail.All[1].Head, ribbon.StartColor);

        GameManager.StartGame();
        stage.Steps(30);
        // The run has to start first: a runner standing still gives points at one Z, whereas more
        // than five distinct Z values show a ribbon with length.
        Assert.True(ribbon.GetComponent<Chromasaw.Game.Shared.Environments.ManualTrail>()!.Points.ToArray().Select(p => p.Z).Distinct().Count() > 5, "the ribbon does not stretch behind the runner");
        Card(shop, ShopCard.Kind.Trail, 0).OnPress();
        Assert.False(ribbon.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// The worn index and the ownership flag are separate keys. Themes 7 and -5 are marked as
    /// owned, so it is their index that gets them turned down, not a missing purchase.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0)]     // a worn theme never bought (a hand-edited save): the level's own
    [InlineData(2, true, 2)]
    [InlineData(7, true, 0)]      // no such theme
    [InlineData(-5, true, 0)]
    public void Only_an_owned_stored_theme_is_worn(int stored, bool owned, int shown)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(RunnerExtrasShop.THEME_KEY, stored);
        if (owned) prefs.SetInt("Chromasaw.OwnedTheme." + stored, 1);
        var (stage, _) = Shop(0, prefs);
        Assert.Equal(shown, stage.FindFirst<ThemeManager>()!.CurrentIndex);
    }
}
