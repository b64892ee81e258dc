using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Ghost;

namespace Chromasaw.Game.Tests.Runner.Ghost.Behavior;

/// <summary>
/// Racing a ghost costs a frame no allocation: the ghost's pose and the run's samples fill what was
/// made at the start. Two runs of the same level step side by side, one beside its ghost and one
/// without ghosts, and are compared window by window: the runtime's own one-off work (a method's
/// tier-up, a shared cache's first growth) lands in a window of either now and then, but an
/// allocation of the ghost's would make every window of the racing run the larger.
/// </summary>
public sealed class GhostAllocationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-ghost-alloc-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_frame_beside_a_ghost_allocates_not_a_byte_more_than_one_without()
    {
        GhostStages.PlayToTheEnd(folder);
        var (racing, alone) = (GhostStages.Load(folder), GhostStages.Load(folder, keepGhosts: false));
        racing.Steps(80);
        alone.Steps(80);
        var ghost = racing.FindFirst<GhostRunner>()!;
        var keeper = racing.FindFirst<GhostKeeper>()!;
        int sampled = keeper.SampleCount;

        var differences = new List<long>();
        for (int window = 0; window < 12; window++)
        {
            long racingBytes = 0, aloneBytes = 0;
            for (int frame = 0; frame < 20; frame++)
            {
                racingBytes += Allocated(racing);
                aloneBytes += Allocated(alone);
                Assert.True(ghost.Shown);
            }
            differences.Add(racingBytes - aloneBytes);
        }

        Assert.True(keeper.SampleCount >= sampled + 100, $"{keeper.SampleCount - sampled} poses sampled in 240 frames");
        Assert.True(differences.Count(d => d == 0) >= 8, "bytes more per 20 frames beside the ghost: " + string.Join(", ", differences));
    }

    private static long Allocated(Stage stage)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Step(GhostStages.Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
