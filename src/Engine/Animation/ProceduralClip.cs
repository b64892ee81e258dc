/*
 * Computes character poses from a formula for each motion, so sampling reads no stored keys. The
 * constructor fixes the motion, length, looping flag and amplitude, and the static factories
 * supply those values for the common cases. Sample turns a time into a fraction of the clip and
 * hands it to the motion's own method, which writes bone offsets into the caller's span through
 * Set. An instance never changes after construction and a sample depends only on its time, so
 * times may be asked for in any order.
 */
using System.Numerics;

namespace Chromasaw.Engine.Animation;

/// <summary>
/// A clip computed from the time alone (no key data). Angles are in degrees on the rig of
/// <see cref="CharacterRig"/>: a positive turn about x swings a hanging limb backwards and
/// tips the body forward; about z it swings a limb towards +x. <see cref="Amplitude"/>
/// scales every angle and move.
/// </summary>
public sealed class ProceduralClip : AnimationClip
{
    private const float Tau = MathF.PI * 2f;

    private readonly float duration;
    private readonly bool loops;

    public ProceduralClip(ProceduralMotion motion, float duration, bool loops, float amplitude = 1f)
    {
        // The negated comparison also rejects NaN, which "duration <= 0" would let through; Sample
        // divides by this value.
        if (!(duration > 0) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "a clip lasts a finite time above 0");
        // Zero and negative amplitudes are accepted: 0 gives the rest pose for each bone written,
        // and a negative value reverses the offsets and angles.
        if (!float.IsFinite(amplitude)) throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "amplitude must be finite");
        Motion = motion;
        this.duration = duration;
        this.loops = loops;
        Amplitude = amplitude;
    }

    public ProceduralMotion Motion { get; }

    public float Amplitude { get; }

    public override float Duration => duration;

    public override bool Loops => loops;

    public static ProceduralClip Idle(float cycle = 2.4f) => new(ProceduralMotion.Idle, cycle, loops: true);

    /// <summary>A run cycle of one left and one right stride.</summary>
    public static ProceduralClip Run(float stride = 0.6f) => new(ProceduralMotion.Run, stride, loops: true);

    public static ProceduralClip Carry(float stride = 0.6f) => new(ProceduralMotion.Carry, stride, loops: true);

    public static ProceduralClip Victory(float jump = 0.8f) => new(ProceduralMotion.Victory, jump, loops: true);

    public static ProceduralClip Defeat(float fall = 0.9f) => new(ProceduralMotion.Defeat, fall, loops: false);

    public static ProceduralClip Electrocuted(float cycle = 0.5f) => new(ProceduralMotion.Electrocuted, cycle, loops: true);

    public static ProceduralClip Damage(float recoil = 0.45f) => new(ProceduralMotion.Damage, recoil, loops: false);

    public override void Sample(float time, Span<BonePose> pose)
    {
        // Clamps rather than wraps, even for a looping clip: with a duration of 0.6, a time of 0.9
        // gives u = 1, not 0.5. Repeating therefore depends on the caller passing a wrapped time.
        float u = Math.Clamp(time / duration, 0f, 1f);
        float a = Amplitude;
        switch (Motion)
        {
            case ProceduralMotion.Idle: SampleIdle(u, a, pose); break;
            case ProceduralMotion.Run: SampleRun(u, a, pose, carrying: false); break;
            case ProceduralMotion.Carry: SampleRun(u, a, pose, carrying: true); break;
            case ProceduralMotion.Victory: SampleVictory(u, a, pose); break;
            case ProceduralMotion.Defeat: SampleDefeat(u, a, pose); break;
            case ProceduralMotion.Electrocuted: SampleElectrocuted(u, a, pose); break;
            case ProceduralMotion.Damage: SampleDamage(u, a, pose); break;
        }
    }

    /// <summary>
    /// Leaves both leg entries of the span as the caller had them.
    /// </summary>
    private static void SampleIdle(float u, float a, Span<BonePose> pose)
    {
        float s = MathF.Sin(u * Tau);
        Set(pose, RigBone.Body, new Vector3(0, 0.015f * a * s, 0), 1.5f * a * s, 0, 0);
        // The 0.6 radian phase puts the head ahead of the body, so at u = 0 it is already tilted
        // about -1.1 degrees at amplitude 1; the loop still joins, as the sine has a whole period.
        Set(pose, RigBone.Head, Vector3.Zero, -2f * a * MathF.Sin(u * Tau + 0.6f), 0, 0);
        Set(pose, RigBone.LeftArm, Vector3.Zero, 3f * a * s, 0, -4f * a);
        Set(pose, RigBone.RightArm, Vector3.Zero, -3f * a * s, 0, 4f * a);
    }

    private static void SampleRun(float u, float a, Span<BonePose> pose, bool carrying)
    {
        float p = u * Tau;
        float s = MathF.Sin(p);
        // Two footfalls per cycle: the body rises mid-stride.
        float bob = 0.05f * a * (1f - MathF.Cos(2f * p)) * 0.5f;
        float legSwing = (carrying ? 30f : 38f) * a;
        // At u = 0.25, s is 1: the left leg is 38 degrees forward, the right 38 back, and the left
        // arm 32 back, opposing its leg.
        Set(pose, RigBone.LeftLeg, Vector3.Zero, -legSwing * s, 0, 0);
        Set(pose, RigBone.RightLeg, Vector3.Zero, legSwing * s, 0, 0);
        if (carrying)
        {
            Set(pose, RigBone.Body, new Vector3(0, bob, 0), -4f * a, 0, 0);
            Set(pose, RigBone.Head, Vector3.Zero, -3f * a, 0, 0);
            // Negative x raises the arms forward, to slightly above level at -100; the sway runs
            // at 2p to keep time with the bob, twice per cycle.
            float lift = -100f * a + 4f * a * MathF.Sin(2f * p);
            Set(pose, RigBone.LeftArm, Vector3.Zero, lift, 0, 10f * a);
            Set(pose, RigBone.RightArm, Vector3.Zero, lift, 0, -10f * a);
        }
        else
        {
            Set(pose, RigBone.Body, new Vector3(0, bob, 0), 10f * a, 5f * a * s, 0);
            // The y turn cancels the body's, so a head nested under the body keeps facing ahead,
            // while -6 takes back part of the 10 degree lean.
            Set(pose, RigBone.Head, Vector3.Zero, -6f * a, -5f * a * s, 0);
            Set(pose, RigBone.LeftArm, Vector3.Zero, 32f * a * s, 0, -6f * a);
            Set(pose, RigBone.RightArm, Vector3.Zero, -32f * a * s, 0, 6f * a);
        }
    }

    private static void SampleVictory(float u, float a, Span<BonePose> pose)
    {
        // One hop per cycle: 0 at both ends, 1 at u = 0.5, so the loop joins on the ground.
        float h = MathF.Abs(MathF.Sin(u * MathF.PI));
        float wave = 10f * a * MathF.Sin(u * Tau);
        Set(pose, RigBone.Body, new Vector3(0, 0.25f * a * h, 0), -4f * a, 0, 0);
        Set(pose, RigBone.Head, Vector3.Zero, -12f * a, 0, 0);
        Set(pose, RigBone.LeftArm, Vector3.Zero, -160f * a + wave, 0, -25f * a);
        Set(pose, RigBone.RightArm, Vector3.Zero, -160f * a - wave, 0, 25f * a);
        Set(pose, RigBone.LeftLeg, Vector3.Zero, -20f * a * h, 0, 0);
        Set(pose, RigBone.RightLeg, Vector3.Zero, -20f * a * h, 0, 0);
    }

    private static void SampleDefeat(float u, float a, Span<BonePose> pose)
    {
        // Smoothstep easing, with zero speed at both ends: u = 0.25 gives about 0.16 and u = 0.5
        // gives 0.5. It stays at 1 once Sample clamps u, which holds the slump.
        float e = u * u * (3f - 2f * u);
        Set(pose, RigBone.Body, new Vector3(0, -0.2f * a * e, 0), 35f * a * e, 0, 0);
        Set(pose, RigBone.Head, Vector3.Zero, 30f * a * e, 0, 0);
        Set(pose, RigBone.LeftArm, Vector3.Zero, -15f * a * e, 0, -10f * a * e);
        Set(pose, RigBone.RightArm, Vector3.Zero, -15f * a * e, 0, 10f * a * e);
        Set(pose, RigBone.LeftLeg, Vector3.Zero, -50f * a * e, 0, 0);
        Set(pose, RigBone.RightLeg, Vector3.Zero, -50f * a * e, 0, 0);
    }

    // Whole numbers of shakes per cycle keep the loop seamless; two rates keep it from looking regular.
    private static void SampleElectrocuted(float u, float a, Span<BonePose> pose)
    {
        float j = MathF.Sin(u * Tau * 9f);
        // The 1 radian phase keeps k from crossing zero together with j at the start of the cycle.
        float k = MathF.Sin(u * Tau * 11f + 1f);
        Set(pose, RigBone.Body, new Vector3(0.02f * a * j, 0, 0), 5f * a * k, 0, 0);
        Set(pose, RigBone.Head, Vector3.Zero, 0, 0, 10f * a * j);
        // The arm swings between 50 and 70 degrees outwards, never through rest, so the clip
        // starts with the arms already out.
        Set(pose, RigBone.LeftArm, Vector3.Zero, 8f * a * k, 0, -(60f + 10f * j) * a);
        Set(pose, RigBone.RightArm, Vector3.Zero, 8f * a * j, 0, (60f + 10f * k) * a);
        Set(pose, RigBone.LeftLeg, Vector3.Zero, 0, 0, -(8f + 4f * k) * a);
        Set(pose, RigBone.RightLeg, Vector3.Zero, 0, 0, (8f + 4f * j) * a);
    }

    private static void SampleDamage(float u, float a, Span<BonePose> pose)
    {
        // Rises from 0 to 1 at u = 0.5 and returns to 0, so this one-shot ends at rest; the leg
        // entries are not written.
        float e = MathF.Sin(u * MathF.PI);
        Set(pose, RigBone.Body, new Vector3(0, -0.05f * a * e, 0), -18f * a * e, 0, 0);
        Set(pose, RigBone.Head, Vector3.Zero, -15f * a * e, 0, 0);
        Set(pose, RigBone.LeftArm, Vector3.Zero, 25f * a * e, 0, -15f * a * e);
        Set(pose, RigBone.RightArm, Vector3.Zero, 25f * a * e, 0, 15f * a * e);
    }

    /// <summary>
    /// Replaces the bone's whole entry, using the enum value as index, so the span must follow
    /// RigBone order; motions that write the legs need at least 6 entries, or the indexer throws.
    /// </summary>
    private static void Set(Span<BonePose> pose, RigBone bone, Vector3 offset, float x, float y, float z) =>
        pose[(int)bone] = BonePose.FromEuler(offset, x, y, z);
}
