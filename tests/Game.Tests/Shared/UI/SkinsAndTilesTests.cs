/*
 * Covers which tiles are unlocked, which one is preferred, and how the skin canvas shows and
 * changes both. SkinScene builds a tile manager and a canvas of equally many entries, with entry i
 * showing tile i, and reads the given PreferenceStore while doing so; stored flags and coins must
 * therefore be set first. Tests then call the manager, press an entry or press the unlock button,
 * and compare the tile list, the ticks, the coin balance and the store. Where the unlock animation
 * matters, Flow.Run advances it.
 */
using System.Numerics;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Shared.UI;

public class SkinsAndTilesTests
{
    /// <summary>
    /// Each flag is stored under the tile's enum name. The first tile ignores its stored 0 and
    /// stays open, while MyTile002, at index 2 because MyTile001a lies between, opens by its stored
    /// 1. Two of six are open, which leaves 4.
    /// </summary>
    [Fact]
    public void With_an_empty_store_only_the_first_tile_is_unlocked_and_a_stored_first_flag_is_never_read()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("MyTile001", 0);
        prefs.SetInt("MyTile002", 1);
        var scene = new SkinScene(6, prefs);

        bool[] unlocked = [.. scene.Tiles.tileList.Select(t => t.isUnlocked)];

        Assert.Equal([true, false, true, false, false, false], unlocked);
        Assert.Equal(4, scene.Tiles.NumberToUnlock());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(3)]
    public void A_random_unlock_makes_its_tile_preferred_and_stores_it(int seed)
    {
        var scene = new SkinScene(8);
        // Fixing the seed makes the draw repeatable; the assertions hold for whichever locked tile
        // it picks.
        scene.Stage.Random.Reseed(seed);
        int before = scene.Tiles.NumberToUnlock();

        int i = scene.Tiles.GetRandomIndexToUnlock();

        // Index 0 is out of the question because the first tile is unlocked from the start.
        Assert.InRange(i, 1, 7);
        Assert.Equal(i, scene.Tiles.GetTilePreference());
        Assert.Equal(before - 1, scene.Tiles.NumberToUnlock());
        Assert.True(scene.Stage.Prefs.GetBool(((MyTile.type)i).ToString()));
    }

    [Fact]
    public void With_every_tile_unlocked_the_random_unlock_returns_minus_one_and_changes_nothing()
    {
        var scene = new SkinScene(3);
        scene.Tiles.SetTilePreference(2);
        // The tiles are opened directly, so the preference of 2 set above must still be there
        // after the failed draw.
        foreach (var tile in scene.Tiles.tileList) tile.UnlockTile();

        Assert.Equal(-1, scene.Tiles.GetRandomIndexToUnlock());
        Assert.Equal(2, scene.Tiles.GetTilePreference());
        Assert.Equal(0, scene.Tiles.NumberToUnlock());
    }

    /// <summary>
    /// Valid indexes for five tiles are 0 to 4, so 5 is the first one too high. A bad value falls
    /// back to 0 for the index and for the prefab alike.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(99, 0)]
    [InlineData(2, 2)]
    public void A_stored_preference_outside_the_list_reads_as_the_first_tile(int stored, int read)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TilePrefs", stored);
        var scene = new SkinScene(5, prefs);
        // Each tile gets a prefab with its own name, so the name alone tells which tile the
        // manager chose.
        for (int t = 0; t < 5; t++) scene.Tiles.tileList[t].tilePrefab = new Engine.Scene.SceneObject("Look " + t);

        Assert.Equal(read, scene.Tiles.GetTilePreference());
        Assert.Equal("Look " + read, scene.Tiles.GetTilePrefab()!.Name);
    }

    /// <summary>
    /// The list takes the manager's own tile first, then those on active children, whatever order
    /// the components were added in. Everything is assembled under an inactive holder, so the list
    /// is made when the holder is switched on; B is inactive itself and stays out.
    /// </summary>
    [Fact]
    public void Tiles_on_inactive_objects_are_not_listed()
    {
        var scene = new SkinScene(0);
        var stage = scene.Stage;
        var holder = stage.CreateObject("Manager", active: false);
        stage.CreateObject("A", holder).AddComponent<Tile>().tileType = MyTile.type.MyTile002;
        stage.CreateObject("B", holder, active: false).AddComponent<Tile>();
        var own = holder.AddComponent<Tile>();
        own.tileType = MyTile.type.MyTile003a;
        var manager = holder.AddComponent<TileManager>();
        holder.SetActive(true);

        Assert.Equal([MyTile.type.MyTile003a, MyTile.type.MyTile002], manager.tileList.Select(t => t.tileType));
    }

    /// <summary>
    /// Names double as store keys and values as list positions, so renaming or reordering them
    /// would attach saved unlocks to other tiles. Eleven numbers with a plain and an "a" form give
    /// 22 names, which puts MyTile011 at 20.
    /// </summary>
    [Fact]
    public void Tile_names_run_from_MyTile001_to_MyTile011a()
    {
        var names = Enum.GetNames<MyTile.type>();
        Assert.Equal(22, names.Length);
        Assert.Equal(("MyTile001", "MyTile001a", "MyTile002", "MyTile011a"), (names[0], names[1], names[2], names[21]));
        Assert.Equal(20, (int)MyTile.type.MyTile011);
    }

    [Fact]
    public void Pressing_a_locked_entry_changes_no_tick_and_an_unlocked_one_leaves_exactly_one()
    {
        var prefs = PreferenceStore.InMemory();
        // MyTile002 has index 2, so entries 0 and 2 are open while 1 and 3 are locked.
        prefs.SetBool("MyTile002", true);
        var scene = new SkinScene(4, prefs);
        Assert.Equal([0], scene.Ticked());

        scene.Canvas.contentObjList[1].OnPressButton();
        Assert.Equal([0], scene.Ticked());

        scene.Canvas.contentObjList[2].OnPressButton();
        Assert.Equal([2], scene.Ticked());
        Assert.True(scene.Canvas.contentObjList[1].lockedObj!.ActiveSelf);
        Assert.False(scene.Canvas.contentObjList[1].tileImage!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The entry at position 0 is told that its index is 2. Pressing it ticks position 2, which
    /// shows that the index field decides and not the place in the list.
    /// </summary>
    [Fact]
    public void A_press_ticks_the_list_position_named_by_the_entrys_index_field()
    {
        var scene = new SkinScene(3);
        foreach (var tile in scene.Tiles.tileList) tile.UnlockTile();
        var first = scene.Canvas.contentObjList[0];
        first.SetContent(2, false, false);

        first.OnPressButton();

        Assert.Equal([2], scene.Ticked());
        Assert.Equal(3, scene.Canvas.numberOfCharacter);
    }

    [Fact]
    public void The_unlock_animation_reveals_the_picture_when_the_entry_bursts_out_and_ticks_it_at_the_end()
    {
        var scene = new SkinScene(2);
        var entry = scene.Canvas.contentObjList[1];
        var lockImage = entry.lockedObj!.GetComponent<UiImage>()!;

        // The entry shrinks until 0.45 s, so the checks fall at 0.4 s (still locked), 0.55 s
        // (picture out, no tick yet) and 0.9 s (finished).
        entry.SetContent(0, true, true);
        scene.Flow.Run(0.4f);   // still shrinking: 0.2 s delay + 0.25 s
        Assert.True(entry.isLocked);
        Assert.False(entry.tileImage!.Owner.ActiveSelf);
        Assert.True(entry.Transform.LocalScale.X < 0.5f);

        scene.Flow.Run(0.15f);  // bursting out
        Assert.False(entry.isLocked);
        Assert.True(entry.tileImage.Owner.ActiveSelf);
        Assert.False(entry.tickedObj!.ActiveSelf);

        scene.Flow.Run(0.35f);
        Assert.Equal(Vector3.One, entry.Transform.LocalScale);
        Assert.Equal(Vector3.One, entry.tileImage.Transform.LocalScale);
        Assert.Equal(0f, lockImage.Alpha);
        Assert.True(entry.tickedObj.ActiveSelf);
        // The 0 passed to the animated call has not replaced the index the entry got when it was
        // set up as locked.
        Assert.Equal(1, entry.index);
    }

    [Fact]
    public void Unlock_random_takes_100_coins_unlocks_an_entry_and_selects_it()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 250);
        var scene = new SkinScene(4, prefs);
        // Neither a tile index nor the -1 that means nothing was unlocked, so a callback that
        // never ran would show.
        int selected = -2;
        scene.Canvas.characterSelected = i => selected = i;

        scene.Canvas.OnPressUnlockRandomButton();
        // Gives the unlock animation time to finish; the entry is ticked only at its end.
        scene.Flow.Run(1f);

        int unlocked = scene.Tiles.GetTilePreference();
        Assert.Equal(150, GameManager.Coin);
        Assert.Equal(150, scene.Stage.Prefs.GetInt("GemCollected"));
        // Four tiles start with three locked, and one unlock leaves two. The price of 100 is gone
        // from both the live balance and the stored one.
        Assert.Equal(2, scene.Tiles.NumberToUnlock());
        Assert.Equal(unlocked, selected);
        Assert.False(scene.Canvas.contentObjList[unlocked].isLocked);
        Assert.Equal([unlocked], scene.Ticked());
    }

    [Fact]
    public void Unlock_random_with_nothing_locked_takes_nothing_and_the_button_shows_unavailable()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 250);
        // The first tile is open anyway, so this flag leaves nothing to unlock. With 250 coins at
        // hand, only the missing tile can be what disables the button.
        prefs.SetBool("MyTile001a", true);
        var scene = new SkinScene(2, prefs);
        var button = scene.Canvas.unlockRandomButton!.GetComponent<UiButton>()!;
        Assert.False(button.Interactable);

        scene.Canvas.OnPressUnlockRandomButton();

        Assert.Equal(250, GameManager.Coin);
        Assert.Equal([0], scene.Ticked());
    }

    /// <summary>
    /// One coin short of the price: both the balance and the two locked tiles must stay as they
    /// were.
    /// </summary>
    [Fact]
    public void Unlock_random_with_fewer_than_100_coins_takes_and_unlocks_nothing()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 99);
        var scene = new SkinScene(3, prefs);

        scene.Canvas.OnPressUnlockRandomButton();

        Assert.Equal(99, GameManager.Coin);
        Assert.Equal(2, scene.Tiles.NumberToUnlock());
    }

    [Fact]
    public void The_last_unlock_greys_the_button_out()
    {
        var prefs = PreferenceStore.InMemory();
        // Exactly the price, which is enough to buy. The purchase brings coins and locked tiles to
        // zero together.
        prefs.SetInt("GemCollected", 100);
        var scene = new SkinScene(2, prefs);
        var button = scene.Canvas.unlockRandomButton!.GetComponent<UiButton>()!;
        Assert.True(button.Interactable);

        scene.Canvas.OnPressUnlockRandomButton();

        Assert.Equal((0, 0), (GameManager.Coin, scene.Tiles.NumberToUnlock()));
        Assert.False(button.Interactable);
    }

    [Fact]
    public void Destroying_the_content_removes_the_entry_components_and_keeps_their_objects()
    {
        var scene = new SkinScene(3);
        // The objects are collected beforehand, because the components that lead to them are about
        // to be removed.
        var owners = scene.Canvas.contentObjList.Select(e => e.Owner).ToArray();

        scene.Canvas.DestroyContent();
        scene.Flow.Run(0.05f);

        Assert.All(owners, o => Assert.False(o.IsDestroyed));
        Assert.All(owners, o => Assert.Null(o.GetComponent<SkinCanvasContentController>()));
    }
}
