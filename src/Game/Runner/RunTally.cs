using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Keeps count of how the run goes, from what the flow shows each frame: a wrong hit shrinks
/// the saw, a perfect cut adds 3 to the score and leaves the runner's last cut perfect. Three
/// perfect cuts in a row put "Perfect!" on the
/// banner and play the row's impact; the wrong hits grade the level (see <see cref="Stars"/>).
/// </summary>
internal sealed class RunTally : Component, ILevelGrader
{
    public const int PERFECT_STREAK = 3;

    public PlayerKnifeController? player;
    public FeedbackController? feedback;
    public PerfectRowImpact? impact;
    public int wrongHits;
    public int perfectStreak;
    private int lastScore;
    private float lastSawDepth;

    /// <summary>
    /// Stars for the level: 3 without a wrong hit, 2 with one or two, 1 with more. A level is
    /// only graded once it is complete, so every completed level earns at least one.
    /// </summary>
    public static int Stars(int wrongHits) => wrongHits == 0 ? 3 : wrongHits <= 2 ? 2 : 1;

    public int StarsEarned => Stars(wrongHits);

    /// <summary>The runner's score is the points of its cuts; its stars follow the wrong hits.</summary>
    public LevelGrade Grade(float playSeconds, int runScore) => new(runScore, StarsEarned);

    protected override void OnStart()
    {
        lastScore = GameManager.Instance is null ? 0 : GameManager.Score;
        lastSawDepth = player?.sawTransform?.LocalScale.Z ?? 0;
    }

    protected override void OnFrame()
    {
        if (GameManager.Instance is null) return;
        float sawDepth = player?.sawTransform?.LocalScale.Z ?? 0;
        // The goal rows wear the saw down by design: only hits before them are wrong.
        if (sawDepth < lastSawDepth && player is { isEndingMode: false })
        {
            wrongHits++;
            perfectStreak = 0;
        }
        lastSawDepth = sawDepth;

        // Several cuts may land in one frame: a gain made only of threes counts as that many perfect cuts.
        int gained = GameManager.Score - lastScore;
        lastScore = GameManager.Score;
        if (gained <= 0) return;
        if (gained % 3 != 0 || player is not { IsPerfectCut: true })
        {
            perfectStreak = 0;
            return;
        }
        perfectStreak += gained / 3;
        if (perfectStreak < PERFECT_STREAK) return;
        perfectStreak = 0;
        feedback?.AnimateFeedbackText("Perfect!");
        impact?.Play();
    }
}
