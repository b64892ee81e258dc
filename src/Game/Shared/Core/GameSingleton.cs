using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Core;

/// <summary>
/// The one object that lives for the whole run: stored progress (level, highest level, games
/// played), the vibration setting, haptic pulses and the screen shape. It survives scene
/// loads; a later copy destroys itself at creation. All operations but creation are class-level.
/// </summary>
[RunOrder(-200)]
public sealed class GameSingleton : Component
{
    /// <summary>Where the level to play next is stored (zero-based); the title reads it from each mode's save.</summary>
    public const string LevelKey = "LevelAchieved";
    /// <summary>The vibration setting, carried from screen to screen with the player's other settings.</summary>
    public const string VibrateKey = "VibratePref";
    private const string GAMES_KEY = "NumberOfGames";

    private float originalScreenRatio;
    private float currenScreenRatio;
    private int numberOfGamesPlayed;
    private int sceneIndex;
    public bool isRestarted;
    private bool isVibrateOn;
    private float heightRatio;
    public int currentLevel;
    /// <summary>Level override set in the scene: above 0 it replaces the stored level at creation.</summary>
    public int startAtLevel;
    public int highestLevelAchieved;

    public static int CurrentLevel => Instance.currentLevel;
    public static int HighestLevel => Instance.highestLevelAchieved;
    public static int SceneIndex => Instance.sceneIndex;
    public static int NumberOfGamesPlayed => Instance.numberOfGamesPlayed;
    public static bool IsRestarted => Instance.isRestarted;
    public static bool IsVibrateOn => Instance.isVibrateOn;
    public static bool IsiPhoneX => Instance.currenScreenRatio < 0.5f;
    public static float HeightRatio => Instance.heightRatio;
    public static float ScreenScaleRatio => Instance.originalScreenRatio / Instance.currenScreenRatio;

    /// <summary>True when a singleton is registered on this thread's current stage.</summary>
    public static bool Exists => Stage.Registered<GameSingleton>.OnCurrentStage is not null;

    private static GameSingleton Instance => Stage.Registered<GameSingleton>.OnCurrentStage ?? throw new InvalidOperationException("no GameSingleton in the scene");

    protected override void OnCreated()
    {
        var stage = Scene;
        stage.Time.TargetFrameRate = 60;
        stage.GetOrAddSystem<TweenEngine>().SetCapacity(500, 50);
        if (Exists)
        {
            Owner.Destroy();
            return;
        }
        Owner.KeepAcrossSceneLoads();
        stage.Register(this);

        originalScreenRatio = 0.5622189f;
        currenScreenRatio = stage.Screen.Width / (float)stage.Screen.Height;
        isVibrateOn = stage.Prefs.GetBool(VibrateKey, true);
        numberOfGamesPlayed = stage.Prefs.GetInt(GAMES_KEY, 0);
        // A hand-edited save may hold a negative level: it counts as the first level for what is
        // shown, paid, reported and stored next; the file itself keeps it until the next save.
        highestLevelAchieved = currentLevel = Math.Max(0, stage.Prefs.GetInt(LevelKey, 0));
        stage.Analytics.Initialise();
        if (startAtLevel > 0) currentLevel = startAtLevel;
        heightRatio = currenScreenRatio < 0.5f ? 750f / stage.Screen.Width : 1334f / stage.Screen.Height;
    }

    public static void SetCurrentLevel(int inputLevel) => Instance.currentLevel = inputLevel;

    public static void CompletedLevel()
    {
        var self = Instance;
        int next = self.currentLevel + 1;
        if (self.highestLevelAchieved < next)
        {
            self.Scene.Prefs.SetInt(LevelKey, next);
            self.highestLevelAchieved = next;
        }
    }

    public static void NextLevel()
    {
        var self = Instance;
        self.currentLevel += 1;
        self.sceneIndex = self.sceneIndex == 0 ? 1 : 0;
        if (self.highestLevelAchieved < self.currentLevel)
        {
            self.Scene.Prefs.SetInt(LevelKey, self.currentLevel);
            self.highestLevelAchieved = self.currentLevel;
        }
    }

    public static void ResetLevels()
    {
        var self = Instance;
        self.currentLevel = 0;
        self.Scene.Prefs.SetInt(LevelKey, 0);
    }

    public static void RestartLevel()
    {
        IncreaseNumberOfGamesPlayed();
        Instance.isRestarted = true;
    }

    public static void IncreaseNumberOfGamesPlayed()
    {
        var self = Instance;
        self.numberOfGamesPlayed += 1;
        EventManager.TriggerEvent(EventNames.MissionPlayNumberOfGames);
        self.Scene.Prefs.SetInt(GAMES_KEY, self.numberOfGamesPlayed);
    }

    public static void UpdateVibrate()
    {
        var self = Instance;
        self.isVibrateOn = !self.isVibrateOn;
        if (self.isVibrateOn) self.Pulse(HapticPattern.LightImpact);
        self.Scene.Prefs.SetBool(VibrateKey, self.isVibrateOn);
    }

    public static void SetVibrateTo(bool input)
    {
        var self = Instance;
        self.isVibrateOn = input;
        if (input) self.Pulse(HapticPattern.LightImpact);
        self.Scene.Prefs.SetBool(VibrateKey, input);
    }

    public static void VibrateLight() => Instance.PulseIfOn(HapticPattern.LightImpact);
    public static void VibrateMedium() => Instance.PulseIfOn(HapticPattern.MediumImpact);
    public static void VibrateHeavy() => Instance.PulseIfOn(HapticPattern.HeavyImpact);
    public static void VibrateSelectionChange() => Instance.PulseIfOn(HapticPattern.Selection);
    public static void VibrateSuccess() => Instance.PulseIfOn(HapticPattern.Success);
    public static void VibrateGameOver() => Instance.PulseIfOn(HapticPattern.Failure);

    private void PulseIfOn(HapticPattern pattern)
    {
        if (isVibrateOn) Pulse(pattern);
    }

    private void Pulse(HapticPattern pattern) => Scene.Haptics.Pulse(pattern);
}
