/*
 * Lays out the shop's panel from drawn shapes and leaves its behaviour to the components it wires
 * together. Build makes the shop and its tiles, then the hidden panel, and stacks skins, themes
 * and trails down one scrolling content by counting offsets from its top. Entry and Card make the
 * pressable cards, which Picture, the swatch methods and Padlock fill. A place in a list carries
 * meaning: skin i goes with tile i, and a theme's or trail's index is the one its price and saved
 * choice use. The references between shop, canvas and extras are set once the objects exist.
 */
using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>
/// The skin canvas the menu's skin button opens: a scrolling two-column list of every skin (a
/// picture of its head, hat and saw; a lock cover while locked; a tick on the worn one), the
/// coin balance, the unlock button and the close button; and the tiles the entries show.
/// </summary>
internal static class RunnerSkinCanvasBuilder
{
    /// <summary>
    /// The distance between card centres, both ways for skins and across for themes and trails;
    /// less the 244 of a card it leaves a gap of 26.
    /// </summary>
    public const float Cell = 270f;
    private const float EntrySize = 244f;

    /// <summary>
    /// The row height for themes and trails, whose cards are shorter: 210 less a gap of 20 makes
    /// them 190 high.
    /// </summary>
    private const float ExtraCell = 210f;
    /// <summary>
    /// The strip kept free above the themes and above the trails; each title is centred in its own.
    /// </summary>
    private const float Heading = 80f;

