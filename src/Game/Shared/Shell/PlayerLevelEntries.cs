using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// "My levels" under the shipped levels in level selection: each of the player's levels with
/// Play (its own progress: "done" once completed) and Edit; a level that is only a draft can be
/// edited, not played.
/// </summary>
internal static class PlayerLevelEntries
{
    private const float Line = 110f;

    /// <summary>Adds the list under <paramref name="top"/> (a negative offset from the content's top); returns the height it takes.</summary>
    public static float Build(Stage stage, SceneObject holder, float top, PlayerLevelFolder folder)
    {
        Text(stage, "My Levels", holder, Top, new Vector2(0, top - 40), new Vector2(540, 56), "My levels", 40, Palette.Ink);
        var levels = folder.List();
        if (levels.Count == 0)
        {
            Text(stage, "None Yet", holder, Top, new Vector2(0, top - 100), new Vector2(540, 44), "None yet: Create in the menu makes one", 28, Palette.MutedInk);
            return 130;
        }
        for (int i = 0; i < levels.Count; i++) Entry(stage, holder, folder, levels[i], top - 80 - Line * 0.5f - i * Line);
        return 90 + levels.Count * Line;
    }

    private static void Entry(Stage stage, SceneObject holder, PlayerLevelFolder folder, PlayerLevel level, float y)
    {
        string fileName = Path.GetFileName(level.File);
        bool done = level.Playable && Completed(level.File);
        string label = level.Playable ? level.Name + (done ? "  (done)" : "") : level.Name + "  (draft)";
        var play = Button(stage, "My Level " + level.Name, holder, Top, new Vector2(-70, y), new Vector2(400, 92), level.Playable ? Palette.Panel : Palette.Trough,
            label, 30, null, null);
        if (level.Playable) play.AddListener(() => stage.RequestSwitch(EditorScreens.PlayMine(folder.Mode, fileName)));
        else play.Interactable = false;
        var edit = Button(stage, "Edit " + level.Name, holder, Top, new Vector2(205, y), new Vector2(130, 92), Palette.Coin, "Edit", 30, null, null);
        edit.AddListener(() => stage.RequestSwitch(EditorScreens.EditMine(folder.Mode, fileName)));
    }

    private static bool Completed(string levelFile)
    {
        string progress = PlayerLevelFolder.ProgressFile(levelFile);
        return File.Exists(progress) && PreferenceStore.Open(progress, DebugLog.Silent()).GetInt(GameSingleton.LevelKey) > 0;
    }
}
