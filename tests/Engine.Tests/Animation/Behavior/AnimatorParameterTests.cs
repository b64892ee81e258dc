/*
 * Drives animators through their parameters and reads back CurrentState and StateTime. The usual
 * order is to build a character, step once so the first state is entered, change a bool or
 * trigger, step again and assert. Most graphs come from Characters, and their transitions decide
 * which state each test expects, so changing a graph there can break the checks here.
 */
using Chromasaw.Engine.Animation;
using static Chromasaw.Engine.Tests.Animation.Characters;

namespace Chromasaw.Engine.Tests.Animation.Behavior;

public class AnimatorParameterTests
{
    [Fact]
    public void The_carrier_idles_runs_and_carries_as_its_bools_say()
    {
        var (stage, animator) = Build(Carrier());
        // Giving the animator a graph enters no state. The name stays empty until the first step.
        Assert.Equal("", animator.CurrentState);
        stage.Step(Frame);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("isRunning", true);
        stage.Step(Frame);
        Assert.Equal("Run", animator.CurrentState);
        Assert.True(animator.GetBool("isRunning"));

        // isRunning is still true here, which is why clearing isCarrying later leads from Carry to
        // Run and not to Idle.
        animator.SetBool("isCarrying", true);
        stage.Step(Frame);
        Assert.Equal("Carry", animator.CurrentState);

        animator.SetBool("isCarrying", false);
        // Half a second is 30 frames, longer than the 0.15 s fade.
        Run(stage, 0.5f);
        Assert.Equal("Run", animator.CurrentState);
        animator.SetBool("isRunning", false);
        Run(stage, 0.5f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_is_then_cleared()
    {
        var (stage, animator) = Build(SawRunner());
        stage.Step(Frame);

        animator.SetTrigger("Defeat");     // no way to defeat from idle: it waits
        Run(stage, 0.5f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Defeat"));

        animator.SetTrigger("Carrying");
        stage.Step(Frame);
        Assert.Equal("Carry", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Carrying"));
        // The waiting Defeat is used one step after Carry is entered, not in the same step, and
        // while the 0.1 s fade into Carry is still running.
        stage.Step(Frame);
        Assert.Equal("Defeat", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Defeat"));
    }

    [Fact]
    public void A_reset_trigger_is_forgotten()
    {
        var (stage, animator) = Build(SawRunner());
        stage.Step(Frame);

        animator.SetTrigger("Carrying");
        // No step happens between set and reset, so no transition gets the chance to use the
        // trigger.
        animator.ResetTrigger("Carrying");
        stage.Step(Frame);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Triggers_from_any_state_win_over_bools_and_may_restart_their_state()
    {
        var (stage, animator) = Build(Enemy());
        stage.Step(Frame);

        animator.SetTrigger("Damage");
        Run(stage, 0.2f);
        Assert.Equal("Damage", animator.CurrentState);
        float partWay = animator.StateTime;

        animator.SetTrigger("Damage");   // a second ball hits mid-recoil
        stage.Step(Frame);
        Assert.Equal("Damage", animator.CurrentState);
        // Without a restart StateTime would have grown by a frame, so a smaller value proves the
        // state was entered again.
        Assert.True(animator.StateTime < partWay);
    }

    [Fact]
    public void A_state_left_at_its_end_plays_once_then_moves_on()
    {
        var (stage, animator) = Build(Enemy());
        stage.Step(Frame);
        animator.SetTrigger("Damage");
        stage.Step(Frame);

        // 0.05 s is three frames, so the first check falls before the clip's end and the six
        // frames after it cross that end.
        Run(stage, ProceduralClip.Damage().Duration - 0.05f);
        Assert.Equal("Damage", animator.CurrentState);
        Run(stage, 0.1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_bool_transition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        var graph = new AnimationGraph()
            .AddBool("isDead")
            .AddState("Idle", ProceduralClip.Idle())
            .AddState("Defeat", ProceduralClip.Defeat())
            .AddTransitionFromAny("Defeat", 0.1f, AnimationCondition.IsTrue("isDead"));
        var (stage, animator) = Build(graph);
        animator.SetBool("isDead", true);

        // isDead stays true for all 30 frames. If the transition fired again each time, StateTime
        // would stay near zero; passing 0.45 s of the 0.5 s run shows a single entry at the start.
        Run(stage, 0.5f);

        Assert.Equal("Defeat", animator.CurrentState);
        Assert.True(animator.StateTime > 0.45f);
    }

    [Fact]
    public void Victory_and_electrocution_fire_from_any_state_of_the_carrier()
    {
        var (stage, animator) = Build(Carrier());
        animator.SetBool("isRunning", true);
        animator.SetBool("isCarrying", true);
        // With both bools true the carrier ends up in Carry. The bools stay true below, so the
        // triggers have to work regardless of them.
        Run(stage, 0.3f);

        animator.SetTrigger("electrocuted");
        stage.Step(Frame);
        Assert.Equal("Electrocuted", animator.CurrentState);

        // Fires one frame into the 0.05 s fade to Electrocuted, so an any-state transition may
        // also interrupt a fade.
        animator.SetTrigger("Victory");
        stage.Step(Frame);
        Assert.Equal("Victory", animator.CurrentState);
    }

    [Fact]
    public void Setting_a_graph_starts_over_with_its_defaults()
    {
        // The default is true while the old graph's value is set to false, so reading true
        // afterwards can only come from the new graph.
        var graph = new AnimationGraph().AddBool("isRunning", initialValue: true).AddState("Idle", ProceduralClip.Idle());
        var (stage, animator) = Build(Carrier());
        animator.SetBool("isRunning", false);
        stage.Step(Frame);

        animator.Graph = graph;

        Assert.True(animator.GetBool("isRunning"));
        // Swapping the graph also drops the current state. The next step enters the new graph's
        // state.
        Assert.Equal("", animator.CurrentState);
        stage.Step(Frame);
        Assert.Equal("Idle", animator.CurrentState);
    }
}
