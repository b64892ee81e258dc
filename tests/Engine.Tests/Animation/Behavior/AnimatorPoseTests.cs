/*
 * Checks what the animator writes to the bones' transforms, where the parameter tests look only at
 * states. ClipPose samples a clip at the animator's own StateTime to get the expected pose, and
 * AngleBetween compares it with the bone's rotation in degrees. A bone's expected transform is its
 * rest transform combined with the clip's offset and turn, so the rest positions set in
 * Characters.Build reappear here as numbers. The later tests cover skipped bones, stopped time and
 * copied characters.
 */
using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Scene;
using static Chromasaw.Engine.Tests.Animation.Characters;

namespace Chromasaw.Engine.Tests.Animation.Behavior;

public class AnimatorPoseTests
{
    /// <summary>
    /// Wraps the time with %, so a time past the end lands inside the clip: 2.5 s in a 1 s clip
    /// reads the pose at 0.5 s. This suits looping clips such as Run.
    /// </summary>
    private static BonePose ClipPose(AnimationClip clip, float time, RigBone bone)
    {
        var pose = new BonePose[CharacterRig.BoneCount];
        Array.Fill(pose, BonePose.Rest);
        clip.Sample(time % clip.Duration, pose);
        return pose[(int)bone];
    }

    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between them, hence the
    /// factor 2. The absolute value treats q and -q as equal, and the clamp keeps a rounding result
    /// just above 1 from turning Acos into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Clips_move_bones_from_their_rest_pose()
    {
        var (stage, animator) = Build(Carrier());
        var body = BoneOf(animator, CharacterRig.Body);
        var leg = BoneOf(animator, CharacterRig.RightLeg);
        // Must be read before the first step, because animation then overwrites LocalRotation.
        // Build gives this leg a rest turn that is not identity.
        var legRest = leg.LocalRotation;
        animator.SetBool("isRunning", true);

        stage.Step(Frame);        // enters Idle and starts the blend to Run
        Run(stage, 0.3f);         // past the 0.2 s blend
        // Sampled after the blend is over, when the bones should show Run alone with nothing left
        // of Idle.
        var expected = ClipPose(ProceduralClip.Run(), animator.StateTime, RigBone.Body);
        var expectedLeg = ClipPose(ProceduralClip.Run(), animator.StateTime, RigBone.RightLeg);

        Assert.False(animator.IsBlending);
        Assert.True(Vector3.Distance(new Vector3(0, 1f, 0) + expected.Offset, body.LocalPosition) < 1e-5f);
        // The order matters: rest * turn applies the clip's turn first and the rest rotation after
        // it. With a rest turn that is not identity, the reverse would generally give another
        // result.
        Assert.True(AngleBetween(legRest * expectedLeg.Turn, leg.LocalRotation) < 0.01f);
        Assert.True(AngleBetween(animator.Owner.Transform.LocalRotation, Quaternion.Identity) < 1e-3f);   // the root is game code's to move
    }

