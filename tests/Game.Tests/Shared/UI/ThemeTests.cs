/*
 * Checks how a level number selects a theme and what ThemeManager hands out for it. The first test
 * feeds ThemeManager.IndexFor plain numbers; the others call Build, which loads a small scene with
 * one child object per theme name and returns its manager. The level is stored before Build
 * because the manager reads it at creation.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Shared.UI;

public class ThemeTests
{
    /// <summary>
    /// The level is divided by five, dropping the fraction, and the result wraps around the number
    /// of themes: 14 gives 2, 15 gives 3 and wraps to 0. Negative levels round toward zero before
    /// wrapping, so -1 gives 0, while -6 gives -1 and wraps to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(5, 3, 1)]
    [InlineData(9, 3, 1)]
    [InlineData(14, 3, 2)]
    [InlineData(15, 3, 0)]
    [InlineData(10, 2, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(-1, 3, 0)]      // a hand-edited negative level still lands on a theme
    [InlineData(-6, 3, 2)]
    [InlineData(-16, 3, 0)]
    [InlineData(3, 0, -1)]      // no themes: no theme, rather than a division by zero
    public void Theme_of_a_zero_based_level_changes_every_five_levels_and_wraps(int level, int themes, int expected) =>
        Assert.Equal(expected, ThemeManager.IndexFor(level, themes));

    [Theory]
    [InlineData(4, "First")]
    [InlineData(5, "Second")]
    [InlineData(14, "Third")]
    [InlineData(15, "First")]
    public void The_manager_picks_its_theme_from_the_stored_level_at_creation(int storedLevel, string expected)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelAchieved", storedLevel);
        var manager = Build(prefs, "First", "Second", "Third");

        Assert.Equal(expected, manager.GetTexture()!.Name);
        Assert.Equal(expected + " ground", manager.GetMaterialForIndex(0)!.Name);
        // Each theme here has one material, so index 1 is past the end and yields null instead of
        // throwing.
        Assert.Null(manager.GetMaterialForIndex(1));
    }

    [Fact]
    public void A_manager_without_themes_takes_no_theme_and_hands_out_nothing()
    {
        var manager = Build(PreferenceStore.InMemory());

        Assert.Null(manager.CurrentTheme);
        Assert.Equal(-1, manager.CurrentIndex);
        Assert.Null(manager.GetTexture());
        Assert.Null(manager.GetMaterialForIndex(0));
    }

    /// <summary>
    /// Without names the manager has no themes at all. Themes are attached after the manager
    /// component, so its choice has to come after the scene callback has added them.
    /// </summary>
    private static ThemeManager Build(PreferenceStore prefs, params string[] names)
    {
        var stage = new Stage { Prefs = prefs };
        stage.RegisterScene(0, s =>
        {
            s.CreateObject("GameSingleton").AddComponent<GameSingleton>();
            var holder = s.CreateObject("Themes");
            holder.AddComponent<ThemeManager>();
            foreach (var name in names)
            {
                var theme = s.CreateObject(name, holder).AddComponent<Theme>();
                theme.backgroundTexture = new Texture(1, 1, name);
                theme.materialList = [new Material(name: name + " ground")];
            }
        });
        stage.LoadScene(0);
        stage.Step(1f / 60f);
        stage.MakeCurrent();
        return stage.FindFirst<ThemeManager>()!;
    }
}
