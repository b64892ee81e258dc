using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// Picks, from the themes on its own object and its active descendants, the theme of the
/// current level: a new theme every five levels, the first again after the last.
/// </summary>
[RunOrder(-40)]
public sealed class ThemeManager : Component
{
    private const int LEVELS_PER_THEME = 5;

    public Theme[] themeList = [];
    private Theme? currentTheme;

    /// <summary>The theme of this scene load; null when the manager has no themes.</summary>
    public Theme? CurrentTheme => currentTheme;

    /// <summary>The index of <see cref="CurrentTheme"/> in <see cref="themeList"/>, or -1 without themes.</summary>
    public int CurrentIndex => currentTheme is null ? -1 : Array.IndexOf(themeList, currentTheme);

    protected override void OnCreated()
    {
        themeList = [.. Owner.GetComponentsInChildren<Theme>()];
        int level = GameSingleton.Exists ? GameSingleton.CurrentLevel : 0;
        int index = IndexFor(level, themeList.Length);
        currentTheme = index < 0 ? null : themeList[index];
    }

    /// <summary>
    /// The theme index for a zero-based level among <paramref name="count"/> themes, or -1 when
    /// there are none. NOTE: a negative level (a hand-edited save) still lands on a theme: the
    /// remainder is taken non-negative.
    /// </summary>
    public static int IndexFor(int level, int count)
    {
        if (count <= 0) return -1;
        int index = level / LEVELS_PER_THEME % count;
        return index < 0 ? index + count : index;
    }

    /// <summary>Makes the theme at <paramref name="index"/> the current one (a player's choice over the level's); an index outside the list changes nothing.</summary>
    public void Choose(int index)
    {
        if (index >= 0 && index < themeList.Length) currentTheme = themeList[index];
    }

    /// <summary>Goes back to the level's own theme.</summary>
    public void ChooseForLevel() => Choose(IndexFor(GameSingleton.Exists ? GameSingleton.CurrentLevel : 0, themeList.Length));

    /// <summary>The current theme's material at an index; null without a theme or outside its list.</summary>
    public Material? GetMaterialForIndex(int index) =>
        currentTheme is { } theme && index >= 0 && index < theme.materialList.Length ? theme.materialList[index] : null;

    /// <summary>The current theme's background picture; null without a theme.</summary>
    public Texture? GetTexture() => currentTheme?.backgroundTexture;
}
