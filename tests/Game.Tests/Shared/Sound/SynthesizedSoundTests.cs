/*
 * Installs the game's clips on a bare stage and measures their samples directly, without playing
 * anything. One test checks each clip alone for peak, ends, centring and length. The other adds up
 * a mode's loop, effects and jingle sample by sample to find the loudest point. Peak is the
 * measure both share, and Sounds builds a new sound system for each test case.
 */
using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Tests.Shared.Sound;

/// <summary>Every synthesized clip, as the platform would read it: short, clean at both ends, below full scale, and mixed so a mode's busiest moment stays clear.</summary>
public sealed class SynthesizedSoundTests
{
    /// <summary>
    /// Scales the loops in the mix and sets the bar for effects: a loop peaking at 0.8 plays at
    /// 0.176, and each effect must peak above that.
    /// </summary>
    private const float MusicVolume = 0.22f;
    private static readonly string[] Loops = [SoundNames.Music, SoundNames.PuzzleMusic, SoundNames.CarrierMusic, SoundNames.LabMusic];

    private static SoundSystem Sounds()
    {
        var stage = new Stage();
        GameSounds.Install(stage);
        return stage.GetSystem<SoundSystem>()!;
    }

    /// <summary>
    /// Takes the largest distance from zero on either side, so a deep negative swing counts as much
    /// as a positive one.
    /// </summary>
    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    [Fact]
    public void Every_clip_starts_and_ends_in_silence_stays_below_full_scale_and_effects_are_short()
    {
        foreach (var clip in Sounds().Clips)
        {
            var s = clip.Samples;
            Assert.InRange(Peak(s), 0.5f, 0.86f);
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} clicks at an end: {s[0]}, {s[^1]}");
            // Samples that swing evenly around zero average close to zero; a constant offset would
            // show here.
            Assert.True(MathF.Abs(s.Average()) < 0.01f, $"{clip.Name} is off centre by {s.Average()}");
            // Loops must last 8 seconds to within 0.01; everything else, the end jingles included,
            // gets one second at most.
            if (Loops.Contains(clip.Name)) Assert.Equal(8f, clip.Seconds, 0.01f);
            else Assert.True(clip.Seconds <= 1f, $"{clip.Name} lasts {clip.Seconds} s");
        }
    }

    // The mode's loop, its end jingle and its two loudest effects, all starting at once, mixed at the volumes
    // they play at, as the device sums them.
    [Theory]
    [InlineData(SoundNames.PuzzleMusic, "dig cup-in wrong-cup bomb pin door")]
    [InlineData(SoundNames.CarrierMusic, "pick-up stack land zap goal-open")]
    [InlineData(SoundNames.LabMusic, "knight-step spike-hit cells-move fruit-burst slice ring box-hit letter")]
    public void A_modes_busiest_moment_stays_below_full_scale_and_every_effect_stands_out_of_its_loop(string loop, string effects)
    {
        var sounds = Sounds();
        float[] Samples(string name) => sounds.Clips.Single(c => c.Name == name).Samples;
        float Played(string name) => Peak(Samples(name)) * GameAudio.VolumeOf(name);
        var names = effects.Split(' ');
        float music = Peak(Samples(loop)) * MusicVolume;

        // Each jingle is mixed separately, since a run ends in either success or failure.
        foreach (string jingle in new[] { SoundNames.LevelComplete, SoundNames.LevelFailed })
        {
            var mix = Samples(loop).Select(x => x * MusicVolume).ToArray();
            // Loudness is judged after the volume is applied, so a strong clip played quietly may
            // not be among the two chosen.
            foreach (string name in names.OrderByDescending(Played).Take(2).Append(jingle))
            {
                var s = Samples(name);
                // The mix is as long as the loop, so an effect or jingle longer than the loop
                // would run past its end and throw.
                for (int i = 0; i < s.Length; i++) mix[i] += s[i] * GameAudio.VolumeOf(name);
            }
            // The master volume scales the finished sum, so it is applied once to the peak and not
            // to each clip.
            float peak = Peak(mix) * sounds.MasterVolume;
            Assert.True(peak < 1f, $"{loop} with {jingle} peaks at {peak}");
        }
        Assert.All(names, name => Assert.True(Played(name) > music, $"{name} would drown in the loop"));
    }
}
