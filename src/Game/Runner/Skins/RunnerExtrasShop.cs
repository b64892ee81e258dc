using System.Globalization;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>
/// The themes and trails the shop sells beside the skins: which are owned and which are worn
/// (under our own keys), buying one when the balance allows and wearing it at once (the scene
/// repainted, the runner's ribbon recoloured), and what each card shows.
/// </summary>
[RunOrder(10)]
internal sealed class RunnerExtrasShop : Component
{
    /// <summary>The worn theme's index, or -1 (the default) for each level's own.</summary>
    public const string THEME_KEY = "Chromasaw.WornTheme";
    public const string TRAIL_KEY = "Chromasaw.WornTrail";
    private const string OWNED_THEME = "Chromasaw.OwnedTheme.";
    private const string OWNED_TRAIL = "Chromasaw.OwnedTrail.";

    public RunnerThemeApplier? painter;
    public ThemeManager? themes;
    /// <summary>The runner's ribbon: its object shows only while a trail is worn.</summary>
    public LineRenderer? trail;
    public ShopCard[] cards = [];
    /// <summary>Told after every purchase, so the balance shown and the skin button's price follow.</summary>
    [NotCopied] public Action? spent;

    /// <summary>The theme to wear: a stored one the player owns, else -1 (each level's own).</summary>
    public static int WornTheme(PreferenceStore prefs)
    {
        int stored = prefs.GetInt(THEME_KEY, -1);
        return stored >= 0 && stored < RunnerPrices.Themes.Length && Owns(prefs, ShopCard.Kind.Theme, stored) ? stored : -1;
    }

    /// <summary>The trail to wear: a stored one the player owns, else none (0).</summary>
    public static int WornTrail(PreferenceStore prefs)
    {
        int stored = prefs.GetInt(TRAIL_KEY, 0);
        return stored > 0 && stored < RunnerTrail.All.Length && Owns(prefs, ShopCard.Kind.Trail, stored) ? stored : 0;
    }

    /// <summary>Whether the player has this theme or trail: the free ones always, none that does not exist (a hand-edited save's index).</summary>
    public static bool Owns(PreferenceStore prefs, ShopCard.Kind kind, int index)
    {
        if (index < 0) return true;
        if (index >= Prices(kind).Length) return false;
        return Price(kind, index) == 0 || prefs.GetBool((kind == ShopCard.Kind.Theme ? OWNED_THEME : OWNED_TRAIL) + index.ToString(CultureInfo.InvariantCulture));
    }

    public static int Price(ShopCard.Kind kind, int index) => index < 0 ? 0 : Prices(kind)[index];

    private static int[] Prices(ShopCard.Kind kind) => kind == ShopCard.Kind.Theme ? RunnerPrices.Themes : RunnerPrices.Trails;

    // Once the scene is built, cards and all.
    protected override void OnStart()
    {
        WearTrail(WornTrail(Scene.Prefs));
        Refresh();
    }

    /// <summary>A card pressed: wear what it shows if owned, else buy it when the balance allows and wear it; short, nothing happens.</summary>
    public void Press(ShopCard card)
    {
        var prefs = Scene.Prefs;
        if (!Owns(prefs, card.kind, card.index))
        {
            if (GameManager.Instance is null || !GameManager.ReduceCoinBy(Price(card.kind, card.index))) return;
            prefs.SetBool((card.kind == ShopCard.Kind.Theme ? OWNED_THEME : OWNED_TRAIL) + card.index.ToString(CultureInfo.InvariantCulture), true);
            spent?.Invoke();
        }
        if (card.kind == ShopCard.Kind.Theme)
        {
            prefs.SetInt(THEME_KEY, card.index);
            if (card.index >= 0) themes?.Choose(card.index);
            else themes?.ChooseForLevel();
            painter?.Paint();
        }
        else
        {
            prefs.SetInt(TRAIL_KEY, card.index);
            WearTrail(card.index);
        }
        Refresh();
    }

    /// <summary>Each card: "Owned" or its price (greyed while the balance is short), and a tick on what is worn.</summary>
    public void Refresh()
    {
        var prefs = Scene.Prefs;
        int theme = prefs.GetInt(THEME_KEY, -1), worn = WornTrail(prefs);
        int coins = GameManager.Instance is null ? 0 : GameManager.Coin;
        foreach (var card in cards)
        {
            bool owned = Owns(prefs, card.kind, card.index);
            int price = Price(card.kind, card.index);
            if (card.priceText is { } label)
            {
                label.Text = owned ? "Owned" : price.ToString(CultureInfo.InvariantCulture);
                label.Color = owned || coins >= price ? Palette.Ink : Palette.MutedInk;
            }
            card.coinIcon?.SetActive(!owned);
            bool wearing = card.kind == ShopCard.Kind.Theme ? owned && card.index == (theme >= 0 && Owns(prefs, card.kind, theme) ? theme : -1) : card.index == worn;
            card.tick?.SetActive(wearing);
        }
    }

    private void WearTrail(int index)
    {
        if (trail is null) return;
        var look = RunnerTrail.All[index];
        trail.Owner.SetActive(!look.IsNone);
        trail.StartColor = look.Head;
        trail.EndColor = look.Tail;
    }
}