    [Fact]
    public void A_cross_fade_moves_a_bone_smoothly_from_the_old_clip_to_the_new_one()
    {
        var graph = new AnimationGraph()
            .AddBool("isRunning")
            .AddState("Idle", ProceduralClip.Idle())
            .AddState("Run", ProceduralClip.Run())
            .AddTransition("Idle", "Run", 0.25f, AnimationCondition.IsTrue("isRunning"));
        var (stage, animator) = Build(graph);
        var leg = BoneOf(animator, CharacterRig.LeftLeg);
        Run(stage, 0.5f);
        var before = leg.LocalRotation;

        animator.SetBool("isRunning", true);
        var angles = new List<float>();
        var last = before;
        // Fifteen frames are 0.25 s, the nominal length of the fade, and the check below expects
        // it to be still running after them.
        for (int i = 0; i < 15; i++)
        {
            stage.Step(Frame);
            // Each entry is the turn since the previous frame, not since the start, so a sudden
            // jump shows up as one large value.
            angles.Add(AngleBetween(last, leg.LocalRotation));
            last = leg.LocalRotation;
        }

        // Without a fade the leg would jump straight into a 38-degree swing; faded, no frame moves it far.
        Assert.True(animator.IsBlending);
        Assert.All(angles, step => Assert.True(step < 6f, $"a frame turned the leg by {step} degrees"));
        // A leg that never moved would satisfy the per-frame limit, so the total turn has to be
        // visible too.
        Assert.True(AngleBetween(before, leg.LocalRotation) > 5f);
        Run(stage, 0.2f);
        Assert.False(animator.IsBlending);
        // The left leg rests at identity, so the clip's turn can be compared without a rest
        // factor.
        Assert.True(AngleBetween(ClipPose(ProceduralClip.Run(), animator.StateTime, RigBone.LeftLeg).Turn, leg.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_transition_that_cuts_into_a_fade_starts_from_the_pose_on_screen()
    {
        var (stage, animator) = Build(Carrier());
        var arm = BoneOf(animator, CharacterRig.LeftArm);
        stage.Step(Frame);
        animator.SetBool("isRunning", true);
        // Six frames into a 0.2 s fade, the arm shows a mix of Idle and Run that belongs to
        // neither clip.
        Run(stage, 0.1f);
        Assert.True(animator.IsBlending);
        var onScreen = arm.LocalRotation;

        animator.SetBool("isCarrying", true);
        stage.Step(Frame);

        Assert.Equal("Carry", animator.CurrentState);
        // Only one frame of the 0.15 s fade to Carry has passed. Starting it from a pure clip pose
        // instead of the mix could make the arm jump.
        Assert.True(AngleBetween(onScreen, arm.LocalRotation) < 3f);
    }

    [Fact]
    public void Missing_bones_are_skipped()
    {
        var (stage, animator) = Build(Carrier(), onlyBody: true);
        animator.SetBool("isRunning", true);

        Run(stage, 0.5f);

        Assert.True(animator.HasBone(RigBone.Body));
        Assert.False(animator.HasBone(RigBone.LeftArm));
        Assert.Equal("Run", animator.CurrentState);
    }

    [Fact]
    public void A_disabled_animator_freezes_the_pose_and_a_paused_game_freezes_scaled_animation()
    {
        var (stage, animator) = Build(Carrier());
        var head = BoneOf(animator, CharacterRig.Head);
        Run(stage, 0.3f);

        animator.Enabled = false;
        var frozen = head.LocalRotation;
        Run(stage, 0.3f);
        // Exact equality is intended: a disabled animator must not write to the bone at all.
        Assert.Equal(frozen, head.LocalRotation);

        animator.Enabled = true;
        stage.Time.TimeScale = 0f;
        float time = animator.StateTime;
        Run(stage, 0.3f);
        Assert.Equal(time, animator.StateTime);

        // TimeScale is still 0 here, so only unscaled time can move the clip. The run lasts 0.3 s,
        // and 0.25 s leaves some slack.
        animator.UseUnscaledTime = true;
        Run(stage, 0.3f);
        Assert.True(animator.StateTime > time + 0.25f);
    }

    [Fact]
    public void A_copied_character_animates_its_own_bones_with_its_own_parameters()
    {
        var (stage, animator) = Build(Carrier());
        animator.SetBool("isRunning", true);
        Run(stage, 0.5f);

        // Copied while the source is running, so its leg is away from rest at that moment.
        var copy = stage.Instantiate(animator.Owner).GetComponent<Animator>()!;
        copy.SetBool("isRunning", false);
        var sourceLeg = BoneOf(animator, CharacterRig.LeftLeg);
        var copyLeg = BoneOf(copy, CharacterRig.LeftLeg);
        Run(stage, 0.5f);

        Assert.Equal("Run", animator.CurrentState);
        Assert.Equal("Idle", copy.CurrentState);
        Assert.True(animator.GetBool("isRunning"));
        Assert.NotSame(sourceLeg, copyLeg);
        // The copy rests where the source's rest was, not where the source's leg happened to be.
        Assert.True(Vector3.Distance(new Vector3(-0.15f, 0.95f, 0), copyLeg.LocalPosition) < 1e-5f);
        // Two degrees leave room for the small motion of Idle around the rest rotation.
        Assert.True(AngleBetween(Quaternion.Identity, copyLeg.LocalRotation) < 2f);
    }

    [Fact]
    public void A_template_character_binds_its_bones_when_copied_into_the_scene()
    {
        // The template is built outside any stage and is never stepped, so only the copy below can
        // be animated.
        var template = new SceneObject("Enemy");
        var body = new SceneObject(CharacterRig.Body);
        body.SetParent(template);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        template.AddComponent<Animator>().Graph = Enemy();
        var stage = new Stage();

        var enemy = stage.Instantiate(template).GetComponent<Animator>()!;
        enemy.SetTrigger("Damage");
        Run(stage, 0.2f);

        Assert.True(enemy.HasBone(RigBone.Body));
        // Children[0] is the copy's body. It must have moved from its rest position in mid-recoil,
        // while the template's body stays exactly where it was put.
        Assert.NotEqual(new Vector3(0, 0.5f, 0), enemy.Owner.Children[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0.5f, 0), body.Transform.LocalPosition);
    }
}
