/*
 * Runs one level from the waiting screen to its end: creation registers the component and loads
 * the coins, start picks a level and binds the runner to it, and a tap or key then sets the runner
 * going. Other code drives it through static methods, which look up the registered instance and
 * change its state, counters and effects. The level number and its stored progress belong to
 * GameSingleton, which outlives the scene, while coins are written to the scene's preferences
 * here. Finishing and failing each check the current state first, so repeated calls do not repeat
 * their sequences.
 */
using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Time;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Core;

/// <summary>
/// The per-scene coordinator of a level: the state machine, level selection and the runner's
/// binding, the starting tap, coins, score and colour counters, and the level-complete and
/// game-over sequences. Class-level operations act on the registered instance.
/// </summary>
[RunOrder(-100)]
public sealed partial class GameManager : Component
{
    private const string COIN_KEY = "GemCollected";

    public GameState currentState;
    /// <summary>
    /// Written only by ChangeStateTo, so it remembers a single step. Starting, pausing, completing
    /// and failing assign currentState directly and leave this as it was.
    /// </summary>
    private GameState previousState;
    public CanvasManager? canvasMgrInstance;
    public CameraController? cameraInstance;
    public Engine.Rendering.Camera? mainCamera;
    public PlayerKnifeController? playerInstance;
    public Transform? playerTransform;
    /// <summary>Test level: when set it is played instead of the selected level.</summary>
    public SceneObject? levelTest;
    /// <summary>
    /// Refilled by SelectLevel from the level components under this object, inactive ones included,
    /// which replaces anything set beforehand.
    /// </summary>
    public LevelController[] levelList = [];
    /// <summary>Index into <see cref="levelList"/> of the level being played.</summary>
    public int currentIndexLevel;
    public LevelController? currentLevelInstance;
    private int coin;
    public int score;
    /// <summary>
    /// One slot per MyColor.type value, 0 to 6. Its length is also the number of completed colours
    /// that ends the level, so resizing it changes the win condition.
    /// </summary>
    public int[] colorRequirementList = new int[7];
    public int[] currentColorCollectedList = new int[7];
    public int colorCompleted;
    private int currentBallReached;
    public ParticleEmitter? levelCompleteParticle;
    public ParticleEmitter? smallLevelCompleteParticle;
    public ParticleEmitter? moneyParticle;
    /// <summary>
    /// Starts at 0, so UpdateBallPosition ignores heights until one falls below zero.
    /// </summary>
    private float lowestPlayerYPos;
    public SceneObject[] ballParticleColorList = [];
    public Material[] materialColorList = [];
    public SceneObject[] objectPrefabList = [];
    public SceneObject? hpTextPrefab;
    public SceneObject? explodeParticleFX;

    /// <summary>The scene's flow manager on this thread's current stage, or null.</summary>
    public static GameManager? Instance => Stage.Registered<GameManager>.OnCurrentStage;

    /// <summary>
    /// Gives the static operations a clear exception when no manager is registered; callers that
    /// can run without one should test Instance instead.
    /// </summary>
    private static GameManager Live => Instance ?? throw new InvalidOperationException("no GameManager in the scene");

    public static int Coin => Live.coin;
    public static int Score => Live.score;
    public static GameState CurrentState => Live.currentState;

    /// <summary>
    /// Registration comes before the canvas call, so static members such as Coin already resolve to
    /// this instance, and the coins are loaded by then. PlayState holds only until OnStart switches
    /// to ReadyToPlay.
    /// </summary>
    protected override void OnCreated()
    {
        Scene.Time.TargetFrameRate = 60;
        Scene.Register(this);
        currentState = GameState.PlayState;
        coin = Scene.Prefs.GetInt(COIN_KEY, 0);
        canvasMgrInstance?.UpdateCoinWithAnim(false);
    }

    protected override void OnStart()
    {
        currentState = GameState.ReadyToPlay;
        SelectLevel();
    }

