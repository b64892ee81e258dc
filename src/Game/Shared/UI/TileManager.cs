using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// The scene's unlockable tiles, in hierarchy order from its own object down (tiles on inactive
/// objects are left out), the preferred tile stored under "TilePrefs", and the random unlock.
/// </summary>
public sealed class TileManager : Component
{
    private const string TILE_KEY = "TilePrefs";

    public Tile[] tileList = [];

    protected override void OnCreated() => tileList = [.. Owner.GetComponentsInChildren<Tile>()];

    /// <summary>The template of the preferred tile, or null without tiles.</summary>
    public SceneObject? GetTilePrefab() => tileList.Length == 0 ? null : tileList[GetTilePreference()].tilePrefab;

    /// <summary>
    /// The stored preferred index. NOTE: a stored index outside the list (a hand-edited save, a
    /// scene with fewer tiles) reads as entry 0 rather than failing on every load.
    /// </summary>
    public int GetTilePreference()
    {
        int stored = Scene.Prefs.GetInt(TILE_KEY, 0);
        return stored >= 0 && stored < tileList.Length ? stored : 0;
    }

    public void SetTilePreference(int tileIndex) => Scene.Prefs.SetInt(TILE_KEY, tileIndex);

    public int NumberToUnlock()
    {
        int locked = 0;
        foreach (var tile in tileList)
            if (!tile.isUnlocked) locked++;
        return locked;
    }

    /// <summary>
    /// Unlocks one locked tile picked uniformly at random, makes it the preferred one and returns
    /// its index; with no locked tile it changes nothing and returns -1.
    /// </summary>
    public int GetRandomIndexToUnlock()
    {
        int count = NumberToUnlock();
        if (count == 0) return -1;
        int pick = Scene.Random.Range(0, count);
        for (int i = 0; i < tileList.Length; i++)
        {
            if (tileList[i].isUnlocked) continue;
            if (pick-- > 0) continue;
            tileList[i].UnlockTile();
            SetTilePreference(i);
            return i;
        }
        return -1;
    }
}
