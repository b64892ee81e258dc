using Chromasaw.Engine.Storage;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Title;

/// <summary>Reads a mode's progress from its save, as the title's card shows it.</summary>
public static class ModeProgress
{
    /// <summary>
    /// The levels reached count the one to play next, so a fresh save has reached the first; a
    /// save past the last level has reached them all, and a damaged one (a negative level) the
    /// first. Stars are the best earned on each level, at most three each. The lab's scenes are
    /// all open and earn none.
    /// </summary>
    public static TitleMode Of(IGameVariant mode, int levelFiles, PreferenceStore save)
    {
        if (mode is LabVariant) return new TitleMode(mode.Name, LabScenes.Count, LabScenes.Count, 0);
        if (levelFiles <= 0) return new TitleMode(mode.Name, 0, 0, 0);
        int next = Math.Max(0, save.GetInt(GameSingleton.LevelKey, 0));
        int stars = 0;
        for (int level = 0; level < levelFiles; level++) stars += LevelResult.StoredStars(save, level);
        return new TitleMode(mode.Name, levelFiles, Math.Min(next + 1, levelFiles), stars);
    }
}