    protected override void OnFrame()
    {
        if (currentState != GameState.ReadyToPlay) return;
        var input = Scene.Input;
        if (StartKeyPressed(input))
        {
            StartGame();
            return;
        }
        if (input.TouchCount == 0) return;
        var first = input.GetTouch(0);
        // A touch that lands on the interface belongs to a button there and must not also start
        // the run.
        if (Scene.IsPointerOverUi(first.Position)) return;
        // Only the frame in which a lone finger goes down counts. A finger already held from
        // before, or two fingers together, leaves the game waiting.
        if (input.TouchCount == 1 && first.Phase == TouchPhase.Began) StartGame();
    }

    // The starting tap from the keyboard or a gamepad; Enter only when no button took it.
    private bool StartKeyPressed(Engine.Input.InputState input)
    {
        if (input.GetKeyDown(Engine.Input.Key.Space)) return true;
        bool activate = input.GetKeyDown(Engine.Input.Key.Enter) || input.GetKeyDown(Engine.Input.Key.GamepadSouth);
        // Comparing with "!= true" also covers a scene without a CanvasSystem: the null result
        // passes, and Enter or the gamepad button starts the game.
        return activate && Scene.GetSystem<CanvasSystem>()?.ActivateKeyTaken != true;
    }

    public static void StartGame()
    {
        var self = Live;
        self.currentState = GameState.PlayState;
        self.canvasMgrInstance?.HideMainMenu();
        self.playerInstance?.StartRunning();
    }

    /// <summary>
    /// Remembers one state for ChangeStateToPrevious. Two calls in a row overwrite the first
    /// memory: from PlayState to MenuState to PauseState, going back gives MenuState.
    /// </summary>
    public static void ChangeStateTo(GameState state)
    {
        var self = Live;
        self.previousState = self.currentState;
        self.currentState = state;
    }

    public static void ChangeStateToPrevious()
    {
        var self = Live;
        self.currentState = self.previousState;
    }

    /// <summary>
    /// Pausing is accepted only from PlayState, so the waiting screen and the end sequences cannot
    /// be frozen by it. That is also why ResumeGame can return to PlayState without a remembered
    /// state.
    /// </summary>
    public static void PauseGame()
    {
        var self = Live;
        if (self.currentState != GameState.PlayState) return;
        self.Scene.Log.Debug("pausing game");
        self.currentState = GameState.PauseState;
        self.Scene.Time.TimeScale = 0;
    }

    public static void ResumeGame()
    {
        var self = Live;
        self.Scene.Time.TimeScale = 1;
        self.currentState = GameState.PlayState;
    }

    /// <summary>
    /// The state is set near the end, but its check at the top makes a second call do nothing.
    /// CompletedLevel stores the next level number without advancing CurrentLevel, so the reported
    /// name and GetReward still refer to the level just played.
    /// </summary>
    public static void LevelComplete()
    {
        var self = Live;
        if (self.currentState == GameState.LevelCompleteState) return;
        if (self.levelCompleteParticle.Exists() && self.playerTransform is not null)
        {
            self.levelCompleteParticle.Transform.Position = self.playerTransform.Position;
            self.levelCompleteParticle.Play();
        }
        self.CallLater(nameof(AnimateLevelComplete), 0f);
        GameAudio.Play(self.Scene, SoundNames.LevelComplete);
        self.cameraInstance?.LevelComplete();
        self.Scene.Analytics.ProgressionComplete(LevelName());
        GameSingleton.CompletedLevel();
        self.currentState = GameState.LevelCompleteState;
        GameSingleton.VibrateSuccess();
    }

    private void AnimateLevelComplete()
    {
        canvasMgrInstance?.ShowLevelCompleteWithDelay(1);
        EventManager.TriggerEvent(EventNames.LevelComplete);
        EventManager.TriggerEvent(EventNames.GemTake);
    }

