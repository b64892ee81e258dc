/*
 * Checks the timing of a spike trap with fixed and random periods. One helper builds a trap with
 * given durations, another steps it frame by frame and collects the time between changes of state.
 * The tests sample the state at chosen moments or compare the collected periods with the
 * durations.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Tests.Lab.Prototypes;

public sealed class SpikeTrapTests
{
    /// <summary>
    /// The fixed seed makes the random periods the same in every run.
    /// </summary>
    private readonly PieceStage scene = new(seed: 7);

    private SpikeTrap Trap(bool startActive = true, bool randomize = false, float up = 2f, float down = 2f)
    {
        SpikeTrap trap = null!;
        scene.Build(s =>
        {
            var obj = s.CreateObject("Trap");
            trap = obj.AddComponent<SpikeTrap>();
            trap.spike = s.CreateObject("Spikes", obj);
            trap.startActive = startActive;
            trap.randomize = randomize;
            trap.activeDuration = up;
            trap.inactiveDuration = down;
        });
        return trap;
    }

    /// <summary>Seconds between changes of state over a run, the first change counted from the start.</summary>
    private List<float> Periods(SpikeTrap trap, float seconds)
    {
        scene.Step();
        var periods = new List<float>();
        bool last = trap.GetStatus();
        float since = 0;
        for (int i = 0; i < (int)(seconds / PieceStage.Frame); i++)
        {
            scene.Step();
            since += PieceStage.Frame;
            // Checked in every frame, so the reported state and the visible spikes may not drift
            // apart even for one; the trap must have spikes here.
            Assert.Equal(trap.GetStatus(), trap.spike!.ActiveSelf);
            if (trap.GetStatus() == last) continue;
            periods.Add(since);
            last = trap.GetStatus();
            since = 0;
        }
        return periods;
    }

    [Theory]
    [InlineData(true, 2f, 2f, new[] { true, false, true })]
    [InlineData(false, 2f, 2f, new[] { false, true, false })]   // hidden first, raised after its down period
    [InlineData(true, 4f, 2f, new[] { true, true, false })]
    public void Spikes_take_turns_on_their_durations(bool startActive, float up, float down, bool[] upAtHalfSeconds)
    {
        var trap = Trap(startActive, up: up, down: down);
        scene.Step();
        var seen = new List<bool>();
        foreach (float t in new[] { 0.5f, 2.5f, 4.5f })
        {
            // Runs only the time still missing up to t, so t is counted from the stage's start and
            // not from the last sample. With 4 s up and 2 s down, 0.5 and 2.5 find the spikes up
            // and 4.5 finds them hidden.
            scene.Run(t - scene.Stage.Time.Time);
            seen.Add(trap.GetStatus());
        }

        Assert.Equal(upAtHalfSeconds, seen);
        Assert.Equal(trap.isActive, trap.spike!.ActiveSelf);
    }

    [Fact]
    public void Fixed_periods_are_the_durations_to_the_frame()
    {
        var trap = Trap(up: 1f, down: 0.5f);
        var periods = Periods(trap, 6f);

        // A cycle of 1.5 s gives eight changes in 6 s, but the last falls right at the end of the
        // run, so seven are enough.
        Assert.True(periods.Count >= 7, $"{periods.Count} changes");
        // The trap starts raised, so even positions hold the up periods and odd ones the down
        // periods.
        Assert.All(periods.Where((_, i) => i % 2 == 0), p => Assert.InRange(p, 1f - 0.02f, 1f + 0.02f));
        Assert.All(periods.Where((_, i) => i % 2 == 1), p => Assert.InRange(p, 0.5f - 0.02f, 0.5f + 0.02f));
    }

    [Fact]
    public void Random_periods_fall_between_a_quarter_and_five_quarters_of_the_duration()
    {
        var trap = Trap(randomize: true);
        var periods = Periods(trap, 120f);

        // Even if every period were the longest, 2.5 s, 120 s would hold about 48 changes.
        Assert.True(periods.Count > 40, $"{periods.Count} changes");
        // Both durations are 2 s, so the limits are 2 × 0.25 = 0.5 and 2 × 1.25 = 2.5, with a
        // small margin for whole frames.
        Assert.All(periods, p => Assert.InRange(p, 0.5f - 0.02f, 2.5f + 0.02f));
        Assert.True(periods.Max() - periods.Min() > 1.2f, "the periods barely vary");
    }

    [Fact]
    public void A_trap_without_spikes_still_keeps_its_rhythm()
    {
        var trap = Trap();
        // Taken away after the build, so the timed change itself has to cope with null. At 2.5 s
        // the 2 s up period is over and the state must have turned.
        trap.spike = null;
        scene.Run(2.5f);

        Assert.False(trap.GetStatus());
    }
}