    /// <summary>
    /// The manager's skin button and the themes under the theme manager must exist before this
    /// runs, since both are looked up here once.
    /// </summary>
    public static RunnerSkinShop Build(Stage stage, CanvasManager manager, RunnerSkinLook look, ThemeManager themes, RunnerThemeApplier painter,
        LineRenderer trail)
    {
        // Set-up: the shop and its tiles stay active, so the tiles read their states with the scene.
        var root = manager.Owner;
        var shop = stage.CreateObject("Skin Shop", root).AddComponent<RunnerSkinShop>();
        var tiles = stage.CreateObject("Tiles", shop.Owner).AddComponent<TileManager>();
        // The cast makes a tile's type equal to the skin's place in RunnerSkin.All, so reordering
        // that list also changes which tile stands for which skin.
        for (int i = 0; i < RunnerSkin.All.Length; i++)
            stage.CreateObject(RunnerSkin.All[i].Name, tiles.Owner).AddComponent<Tile>().tileType = (MyTile.type)i;

        // The objects: backdrop, box, title, balance, the scrolling entries, the buttons.
        var panel = Fill(stage, "Skin Canvas", root, active: false).Owner;
        // Made before the box, so it is drawn behind it. It gets the same Close call as the close
        // button, addressed to the shop, which is outside the panel that starts hidden.
        Backdrop(stage, panel, shop, nameof(RunnerSkinShop.Close));
        var canvas = panel.AddComponent<SkinCanvasController>();
        var box = Panel(stage, "Box", panel, new Vector2(0, 0), new Vector2(640, 1130));
        Text(stage, "Title", box.Owner, Top, new Vector2(0, -70), new Vector2(600, 80), "Skins", 60, Palette.Ink);
        var subtitle = Text(stage, "Subtitle", box.Owner, Top, new Vector2(0, -130), new Vector2(600, 44), "Tap a skin, theme or trail to wear it", 30, Palette.MutedInk);
        var balance = Image(stage, "Balance", box.Owner, TopRight, new Vector2(-36, -44), new Vector2(180, 60), Palette.Panel,
            ImageShape.RoundedRectangle, pivot: TopRight);
        balance.CornerRadius = 20;
        balance.OutlineColor = Palette.Ink;
        balance.OutlineWidth = 4;
        // The coin is placed by its centre, so at 32 with size 40 it covers 12 to 52, and the
        // amount starts clear of it at 60.
        Coin(stage, balance.Owner, Left, new Vector2(32, 0), 40);
        var coins = Text(stage, "Coins", balance.Owner, Left, new Vector2(60, 0), new Vector2(116, 60), "0", 32, Palette.Ink,
            alignment: TextAlignment.Left, pivot: Left);

        // The window onto the list, 680 high; the content made below is far taller and moves
        // behind it.
        var viewport = Rect(stage, "Skin List", box.Owner, Centre, new Vector2(0, 40), new Vector2(580, 680));
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        // The skins, then the themes (each level's own first) and the trails.
        var themeList = themes.Owner.GetComponentsInChildren<Theme>();
        // Integer division rounded up to whole rows of two. Ten skins give 11 / 2 = 5 rows; themes
        // add 2 instead of 1 because of the extra card for each level's own theme, so three themes
        // make four cards and 5 / 2 = 2 rows.
        int rows = (RunnerSkin.All.Length + 1) / 2, themeRows = (themeList.Count + 2) / 2, trailRows = (RunnerTrail.All.Length + 1) / 2;
        // The extra 10 is the margin above the first row: 5 rows of 270 come to 1360.
        float skinsHeight = rows * Cell + 10;
        // Must match what the loops below lay out, or the scroll would end too early or too late:
        // with two rows each of themes and trails it is 1360 + 160 + 4 * 210 = 2360.
        float height = skinsHeight + 2 * Heading + (themeRows + trailRows) * ExtraCell;
        // Pinned and pivoted at the top, so the offsets below are negative and count downward from
        // the list's start.
        var content = Rect(stage, "Content", viewport.Owner, Top, Vector2.Zero, new Vector2(580, height), pivot: Top);
        scroll.Content = content;
        var entries = new SkinCanvasContentController[RunnerSkin.All.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            // The remainder picks the column and the integer division the row. Skin 3 sits at x (1
            // - 0.5) * 270 = 135 and y -10 - 135 - 270 = -415.
            var at = new Vector2((i % 2 - 0.5f) * Cell, -10 - Cell * 0.5f - i / 2 * Cell);
            entries[i] = Entry(stage, content.Owner, at, RunnerSkin.All[i], canvas);
        }
        // Sits on the shop's object and not in the panel, so it can start and put on the worn
        // trail while the panel is still hidden.
        var extras = shop.Owner.AddComponent<RunnerExtrasShop>();
        var cards = new List<ShopCard>();
        // The running top edge of the current section, starting where the skins end.
        float top = -skinsHeight;
        Text(stage, "Themes", content.Owner, Top, new Vector2(0, top - Heading * 0.5f), new Vector2(560, Heading), "Themes", 44, Palette.Ink);
        // Starts at -1, the index that stands for each level's own theme and is free. The other
        // indices must follow the order of RunnerPrices.Themes, and a new theme needs a price
        // there, as the price lookup reads that array by index.
        for (int i = -1; i < themeList.Count; i++)
        {
            // Shifted to start at 0, because -1 % 2 is -1 in C# and would put the first card
            // outside the columns. Dusk, with i = 1, gets slot 2: left column, second row, y -1360
            // - 80 - 105 - 210 = -1755.
            int slot = i + 1;
            var at = new Vector2((slot % 2 - 0.5f) * Cell, top - Heading - ExtraCell * 0.5f - slot / 2 * ExtraCell);
            var card = Card(stage, content.Owner, at, i < 0 ? "By level" : themeList[i].Owner.Name, ShopCard.Kind.Theme, i, extras);
            // The card for each level's own theme shows every theme side by side; the others show
            // just their own.
            ThemeSwatch(stage, card.Owner, i < 0 ? [.. themeList] : [themeList[i]]);
            // Only now, as the swatch has just been added after the tick.
            OnTop(card.tick!);
            cards.Add(card);
        }
        // Past the themes' title and rows: with two rows, -1360 - 500 = -1860.
        top -= Heading + themeRows * ExtraCell;
        Text(stage, "Trails", content.Owner, Top, new Vector2(0, top - Heading * 0.5f), new Vector2(560, Heading), "Trails", 44, Palette.Ink);
        // No extra card here: index 0 is already the free choice, so the card's place and the
        // trail's index are the same.
        for (int i = 0; i < RunnerTrail.All.Length; i++)
        {
            var at = new Vector2((i % 2 - 0.5f) * Cell, top - Heading - ExtraCell * 0.5f - i / 2 * ExtraCell);
            var card = Card(stage, content.Owner, at, RunnerTrail.All[i].Name, ShopCard.Kind.Trail, i, extras);
            TrailSwatch(stage, card.Owner, RunnerTrail.All[i]);
            OnTop(card.tick!);
            cards.Add(card);
        }
        // Handed over once the list is complete; the extras' Refresh walks this array, so a card
        // left out would never get its price or tick updated.
        extras.cards = [.. cards];
        extras.themes = themes;
        extras.painter = painter;
        extras.trail = trail;

        // The button's own caption is left empty because the word, the coin and the price are
        // separate children set side by side.
        var unlock = Button(stage, "Unlock Random Button", box.Owner, Bottom, new Vector2(0, 190), new Vector2(440, 110), Palette.Coin,
            "", 0, canvas, nameof(SkinCanvasController.OnPressUnlockRandomButton));
        unlock.Owner.AddComponent<CanvasGroup>();
        Text(stage, "Label", unlock.Owner, Centre, new Vector2(-60, 0), new Vector2(220, 110), "Unlock", 44, Palette.Ink);
        Coin(stage, unlock.Owner, Centre, new Vector2(66, 0), 44);
        // Starts 316 from the button's left edge, just past the coin, which ends at 220 + 66 + 22
        // = 308. The canvas keeps this text, so the number written here is a starting value.
        var price = Text(stage, "Price", unlock.Owner, Left, new Vector2(316, 0), new Vector2(110, 110),
            SkinCanvasController.UNLOCK_PRICE.ToString(CultureInfo.InvariantCulture), 40, Palette.Ink, alignment: TextAlignment.Left, pivot: Left);
        Button(stage, "Close Skins Button", box.Owner, Bottom, new Vector2(0, 70), new Vector2(280, 90), Palette.Panel,
            "Close", 42, shop, nameof(RunnerSkinShop.Close));

        // The wiring: the canvas lists the entries and spends through the tiles; the menu's button opens it.
        canvas.contentObjList = entries;
        canvas.canvasManagerInstance = manager;
        canvas.subtitleText = subtitle;
        canvas.scrollContentTransform = content.Transform;
        canvas.scrollRect = scroll;
        canvas.unlockRandomButton = unlock.Owner;
        canvas.priceText = price;
        canvas.tileManagerInstance = tiles;
        shop.skinCanvas = canvas;
        shop.tileManager = tiles;
        shop.panel = panel;
        shop.look = look;
        shop.coinText = coins;
        // The extras call this after a purchase, and the next line gives the shop its reference
        // back. The extras know the shop only through this delegate.
        extras.spent = shop.Spent;
        shop.extras = extras;
        // Without a skin button, or without a UiButton on it, this is skipped quietly and the shop
        // is built with nothing here to open it.
        manager.skinButtonRT?.GetComponent<UiButton>()?.AddCall(shop, nameof(RunnerSkinShop.Open));
        return shop;
    }

