using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Ghost.Behavior;

/// <summary>A completed level keeps its run's poses, and the next try shows them as a ghost in time with the new run.</summary>
public sealed class GhostReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-ghost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_next_try_shows_the_stored_run_on_its_recorded_poses_beside_the_player_and_only_in_play()
    {
        var stored = GhostStages.PlayToTheEnd(folder);
        Assert.InRange(stored.Count, 150, 400);   // about 6 s at 30 poses a second
        Assert.Equal(stored.PlaySeconds, stored[stored.Count - 1].Time);
        Assert.Equal(0, stored.Level);

        var stage = GhostStages.Load(folder);
        stage.Steps(2);
        var ghost = stage.FindFirst<GhostRunner>()!;
        var player = stage.FindFirst<PlayerKnifeController>()!;
        Assert.False(ghost.Shown, "the ghost shows on the menu");

        int done = 2;
        foreach (int frame in (int[])[40, 100, 170, 260, 330])
        {
            stage.Steps(frame - done);
            done = frame;
            float t = stage.PlaySeconds();
            var (expected, turn) = Between(stored, t);
            Assert.True(ghost.Shown, $"no ghost at {t} s");
            Assert.True(Vector3.Distance(expected, ghost.Transform.Position) < 1e-4f, $"at {t} s the ghost stands at {ghost.Transform.Position}, its run at {expected}");
            var pivot = ghost.sawPivot!.LocalRotation;
            Assert.Equal(turn, 2f * MathF.Atan2(pivot.Y, pivot.W) * 180f / MathF.PI, 2);
            // The same bot on the same level: the ghost runs with the player, within what a straight line between poses misses.
            Assert.True(Vector3.Distance(player.Transform.Position, ghost.Transform.Position) < 0.1f,
                $"at {t} s the player is at {player.Transform.Position}, its ghost at {ghost.Transform.Position}");
        }

        stage.Steps(GhostStages.ToTheEnd - done);
        Assert.Equal(GameManager.GameState.LevelCompleteState, stage.State());
        Assert.False(ghost.Shown, "the ghost stays once the run has ended");
    }

    [Fact]
    public void A_run_beside_its_ghost_ends_in_the_same_state_and_poses_as_one_without()
    {
        GhostStages.PlayToTheEnd(folder);
        var (withGhost, without) = (GhostStages.Load(folder), GhostStages.Load(folder, keepGhosts: false));

        withGhost.Steps(GhostStages.ToTheEnd);
        without.Steps(GhostStages.ToTheEnd);

        Assert.NotNull(withGhost.FindFirst<GhostRunner>());
        Assert.Equal(TransformHash.Of(without), TransformHash.Of(withGhost));
        Assert.Equal(without.FindFirst<GameManager>()!.score, withGhost.FindFirst<GameManager>()!.score);
        Assert.Equal(without.PlaySeconds(), withGhost.PlaySeconds());
    }

    [Theory]
    [InlineData(-1, 3, 0f, true)]     // a lower score is beaten
    [InlineData(1, 1, -2f, false)]    // a higher score stands, whatever its stars and time
    [InlineData(0, 2, -2f, true)]     // the same score with fewer stars is beaten
    [InlineData(0, 3, 1f, true)]      // the same grade in more time is beaten
    [InlineData(0, 3, -1f, false)]    // the same grade in less time stands
    [InlineData(0, 3, 0f, false)]     // an equal run is no better
    public void A_completed_run_replaces_the_stored_ghost_only_when_it_is_better(int scoreDelta, int stars, float secondsDelta, bool replaced)
    {
        var bots = GhostStages.PlayToTheEnd(folder);
        var samples = GhostStages.Poses(bots);
        var stored = new GhostRun(0, bots.LevelFile, bots.LevelFingerprint, bots.Score + scoreDelta, stars, bots.PlaySeconds + secondsDelta, samples, samples.Length);
        byte[] before = GhostFile.Write(stored);
        File.WriteAllBytes(GhostStages.GhostFileOf(folder), before);

        GhostStages.PlayToTheEnd(folder);

        byte[] after = File.ReadAllBytes(GhostStages.GhostFileOf(folder));
        Assert.Equal(replaced, !before.AsSpan().SequenceEqual(after));
        var kept = GhostFile.Read(after);
        Assert.Equal(replaced ? (bots.Score, bots.Stars, bots.PlaySeconds) : (stored.Score, stored.Stars, stored.PlaySeconds), (kept.Score, kept.Stars, kept.PlaySeconds));
    }

    [Fact]
    public void A_lost_run_keeps_the_stored_ghost()
    {
        GhostStages.PlayToTheEnd(folder);
        byte[] before = File.ReadAllBytes(GhostStages.GhostFileOf(folder));

        var stage = GhostStages.Load(folder, Autoplay.Wrong);
        stage.Steps(GhostStages.ToTheEnd);

        Assert.Equal(GameManager.GameState.GameOverState, stage.State());
        Assert.Equal(before, File.ReadAllBytes(GhostStages.GhostFileOf(folder)));
    }

    // The stored run's position and saw turn at t, interpolated here from the two poses around it.
    private static (Vector3 Position, float Turn) Between(GhostRun run, float t)
    {
        int i = 0;
        while (i + 2 < run.Count && run[i + 1].Time <= t) i++;
        var (a, b) = (run[i], run[i + 1]);
        float f = Math.Clamp((t - a.Time) / (b.Time - a.Time), 0, 1);
        return (Vector3.Lerp(a.Position, b.Position, f), a.SawTurn + (b.SawTurn - a.SawTurn) * f);
    }
}
