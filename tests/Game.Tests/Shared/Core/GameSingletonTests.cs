/*
 * Checks the singleton that holds level progress, the vibration setting, screen ratios and the
 * analytics start. SceneWithSingleton loads a scene with an event bus and a GameSingleton, and the
 * tests then work through static members that reflect the loaded instance. Preferences are filled
 * before loading, because stored values are read when the singleton starts. They are inspected
 * afterwards to see what was written.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Shared.Core;

public class GameSingletonTests
{
    /// <summary>
    /// The screen is resized before the scene loads, so the singleton is created under the size
    /// being tested. A startAtLevel above 0 overrides the stored level.
    /// </summary>
    private static Stage SceneWithSingleton(PreferenceStore? prefs = null, int startAtLevel = 0, int width = 750, int height = 1334)
    {
        var stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        stage.Screen.Resize(width, height);
        stage.RegisterScene(0, s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            s.CreateObject("GameSingleton").AddComponent<GameSingleton>().startAtLevel = startAtLevel;
        });
        stage.LoadScene(0);
        return stage;
    }

    [Fact]
    public void First_launch_starts_at_level_0_with_vibration_on_and_writes_nothing()
    {
        var prefs = PreferenceStore.InMemory();
        SceneWithSingleton(prefs);

        Assert.Equal(0, GameSingleton.CurrentLevel);
        Assert.Equal(0, GameSingleton.NumberOfGamesPlayed);
        Assert.True(GameSingleton.IsVibrateOn);
        // Defaults must come from reading alone; a clean store shows that no key was written for
        // them.
        Assert.False(prefs.IsDirty);
    }

    /// <summary>
    /// Only the value 1 means on. A missing key also reads as on, as the first-launch test shows,
    /// so 0 and absent are different cases.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_stored_vibration_value_other_than_1_reads_as_off(int stored, bool expected)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("VibratePref", stored);
        SceneWithSingleton(prefs);
        Assert.Equal(expected, GameSingleton.IsVibrateOn);
    }

    [Fact]
    public void Start_at_level_3_with_stored_7_plays_3_and_completing_it_stores_nothing()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelAchieved", 7);
        SceneWithSingleton(prefs, startAtLevel: 3);

        // Completing level 3 would store 4, which is below the 7 already reached, so the saved
        // progress must not go down.
        GameSingleton.CompletedLevel();

        Assert.Equal(3, GameSingleton.CurrentLevel);
        Assert.Equal(7, prefs.GetInt("LevelAchieved"));
    }

    [Fact]
    public void After_a_reset_the_remembered_highest_level_holds_back_storing_until_it_is_passed()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelAchieved", 7);
        SceneWithSingleton(prefs);

        GameSingleton.ResetLevels();
        // Completing levels 0 to 6 reaches 1 to 7, none of which is above the remembered 7, so the
        // stored value still reads 0. Completing level 7 reaches 8, which is above it and is
        // written.
        for (int level = 0; level < 7; level++)
        {
            GameSingleton.CompletedLevel();
            GameSingleton.NextLevel();
            Assert.Equal(0, prefs.GetInt("LevelAchieved"));
        }
        GameSingleton.CompletedLevel();

        Assert.Equal(8, prefs.GetInt("LevelAchieved"));
        Assert.Equal(8, GameSingleton.HighestLevel);
    }

    [Fact]
    public void Toggling_vibration_on_fires_one_light_pulse_and_off_fires_none()
    {
        var stage = SceneWithSingleton();
        // A stage built without its own haptics service carries the recording one, which makes the
        // cast valid.
        var haptics = (RecordingHaptics)stage.Haptics;

        GameSingleton.UpdateVibrate();   // off
        GameSingleton.VibrateSuccess();  // silenced
        GameSingleton.UpdateVibrate();   // on
        GameSingleton.VibrateGameOver();

        // Vibration starts on, so the first toggle turns it off and the success pulse is dropped.
        // Turning it on gives the light pulse, and game over then gives the failure pulse.
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.Failure], haptics.Pulses);
        Assert.Equal(1, stage.Prefs.GetInt("VibratePref"));
    }

    [Fact]
    public void A_second_singleton_after_a_reload_disappears_and_the_first_keeps_its_state()
    {
        var stage = SceneWithSingleton();
        GameSingleton.SetCurrentLevel(5);
        GameSingleton.RestartLevel();

        // The scene callback runs again and adds a second singleton, which must remove itself so
        // that level 5 and the restart flag survive.
        stage.LoadScene(0);

        Assert.Single(stage.FindAll<GameSingleton>());
        Assert.Equal(5, GameSingleton.CurrentLevel);
        Assert.True(GameSingleton.IsRestarted);
        Assert.Equal(1, stage.Prefs.GetInt("NumberOfGames"));
        Assert.Equal(60, stage.Time.TargetFrameRate);
    }

    /// <summary>
    /// A width-to-height ratio below 0.5 counts as tall, and HeightRatio is then 750 / width;
    /// otherwise it is 1334 / height. For 1080 × 2340 the shape is about 0.46, giving 0.694 and a
    /// scale of about 1.218. For 500 × 1000 the result is 1.334 and about 1.124.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true, 750f / 1080, 0.5622189f * 2340 / 1080)]
    [InlineData(750, 1334, false, 1f, 1f)]
    [InlineData(1080, 1920, false, 1334f / 1920, 0.5622189f * 1920 / 1080)]
    [InlineData(500, 1000, false, 1334f / 1000, 0.5622189f * 2)]   // exactly 0.5 is not tall
    public void Screen_shape(int width, int height, bool tall, float heightRatio, float scaleRatio)
    {
        SceneWithSingleton(width: width, height: height);

        Assert.Equal(tall, GameSingleton.IsiPhoneX);
        Assert.Equal(heightRatio, GameSingleton.HeightRatio, 4);
        Assert.Equal(scaleRatio, GameSingleton.ScreenScaleRatio, 3);
    }

    [Fact]
    public void Creation_initialises_analytics()
    {
        var stage = SceneWithSingleton();
        // Comparing the whole list also rules out a second initialise event.
        Assert.Equal([new AnalyticsEvent(AnalyticsEventKind.Initialise, "")], ((RecordingAnalytics)stage.Analytics).Events);
    }
}
