using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>One unlockable tile: its kind (also its preference key), its unlock state and what it builds.</summary>
public sealed class Tile : Component
{
    public MyTile.type tileType;
    public bool isUnlocked;
    public SceneObject? tilePrefab;
    /// <summary>The tile's picture for menus; not read.</summary>
    public Engine.Rendering.Texture? tileUI;

    // The first tile is always unlocked; its stored flag is never read.
    protected override void OnCreated() =>
        isUnlocked = tileType == MyTile.type.MyTile001 || Scene.Prefs.GetBool(tileType.ToString(), false);

    public void UnlockTile()
    {
        isUnlocked = true;
        Scene.Prefs.SetBool(tileType.ToString(), true);
    }
}
