/*
 * Checks the built-in clips by sampling them directly, with no stage or animator involved. Each
 * test gets a full set of bone poses from Sample at a chosen time, then judges single bones in one
 * of two ways: Difference measures how far a pose is from another, and Hanging turns a rotation
 * into the direction the bone's tip points. In these checks left is negative X, forward is
 * positive Z and up is positive Y, so the signs in the assertions carry the meaning.
 */
using System.Numerics;
using Chromasaw.Engine.Animation;
using static Chromasaw.Engine.Tests.Animation.Characters;

namespace Chromasaw.Engine.Tests.Animation.Api;

public class ProceduralClipTests
{
    /// <summary>
    /// Fills the array with Rest before sampling, so a bone the clip left unwritten would read as
    /// unmoved instead of as an empty array slot.
    /// </summary>
    private static BonePose[] Sample(AnimationClip clip, float time)
    {
        var pose = new BonePose[CharacterRig.BoneCount];
        Array.Fill(pose, BonePose.Rest);
        clip.Sample(time, pose);
        return pose;
    }

    /// <summary>
    /// Adds the offset distance to 1 - |dot|, giving 0 for equal poses. The absolute value is
    /// needed because q and -q are the same rotation. Turns 90 degrees apart have a dot of about
    /// 0.707 and add about 0.293.
    /// </summary>
    private static float Difference(BonePose a, BonePose b) =>
        Vector3.Distance(a.Offset, b.Offset) + (1f - MathF.Abs(Quaternion.Dot(a.Turn, b.Turn)));

    public static TheoryData<ProceduralClip> Looping => new()
    {
        ProceduralClip.Idle(), ProceduralClip.Run(), ProceduralClip.Carry(), ProceduralClip.Victory(), ProceduralClip.Electrocuted(),
    };

    [Theory]
    [MemberData(nameof(Looping))]
    public void Looping_clips_end_where_they_begin(ProceduralClip clip)
    {
        Assert.True(clip.Loops);
        var start = Sample(clip, 0f);
        var end = Sample(clip, clip.Duration);
        for (int i = 0; i < start.Length; i++) Assert.True(Difference(start[i], end[i]) < 1e-4f, $"{clip.Motion} {(RigBone)i}");
    }

    [Fact]
    public void A_damage_recoil_starts_and_ends_at_rest_and_a_defeat_ends_slumped()
    {
        var damage = ProceduralClip.Damage();
        var defeat = ProceduralClip.Defeat();

        Assert.All(Sample(damage, 0f), p => Assert.True(Difference(p, BonePose.Rest) < 1e-4f));
        Assert.All(Sample(damage, damage.Duration), p => Assert.True(Difference(p, BonePose.Rest) < 1e-4f));
        // A clip that never moved would pass both rest checks above, so the middle of the recoil
        // must show the body displaced.
        Assert.True(Difference(Sample(damage, damage.Duration / 2)[(int)RigBone.Body], BonePose.Rest) > 0.01f);
        var slumped = Sample(defeat, defeat.Duration)[(int)RigBone.Body];
        Assert.True(slumped.Offset.Y < -0.1f);
        Assert.True(Vector3.Transform(Vector3.UnitY, slumped.Turn).Z > 0.3f);   // the torso tips forward
        Assert.False(defeat.Loops);
    }

    [Fact]
    public void A_run_swings_each_leg_against_its_arm_and_the_other_leg()
    {
        var run = ProceduralClip.Run();
        // A quarter of the way through the cycle the legs are well apart. For a pure forward swing
        // Z is the sine of the angle, so 0.4 asks for about 24 degrees.
        var quarter = Sample(run, run.Duration / 4);

        Assert.True(Hanging(quarter[(int)RigBone.LeftLeg].Turn).Z > 0.4f);    // left foot forward
        Assert.True(Hanging(quarter[(int)RigBone.RightLeg].Turn).Z < -0.4f);  // right foot back
        Assert.True(Hanging(quarter[(int)RigBone.LeftArm].Turn).Z < -0.3f);   // left hand back
        Assert.True(Hanging(quarter[(int)RigBone.RightArm].Turn).Z > 0.3f);
    }

    [Theory]
    [InlineData(ProceduralMotion.Victory)]
    [InlineData(ProceduralMotion.Carry)]
    public void Celebrating_and_carrying_raise_both_arms(ProceduralMotion motion)
    {
        var clip = motion == ProceduralMotion.Victory ? ProceduralClip.Victory() : ProceduralClip.Carry();
        var pose = Sample(clip, clip.Duration * 0.3f);

        // An unturned arm hangs at Y = -1, so a positive Y means the hand is above the shoulder
        // joint.
        Assert.True(Hanging(pose[(int)RigBone.LeftArm].Turn).Y > 0f);
        Assert.True(Hanging(pose[(int)RigBone.RightArm].Turn).Y > 0f);
    }

    [Fact]
    public void An_electrocuted_character_flings_its_arms_out_to_the_sides()
    {
        var clip = ProceduralClip.Electrocuted();
        // Walks the whole clip in 0.01 s steps, because the arms must stay out during all of it
        // and not just at one moment.
        for (float t = 0; t < clip.Duration; t += 0.01f)
        {
            var pose = Sample(clip, t);
            Assert.True(Hanging(pose[(int)RigBone.LeftArm].Turn).X < -0.7f);
            Assert.True(Hanging(pose[(int)RigBone.RightArm].Turn).X > 0.7f);
        }
    }

    [Fact]
    public void Amplitude_scales_the_motion()
    {
        var full = Sample(new ProceduralClip(ProceduralMotion.Damage, 0.4f, loops: false), 0.2f);
        // Differs from the clip above only in amplitude. Both are sampled halfway through their
        // 0.4 s.
        var none = Sample(new ProceduralClip(ProceduralMotion.Damage, 0.4f, loops: false, amplitude: 0f), 0.2f);

        Assert.True(Difference(full[(int)RigBone.Body], BonePose.Rest) > 0.01f);
        Assert.All(none, p => Assert.True(Difference(p, BonePose.Rest) < 1e-6f));
    }
}