    // A theme's or a trail's card: its swatch at the top, its name, and its price or "Owned" under it; a tick when worn.
    private static ShopCard Card(Stage stage, SceneObject parent, Vector2 position, string name, ShopCard.Kind kind, int index, RunnerExtrasShop shop)
    {
        // Made without a target, because the ShopCard that takes the press lives on the button's
        // own object and can be added only afterwards.
        var button = Button(stage, name + " Card", parent, Top, position, new Vector2(EntrySize, ExtraCell - 20), Palette.Panel, "", 0, null, null);
        var card = button.Owner.AddComponent<ShopCard>();
        button.AddCall(card, nameof(ShopCard.OnPress));
        Text(stage, "Name", button.Owner, Top, new Vector2(0, -108), new Vector2(220, 36), name, 30, Palette.Ink);
        // A holder around the coin, so that Refresh can hide the whole icon on an owned card by
        // switching one object off.
        var coin = Rect(stage, "Price Coin", button.Owner, Bottom, new Vector2(-52, 24), new Vector2(30, 30)).Owner;
        Coin(stage, coin, Centre, Vector2.Zero, 28);
        // Empty until the extras' Refresh writes the price or "Owned".
        card.priceText = Text(stage, "Price", button.Owner, Bottom, new Vector2(14, 24), new Vector2(130, 34), "", 28, Palette.Ink);
        var tick = Image(stage, "Tick", button.Owner, TopRight, new Vector2(-4, -4), new Vector2(48, 48), Palette.Green, ImageShape.Circle, pivot: TopRight);
        tick.OutlineColor = Palette.Ink;
        tick.OutlineWidth = 3;
        // Two strokes sharing the point (-4, -7): a short one down to it and a long one up from
        // it.
        Stroke(stage, tick.Owner, new Vector2(-11, 1), new Vector2(-4, -7), 6, Color.White);
        Stroke(stage, tick.Owner, new Vector2(-4, -7), new Vector2(11, 9), 6, Color.White);
        card.kind = kind;
        // -1 for each level's own theme, otherwise the place in the list of its kind; pressing the
        // card saves this number as the choice.
        card.index = index;
        card.shop = shop;
        card.coinIcon = coin;
        card.tick = tick.Owner;
        return card;
    }

