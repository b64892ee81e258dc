using System.Numerics;
using Chromasaw.Game.Runner.Ghost;

namespace Chromasaw.Game.Tests.Runner.Ghost.Api;

/// <summary>A ghost run's poses between, before and after its samples, and its file read back as written.</summary>
public sealed class GhostRunTests
{
    // Three poses along z, the last two at the same moment (a win in the frame after the last sample).
    private static readonly GhostRun Run = new(0, "01-first-cuts.json", 42, 10, 3, 1f, [Pose(0f, 0f), Pose(0.5f, 10f), Pose(1f, 20f), Pose(1f, 21f)], 4);

    [Theory]
    [InlineData(-1f, 0f)]      // before the first pose: the first
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]    // halfway between the first two
    [InlineData(0.75f, 15f)]
    [InlineData(1f, 21f)]      // two poses at one moment: the later
    [InlineData(9f, 21f)]      // after the last: the last
    public void The_pose_at_a_moment_lies_on_the_line_between_the_samples_around_it(float time, float z)
    {
        int cursor = 0;
        Assert.Equal(z, Run.PoseAt(time, ref cursor).Position.Z, 4);
        // Found again from a cursor left elsewhere, forwards or back.
        int far = 3;
        Assert.Equal(z, Run.PoseAt(time, ref far).Position.Z, 4);
    }

    [Fact]
    public void A_written_run_reads_back_pose_for_pose_and_an_empty_run_cannot_be_made()
    {
        var read = GhostFile.Read(GhostFile.Write(Run));

        Assert.Equal((Run.Level, Run.LevelFile, Run.LevelFingerprint, Run.Score, Run.Stars, Run.PlaySeconds, Run.Count),
            (read.Level, read.LevelFile, read.LevelFingerprint, read.Score, read.Stars, read.PlaySeconds, read.Count));
        for (int i = 0; i < Run.Count; i++) Assert.Equal(Run[i], read[i]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new GhostRun(0, "", 0, 0, 1, 0, [], 0));
    }

    private static GhostPose Pose(float time, float z) =>
        new(time, new Vector3(0, 0, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, z * 0.01f), 1f, z, new Vector2(1f, 1f));
}
