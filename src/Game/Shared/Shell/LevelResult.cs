using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// The result of the run in every mode: the time in play; once the level is complete its score,
/// stars and the level's best score (stored in the mode's save when beaten, with the most stars
/// earned); once the run is lost, the reason in words. The level is graded when it completes and
/// again when the results panel opens, <see cref="SettleTime"/> later, so what the run still
/// gathers in that second (balls landing in their cups) counts; the best is stored both times.
/// A run lost before it completed is not graded. A reason given with <see cref="Fail"/> wins over
/// the mode's rule, which stands in for a failure that gave none.
/// </summary>
public sealed class LevelResult : Component
{
    public const string BestKeyPrefix = "Chromasaw.BestScore.";
    public const string StarsKeyPrefix = "Chromasaw.BestStars.";
    public const int MaxStars = 3;
    /// <summary>Seconds of scaled time from completion to the final grade: the results panel's delay.</summary>
    public const float SettleTime = 1f;

    /// <summary>The mode's rule, the reason of a failure that gave none.</summary>
    public string failHint = "";
    [NotCopied] public ILevelGrader? grader;

    private float playSeconds;
    private bool graded;
    private bool settled;
    private float sinceComplete;
    private int score;
    private int stars;
    private int bestBefore;
    private string failReason = "";
    private string? givenReason;

    /// <summary>The scene's result on this thread's current stage, or null.</summary>
    public static LevelResult? Instance => Stage.Registered<LevelResult>.OnCurrentStage;

    /// <summary>Scaled seconds in play, pauses and the time after the run's end left out.</summary>
    public float PlaySeconds => playSeconds;

    /// <summary>True once the completed level has its final grade.</summary>
    public bool Settled => settled;

    /// <summary>The grade's score once the level is complete; until then the points scored so far.</summary>
    public int Score => graded ? score : GameManager.Instance is null ? 0 : GameManager.Score;

    /// <summary>1 to 3 once the level is complete, 0 before.</summary>
    public int Stars => stars;

    /// <summary>The level's best score, this run's included once it is graded.</summary>
    public int Best => graded ? Math.Max(bestBefore, score) : StoredBest(Scene.Prefs, Level);

    /// <summary>True when the graded run beat the best stored before it.</summary>
    public bool NewBest => graded && score > bestBefore;

    /// <summary>Empty unless the run is lost.</summary>
    public string FailReason => failReason;

    private static int Level => GameSingleton.Exists ? Math.Max(0, GameSingleton.CurrentLevel) : 0;

    protected override void OnCreated() => Scene.Register(this);

    protected override void OnFrame()
    {
        var state = GameManager.Instance?.currentState;
        if (state == GameManager.GameState.PlayState) playSeconds += Scene.Time.DeltaTime;
        if (!graded || settled) return;
        sinceComplete += Scene.Time.DeltaTime;
        if (sinceComplete >= SettleTime) Settle();
    }

    protected override void OnLateFrame() => Observe();

    /// <summary>
    /// Ends the run as lost for <paramref name="reason"/> (shown on the failed panel): the flow
    /// manager's game over, with the reason kept unless the run had already ended.
    /// </summary>
    public static void Fail(string reason)
    {
        var manager = GameManager.Instance;
        if (manager is null) return;
        var result = Instance;
        if (result is not null && manager.currentState is not (GameManager.GameState.LevelCompleteState or GameManager.GameState.GameOverState))
            result.givenReason ??= reason;
        GameManager.GameOver();
        result?.Observe();
    }

    /// <summary>Gives a completed level its final grade now (the results panel calls it as it opens); later calls do nothing.</summary>
    public void Settle()
    {
        Observe();
        if (!graded || settled) return;
        settled = true;
        GradeAndStore();
    }

    /// <summary>The best score stored for a zero-based level; a negative stored value reads as none.</summary>
    public static int StoredBest(Engine.Storage.PreferenceStore prefs, int level) => Math.Max(0, prefs.GetInt(BestKeyOf(level), 0));

    /// <summary>The most stars stored for a zero-based level, 0 to 3 whatever the save holds.</summary>
    public static int StoredStars(Engine.Storage.PreferenceStore prefs, int level) => Math.Clamp(prefs.GetInt(StarsKeyOf(level), 0), 0, MaxStars);

    public static string BestKeyOf(int level) => BestKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    public static string StarsKeyOf(int level) => StarsKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    private void Observe()
    {
        var manager = GameManager.Instance;
        if (manager is null) return;
        if (!graded && failReason.Length == 0 && manager.currentState == GameManager.GameState.LevelCompleteState)
        {
            graded = true;
            bestBefore = StoredBest(Scene.Prefs, Level);
            GradeAndStore();
        }
        if (failReason.Length == 0 && manager.currentState == GameManager.GameState.GameOverState)
            failReason = givenReason ?? failHint;
    }

    private void GradeAndStore()
    {
        int runScore = GameManager.Instance is null ? 0 : GameManager.Score;
        var grade = grader?.Grade(playSeconds, runScore) ?? new LevelGrade(runScore, 1);
        score = Math.Max(0, grade.Score);
        stars = Math.Clamp(grade.Stars, 1, MaxStars);
        var prefs = Scene.Prefs;
        if (score > StoredBest(prefs, Level)) prefs.SetInt(BestKeyOf(Level), score);
        if (stars > StoredStars(prefs, Level)) prefs.SetInt(StarsKeyOf(Level), stars);
        ForgetLongPassed(prefs, Level);
    }

    /// <summary>Levels below this keep their best and stars for good; above it only the latest this many do.</summary>
    public const int KeptLevels = 100;

    // A mode that goes on past its last level numbers levels without end, and the save is written
    // whole at every change: past the first levels only the latest bests are kept, so it stays small.
    private static void ForgetLongPassed(Engine.Storage.PreferenceStore prefs, int level)
    {
        int passed = level - KeptLevels;
        if (passed < KeptLevels) return;
        prefs.DeleteKey(BestKeyOf(passed));
        prefs.DeleteKey(StarsKeyOf(passed));
    }
}