    public static void GameOver()
    {
        var self = Live;
        if (self.currentState == GameState.GameOverState) return;
        self.Scene.Analytics.ProgressionFail(LevelName());
        GameAudio.Play(self.Scene, SoundNames.LevelFailed);
        self.cameraInstance?.GameOver();
        // Set before the event is raised, so listeners that read CurrentState already see the game
        // as over.
        self.currentState = GameState.GameOverState;
        EventManager.TriggerEvent(EventNames.GameOver);
        self.canvasMgrInstance?.ShowRestartButtonWithDelay(1.5f);
    }

    public static void RestartGame()
    {
        var self = Live;
        self.Scene.Prefs.SetInt(COIN_KEY, self.coin);
        self.Scene.LoadScene(0);
        GameSingleton.RestartLevel();
        // Undoes the zero time scale of PauseGame; without this, a restart from the pause screen
        // would leave the time scale at 0.
        self.Scene.Time.TimeScale = 1;
    }

    public static void ExtraScore(int value)
    {
        var self = Live;
        self.score += value;
        self.canvasMgrInstance?.UpdateScore();
    }

    public static void ExtraCoin(int value)
    {
        var self = Live;
        self.coin += value;
        self.canvasMgrInstance?.UpdateCoinWithAnim(true);
        self.Scene.Prefs.SetInt(COIN_KEY, self.coin);
    }

    /// <summary>
    /// Refuses the purchase and changes nothing when the coins fall short; an exact match is
    /// allowed. With 50 coins, an amount of 50 returns true and leaves 0, while 51 returns false.
    /// </summary>
    public static bool ReduceCoinBy(int amount)
    {
        var self = Live;
        if (self.coin < amount) return false;
        self.coin -= amount;
        self.Scene.Prefs.SetInt(COIN_KEY, self.coin);
        self.canvasMgrInstance?.UpdateCoinWithAnim(true);
        return true;
    }

    /// <summary>
    /// Depends on when it is called: for zero-based level 2 it gives 3 * 25 = 75 before completion
    /// and 3 * 100 = 300 once LevelComplete has set the state.
    /// </summary>
    public static int GetReward() =>
        (GameSingleton.CurrentLevel + 1) * (Live.currentState == GameState.LevelCompleteState ? 100 : 25);

    public static void ExtraRequirement(Core.MyColor.type inputColor, int requirementAmount) =>
        Live.colorRequirementList[(int)inputColor] += requirementAmount;

    public static void ExtraCollected(Core.MyColor.type inputColor)
    {
        var self = Live;
        self.currentColorCollectedList[(int)inputColor] += 1;
        self.canvasMgrInstance?.UpdateColorProgress(inputColor, false);
    }

    /// <summary>
    /// Counts calls, not colours, so a caller must report each colour once. With the seven-slot
    /// list, the seventh call completes the level.
    /// </summary>
    public static void ColorCompleted()
    {
        var self = Live;
        self.colorCompleted += 1;
        if (self.colorCompleted == self.colorRequirementList.Length) LevelComplete();
    }

    /// <summary>
    /// The test is for equality, so callers should pass the same amount on every call: with 10, the
    /// tenth ball completes the level and later ones do nothing here.
    /// </summary>
    public static void BallReached(int requiredAmount)
    {
        var self = Live;
        self.currentBallReached += 1;
        if (self.currentBallReached == requiredAmount) LevelComplete();
    }

    /// <summary>
    /// Moves and replays the one shared emitter, whereas the overload below places a copy and
    /// leaves the original where it is.
    /// </summary>
    public static void PlayCompleteParticleAtPos(Vector3 position, bool shouldPlaySmall)
    {
        var self = Live;
        var effect = shouldPlaySmall ? self.smallLevelCompleteParticle : self.levelCompleteParticle;
        if (!effect.Exists()) return;
        effect.Transform.Position = position;
        effect.Play();
    }

    /// <summary>Places a new copy of the small completion effect; both flags are ignored.</summary>
    public static void PlayCompleteParticleAtPos(Vector3 position, bool shouldPlaySmall, bool newInstantiate)
    {
        _ = (shouldPlaySmall, newInstantiate);
        var self = Live;
        if (!self.smallLevelCompleteParticle.Exists()) return;
        var source = self.smallLevelCompleteParticle.Owner;
        self.Scene.Instantiate(source, position, source.Transform.Rotation);
    }

