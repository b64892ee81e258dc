using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Shared.UI;

/// <summary>
/// The flow scene with a tile manager of <c>tiles</c> tiles and a skin canvas of as many entries
/// (entry i shows tile i) added after load: locked entries are set up locked, the first is ticked.
/// </summary>
internal sealed class SkinScene
{
    public SkinScene(int tiles, PreferenceStore? prefs = null)
    {
        Flow = new FlowScene(prefs: prefs);
        var stage = Flow.Stage;
        // Built inactive so every field is in place when the creation hooks run.
        var holder = stage.CreateObject("Skins", active: false);
        Tiles = stage.CreateObject("Tiles", holder).AddComponent<TileManager>();
        for (int i = 0; i < tiles; i++) stage.CreateObject("Tile " + i, Tiles.Owner).AddComponent<Tile>().tileType = (MyTile.type)i;
        Canvas = stage.CreateObject("Skin Canvas", holder).AddComponent<SkinCanvasController>();
        Canvas.tileManagerInstance = Tiles;
        Canvas.unlockRandomButton = stage.CreateObject("Unlock", Canvas.Owner);
        Canvas.unlockRandomButton.AddComponent<UiRect>();
        Canvas.unlockRandomButton.AddComponent<UiButton>();
        Canvas.contentObjList = new SkinCanvasContentController[tiles];
        for (int i = 0; i < tiles; i++)
        {
            var entry = stage.CreateObject("Entry " + i, Canvas.Owner).AddComponent<SkinCanvasContentController>();
            entry.tileImage = stage.CreateObject("Picture", entry.Owner).AddComponent<UiImage>();
            entry.tickedObj = stage.CreateObject("Tick", entry.Owner);
            entry.lockedObj = stage.CreateObject("Lock", entry.Owner);
            entry.lockedObj.AddComponent<UiImage>();
            entry.skinCanvasInstance = Canvas;
            Canvas.contentObjList[i] = entry;
        }
        holder.SetActive(true);
        for (int i = 0; i < tiles; i++)
        {
            if (Tiles.tileList[i].isUnlocked) Canvas.contentObjList[i].SetContent(i, i == 0, false);
            else Canvas.contentObjList[i].DisableContent(i);
        }
        Canvas.UpdateUnlockButton();
        Flow.Run(0.05f);
    }

    public FlowScene Flow { get; }
    public TileManager Tiles { get; }
    public SkinCanvasController Canvas { get; }
    public Stage Stage => Flow.Stage;

    public int[] Ticked()
    {
        var ticked = new List<int>();
        for (int i = 0; i < Canvas.contentObjList.Length; i++)
            if (Canvas.contentObjList[i].tickedObj!.ActiveSelf) ticked.Add(i);
        return [.. ticked];
    }
}
