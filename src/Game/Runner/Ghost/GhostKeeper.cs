using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// On the player: keeps the level's best run. At the start it reads the level's stored run and
/// puts its ghost beside the player; in play it samples the player's poses against the seconds in
/// play; once the level is graded it stores this run when it beats the stored one (see
/// <see cref="GhostRun.Beats"/>). It reads and moves nothing the run plays with.
/// </summary>
public sealed class GhostKeeper : Component
{
    public const int SamplesPerSecond = 30;
    private const float SampleInterval = 1f / SamplesPerSecond;
    // Half a shipped level's worth more than the longest takes; a longer run grows the buffer.
    private const int FirstCapacity = 1024;

    [NotCopied] public GhostStore? store;
    public PlayerKnifeController? runner;

    private GhostPose[] samples = [];
    private int count;
    private float nextSampleAt;
    private bool ended;
    // The grade last stored or tried: a write that failed is not tried again every frame.
    private LevelGrade tried;
    private int level;
    private string levelFile = "";
    private ulong fingerprint;
    [NotCopied] private GhostRun? best;

    /// <summary>The level's best run as stored now (this run once it beat the last); null when none is kept.</summary>
    public GhostRun? Best => best;

    /// <summary>Poses sampled so far this run.</summary>
    public int SampleCount => count;

    protected override void OnStart()
    {
        if (store is null || GameManager.Instance?.currentLevelInstance?.Owner.GetComponent<LevelSourceFile>() is not { } source) return;
        if (source.Fingerprint() is not ulong print) return;
        level = Math.Max(0, GameSingleton.CurrentLevel);
        levelFile = source.FileName;
        fingerprint = print;
        best = store.Load(level, levelFile, fingerprint, Scene.Log);
        if (best is not null) GhostBuilder.Build(Scene, best);
        samples = new GhostPose[FirstCapacity];
    }

    protected override void OnLateFrame()
    {
        if (samples.Length == 0 || GameManager.Instance is not { } manager || LevelResult.Instance is not { } result) return;
        if (manager.currentState == GameManager.GameState.PlayState && !ended)
        {
            if (count == 0 || result.PlaySeconds >= nextSampleAt) Sample(result.PlaySeconds);
            return;
        }
        if (manager.currentState != GameManager.GameState.LevelCompleteState || result.Stars == 0) return;
        if (!ended)
        {
            // The pose the level was won in, where the winner stands.
            Sample(result.PlaySeconds);
            ended = true;
        }
        var grade = new LevelGrade(result.Score, result.Stars);
        if (grade != tried && count <= GhostFile.MaxSamples && GhostRun.Beats(grade.Score, grade.Stars, result.PlaySeconds, best))
        {
            tried = grade;
            var run = new GhostRun(level, levelFile, fingerprint, result.Score, result.Stars, result.PlaySeconds, samples, count);
            if (store!.Save(run, Scene.Log)) best = run;
        }
    }

    private void Sample(float time)
    {
        if (runner is null) return;
        if (count == samples.Length)
        {
            if (count > GhostFile.MaxSamples) return;
            Array.Resize(ref samples, count * 2);
        }
        var turn = runner.sawParent?.LocalRotation ?? Quaternion.Identity;
        var saw = runner.sawTransform?.LocalScale ?? Vector3.One;
        samples[count++] = new GhostPose(time, Transform.Position, Transform.Rotation, Transform.LocalScale.X,
            2f * MathF.Atan2(turn.Y, turn.W) * (180f / MathF.PI), new Vector2(saw.X, saw.Z));
        nextSampleAt = time + SampleInterval * 0.999f;
    }
}