    // Children are drawn in order: the tick goes over the swatch made after it.
    private static void OnTop(SceneObject child) => child.SetSiblingIndex(child.Parent!.Children.Count - 1);

    // The theme's sky over its field, with its track running up the middle; side by side for several.
    private static void ThemeSwatch(Stage stage, SceneObject card, IReadOnlyList<Theme> shown)
    {
        var frame = Rect(stage, "Swatch", card, Top, new Vector2(0, -50), new Vector2(200, 80)).Owner;
        // The 200 of the frame shared out evenly: one theme fills it, three get about 66.7 each.
        float width = 200f / shown.Count;
        for (int i = 0; i < shown.Count; i++)
        {
            var m = shown[i].materialList;
            // The middle of strip i: the first of three lies at -100 + 33.3 = -66.7.
            float x = -100 + width * (i + 0.5f);
            // Sky and field meet at y 8 and fill the frame's 80 exactly: the sky runs from 40 down
            // to 8, the field from 8 to -40. The track comes last, so it lies over the field.
            Image(stage, "Sky", frame, Centre, new Vector2(x, 24), new Vector2(width, 32), m[RunnerThemeApplier.SKY].Color, ImageShape.Rectangle);
            Image(stage, "Field", frame, Centre, new Vector2(x, -16), new Vector2(width, 48), m[RunnerThemeApplier.FIELD].Color, ImageShape.Rectangle);
            Image(stage, "Track", frame, Centre, new Vector2(x, -16), new Vector2(width * 0.36f, 48), m[RunnerThemeApplier.TRACK].Color, ImageShape.Rectangle);
        }
    }

    // The trail's ribbon over a dark sky, from its colour at the runner to its fading end.
    private static void TrailSwatch(Stage stage, SceneObject card, RunnerTrail trail)
    {
        var frame = Image(stage, "Swatch", card, Top, new Vector2(0, -50), new Vector2(200, 80), Palette.Curtain, ImageShape.RoundedRectangle);
        frame.CornerRadius = 16;
        // No ribbon to show, so a slanting line stands for "none" and the dots are left out.
        if (trail.IsNone)
        {
            Stroke(stage, frame.Owner, new Vector2(-24, 24), new Vector2(24, -24), 8, Palette.MutedInk);
            return;
        }
        for (int i = 0; i < 8; i++)
        {
            // Divided by 7, not 8, so that the last of the eight dots reaches t = 1 and the full
            // end colour.
            float t = i / 7f;
            // The tail's own alpha is replaced by 0.25, whatever the trail has, so the last dot
            // remains faintly visible.
            var colour = Color.Lerp(trail.Head, trail.Tail with { A = 0.25f }, t);
            // Runs leftward from x 70 to -80 while the height falls from 30 to 10. The dots are
            // about 21 apart and 26 wide, so they overlap into a band.
            Image(stage, "Ribbon", frame.Owner, Centre, new Vector2(70 - t * 150, 0), new Vector2(26, 30 - t * 20), colour, ImageShape.Circle);
        }
    }

