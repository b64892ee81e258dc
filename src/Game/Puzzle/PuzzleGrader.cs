using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// Grades a completed puzzle level. A ball is delivered when a cup, shape or creature of its colour
/// counts it, also in the second after completion before the results panel opens (the stream
/// that finished the level keeps landing), or when it reaches the goal. Score: 100 a delivered
/// ball, 50 more a ball beyond its colour's requirement, and 20 a second under par. Par is 15 s
/// and half a second a required ball. Stars: one for completing, one within par, one for at
/// least a fifth more balls than required (at least one).
/// </summary>
internal sealed class PuzzleGrader(Engine.Scene.Stage stage) : ILevelGrader
{
    public const int BallPoints = 100;
    public const int ExtraPoints = 50;
    public const int SecondPoints = 20;
    public const float ParBase = 15f;
    public const float ParPerBall = 0.5f;

    private readonly int[] late = new int[Enum.GetValues<MyColor.type>().Length];

    public LevelGrade Grade(float playSeconds, int runScore)
    {
        var manager = GameManager.Instance;
        if (manager is null) return new LevelGrade(runScore, 1);
        int required = 0, extra = 0, delivered = AtGoal();
        for (int c = 0; c < manager.colorRequirementList.Length; c++)
        {
            int need = manager.colorRequirementList[c];
            int got = manager.currentColorCollectedList[c] + late[c];
            required += need;
            delivered += got;
            extra += Math.Max(0, got - need);
        }
        return Grade(playSeconds, required, delivered, extra);
    }

    /// <summary>The grade of a level asking for <paramref name="required"/> balls, won in <paramref name="seconds"/> with these deliveries.</summary>
    public static LevelGrade Grade(float seconds, int required, int delivered, int extra)
    {
        float par = ParBase + ParPerBall * required;
        int score = BallPoints * delivered + ExtraPoints * extra + (int)MathF.Round(SecondPoints * MathF.Max(0, par - seconds));
        int stars = 1 + (seconds <= par ? 1 : 0) + (extra >= Math.Max(1, (required + 4) / 5) ? 1 : 0);
        return new LevelGrade(score, stars);
    }

    /// <summary>A ball a cup, shape or creature of its colour took after the level completed.</summary>
    public void DeliveredAfterCompletion(MyColor.type color)
    {
        if ((int)color >= 0 && (int)color < late.Length) late[(int)color]++;
    }

    private int AtGoal()
    {
        int count = 0;
        foreach (var ball in stage.FindAll<BallController>())
            if (ball.hasReachedGoal) count++;
        return count;
    }
}