    public static void PlayMoneyParticleAtPos(Vector3 position)
    {
        var self = Live;
        if (!self.moneyParticle.Exists()) return;
        self.moneyParticle.Transform.Position = position;
        self.moneyParticle.Play();
    }

    /// <summary>Follows a falling object down until the lowest height reaches -5.</summary>
    public static void UpdateBallPosition(Vector3 position)
    {
        var self = Live;
        // Only a new lowest height passes, and only while the previous lowest is above -5. From 0,
        // a height of -3 moves the player, -2 is ignored, and -7 still passes because -3 is above
        // -5; after that nothing does. The negated comparisons also reject NaN.
        if (!(position.Y < self.lowestPlayerYPos) || !(self.lowestPlayerYPos > -5)) return;
        self.lowestPlayerYPos = position.Y;
        if (self.playerTransform is null) return;
        var p = self.playerTransform.Position;
        self.playerTransform.Position = new Vector3(p.X, position.Y, p.Z);
    }

    /// <summary>The label "Level-001" style: three digits up to 999, then as many as needed.</summary>
    public string GetLevelString()
    {
        // Levels are stored from zero but shown from one, so stored level 9 becomes "Level-010".
        int shown = GameSingleton.CurrentLevel + 1;
        string digits = shown.ToString(CultureInfo.InvariantCulture);
        return shown <= 9 ? "Level-00" + digits : shown <= 99 ? "Level-0" + digits : "Level-" + digits;
    }

    /// <summary>
    /// Analytics get the zero-based number, not the shown label: the first level is reported as "0"
    /// while players see "Level-001".
    /// </summary>
    private static string LevelName() => GameSingleton.CurrentLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A test level skips both the selection and the switching on and off of the other levels.
    /// Binding comes last because it reads currentLevelInstance.
    /// </summary>
    private void SelectLevel()
    {
        Scene.Analytics.ProgressionStart(LevelName());
        levelList = [.. Owner.GetComponentsInChildren<LevelController>(includeInactive: true)];
        if (levelTest is not null)
        {
            levelTest.SetActive(true);
            currentLevelInstance = levelTest.GetComponent<LevelController>();
        }
        else if (levelList.Length > 0)
        {
            currentIndexLevel = LevelIndexFor(GameSingleton.CurrentLevel, levelList.Length, Scene.Random);
            // Switches off every other level too, so whatever was left active in the scene does
            // not overlap the chosen one.
            for (int i = 0; i < levelList.Length; i++) levelList[i].Owner.SetActive(i == currentIndexLevel);
            currentLevelInstance = levelList[currentIndexLevel];
        }
        BindRunner();
    }

    /// <summary>
    /// The level played for a level number: past the last level a draw from the third level on,
    /// so the first two teaching levels do not come back. With fewer than three levels there is
    /// nothing to draw from: the number wraps round the levels instead.
    /// </summary>
    public static int LevelIndexFor(int level, int levelCount, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (levelCount <= 0) throw new ArgumentOutOfRangeException(nameof(levelCount), levelCount, "a scene needs at least one level");
        // In C# the remainder keeps the sign, so -1 % 5 would be -1 and fail as an array index.
        level = Math.Max(0, level);
        return level > levelCount && levelCount >= 3 ? random.Range(2, levelCount) : level % levelCount;
    }

    // Variants without a saw runner have no player to bind.
    private void BindRunner()
    {
        if (!playerInstance.Exists() || currentLevelInstance is null) return;
        if (playerInstance.splineFollower is not null) playerInstance.splineFollower.Path = currentLevelInstance.splineComputer;
        // A level without a goal leaves the runner's own finish distance in place.
        if (currentLevelInstance.goalTransform is not null) playerInstance.finishZPos = currentLevelInstance.goalTransform.Position.Z;
    }
}