    // A card with the skin's picture, its lock cover over it and the tick in the corner.
    private static SkinCanvasContentController Entry(Stage stage, SceneObject parent, Vector2 position, RunnerSkin skin, SkinCanvasController canvas)
    {
        // As with the shop cards, the target is the component on the button itself, so the call is
        // added once that exists.
        var card = Button(stage, skin.Name, parent, Top, position, new Vector2(EntrySize), Palette.Panel, "", 0, null, null);
        var entry = card.Owner.AddComponent<SkinCanvasContentController>();
        card.AddCall(entry, nameof(SkinCanvasContentController.OnPressButton));

        // 20 smaller than the card, which leaves a rim of 10 all round.
        var picture = Image(stage, "Picture", card.Owner, Centre, Vector2.Zero, new Vector2(EntrySize - 20), Palette.Sky, ImageShape.RoundedRectangle);
        picture.CornerRadius = 60;
        Picture(stage, picture.Owner, skin);
        Text(stage, "Name", picture.Owner, Bottom, new Vector2(0, 22), new Vector2(220, 40), skin.Name, 30, Palette.Ink);

        // The same size as the picture and made after it as its sibling, so it covers the picture
        // and can be hidden without it. The tick follows and so lies over both.
        var cover = Image(stage, "Lock", card.Owner, Centre, Vector2.Zero, new Vector2(EntrySize - 20), Palette.Curtain, ImageShape.RoundedRectangle);
        cover.CornerRadius = 60;
        cover.Owner.AddComponent<CanvasGroup>();
        Padlock(stage, cover.Owner);

        var tick = Image(stage, "Tick", card.Owner, TopRight, new Vector2(-8, -8), new Vector2(64, 64), Palette.Green, ImageShape.Circle,
            pivot: TopRight);
        tick.OutlineColor = Palette.Ink;
        tick.OutlineWidth = 4;
        Stroke(stage, tick.Owner, new Vector2(-15, 1), new Vector2(-5, -10), 8, Color.White);
        Stroke(stage, tick.Owner, new Vector2(-5, -10), new Vector2(15, 12), 8, Color.White);

        entry.tileImage = picture;
        entry.lockedObj = cover.Owner;
        entry.tickedObj = tick.Owner;
        entry.skinCanvasInstance = canvas;
        return entry;
    }

    // The runner as the camera sees it from behind: the toothed blade held up ahead of the head (in the first
    // level's colour, as play starts; its steel centre, the handle, the head and the hat are the skin's), on a
    // backdrop of the skin's accent so no two pictures look alike.
    private static void Picture(Stage stage, SceneObject parent, RunnerSkin skin)
    {
        // Order matters from here on: later pieces are drawn over earlier ones, so the backdrop
        // comes first and the head and hat last.
        var glow = Image(stage, "Backdrop", parent, Centre, new Vector2(0, 14), new Vector2(190, 170), skin.Accent.WithAlpha(0.55f), ImageShape.Circle);
        glow.RaycastTarget = false;
        var handle = Image(stage, "Handle", parent, Centre, new Vector2(30, 10), new Vector2(18, 100), skin.Handle, ImageShape.RoundedRectangle);
        handle.CornerRadius = 6;
        handle.OutlineColor = Palette.Ink;
        handle.OutlineWidth = 3;
        // An empty holder that centres teeth and disc at (30, 50), so the disc, reaching down to y
        // 0, hides the handle's top end at y 60.
        var blade = Rect(stage, "Blade", parent, Centre, new Vector2(30, 50), new Vector2(120, 120)).Owner;
        for (int t = 0; t < 14; t++)
        {
            float a = t * MathF.Tau / 14;
            // The centres lie at 50, which is also the disc's radius. The disc is drawn later and
            // covers the inner half of each circle, leaving bumps that reach out to 60, half the
            // holder's width.
            var tooth = Image(stage, "Tooth", blade, Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 50, new Vector2(20, 20), Palette.Yellow, ImageShape.Circle);
            tooth.OutlineColor = Palette.Ink;
            tooth.OutlineWidth = 3;
        }
        var disc = Image(stage, "Disc", blade, Centre, Vector2.Zero, new Vector2(100, 100), Palette.Yellow, ImageShape.Circle);
        // 60 across on a disc of 100, which leaves a coloured rim 20 wide.
        var steel = Image(stage, "Steel", disc.Owner, Centre, Vector2.Zero, new Vector2(60, 60), skin.Steel, ImageShape.Circle);
        steel.OutlineColor = Palette.Ink;
        steel.OutlineWidth = 3;
        Image(stage, "Hub", steel.Owner, Centre, Vector2.Zero, new Vector2(20, 20), Palette.Yellow, ImageShape.Circle).OutlineColor = Palette.Ink;
        var head = Image(stage, "Head", parent, Centre, new Vector2(-52, -20), new Vector2(78, 78), skin.Head, ImageShape.Circle);
        head.OutlineColor = Palette.Ink;
        head.OutlineWidth = 4;
        Hat(stage, head.Owner, skin);
    }

    /// <summary>
    /// Parented to the head, so the hat moves with it. A skin with SkinHat.None matches no case and
    /// the head stays bare; a new hat kind needs a case here as well as a model in
    /// RunnerSkinBuilder.
    /// </summary>
    private static void Hat(Stage stage, SceneObject head, RunnerSkin skin)
    {
        switch (skin.Hat)
        {
            case SkinHat.Cap or SkinHat.Beanie:
                var cap = Image(stage, "Cap", head, Top, new Vector2(0, -6), new Vector2(74, 36), skin.Accent, ImageShape.RoundedRectangle);
                cap.CornerRadius = 18;
                // The pompom takes the head's colour, as it does on the model; it sits higher than
                // the brim, which is pushed to one side.
                if (skin.Hat == SkinHat.Beanie) Image(stage, "Pompom", head, Top, new Vector2(0, 14), new Vector2(22, 22), skin.Head, ImageShape.Circle);
                else Image(stage, "Brim", head, Top, new Vector2(22, -22), new Vector2(52, 10), skin.Accent, ImageShape.RoundedRectangle).CornerRadius = 5;
                break;
            case SkinHat.Crown:
                Image(stage, "Band", head, Top, new Vector2(0, 4), new Vector2(60, 20), skin.Accent, ImageShape.Rectangle);
                for (int i = -1; i <= 1; i++) Image(stage, "Point", head, Top, new Vector2(i * 22, 20), new Vector2(16, 16), skin.Accent, ImageShape.Circle);
                break;
            case SkinHat.Horns:
                // Mirrored by the sign of side: each horn goes from 22 out to 34 as it rises, so
                // the tips spread.
                for (int side = -1; side <= 1; side += 2)
                    Stroke(stage, head, new Vector2(side * 22, 30), new Vector2(side * 34, 52), 12, skin.Accent);
                break;
            case SkinHat.Halo:
                // The fill is fully transparent and just the outline is coloured, which turns the
                // flat shape into a ring.
                var halo = Image(stage, "Halo", head, Top, new Vector2(0, 22), new Vector2(70, 22), Color.White.WithAlpha(0), ImageShape.Circle);
                halo.OutlineColor = skin.Accent;
                halo.OutlineWidth = 6;
                break;
            case SkinHat.Antenna:
                Stroke(stage, head, new Vector2(0, 38), new Vector2(0, 58), 6, Palette.Ink);
                Image(stage, "Bulb", head, Top, new Vector2(0, 24), new Vector2(22, 22), skin.Accent, ImageShape.Circle);
                break;
        }
    }

    // A gold padlock: a ring for the shackle, its lower half behind a rounded body with a keyhole.
    private static void Padlock(Stage stage, SceneObject parent)
    {
        var shackle = Image(stage, "Shackle", parent, Centre, new Vector2(0, 24), new Vector2(64, 64), Color.White.WithAlpha(0), ImageShape.Circle);
        shackle.OutlineColor = Palette.Coin;
        shackle.OutlineWidth = 12;
        // Its top edge is at -16 + 37 = 21, close to the shackle's centre at 24, so it hides the
        // ring's lower half and leaves an arch.
        var body = Image(stage, "Lock Body", parent, Centre, new Vector2(0, -16), new Vector2(96, 74), Palette.Coin, ImageShape.RoundedRectangle);
        body.CornerRadius = 14;
        body.OutlineColor = Palette.CoinRim;
        body.OutlineWidth = 5;
        Image(stage, "Keyhole", body.Owner, Centre, new Vector2(0, 4), new Vector2(18, 18), Palette.Ink, ImageShape.Circle);
        // Reaches up to y -1 and the round hole down to -5, so the two overlap and read as one
        // keyhole.
        Image(stage, "Slot", body.Owner, Centre, new Vector2(0, -12), new Vector2(8, 22), Palette.Ink, ImageShape.Rectangle);
    }

    private static void Coin(Stage stage, SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Image(stage, "Coin", parent, anchor, position, new Vector2(size), Palette.Coin, ImageShape.Circle);
        coin.OutlineColor = Palette.CoinRim;
        // The rim grows with the coin, from about 3.9 at size 28 to 5.6 at size 40, so small and
        // large coins keep the same look.
        coin.OutlineWidth = size * 0.14f;
    }
}
