/*
 * Checks sound playback without a platform: the tests take the platform's place. Play queues a
 * one-shot by clip name, and TryTake hands them out oldest first as an index into Clips with a
 * volume. Loops are kept apart from that queue and fetched by name, and a clip may create its
 * samples only when they are read.
 */
using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Audio.Api;

public class SoundSystemTests
{
    /// <summary>
    /// Every call makes a new stage and so a separate sound system, which keeps queues and counts
    /// from leaking between tests.
    /// </summary>
    private static SoundSystem Sounds(params string[] names)
    {
        var sounds = new Stage().GetOrAddSystem<SoundSystem>();
        foreach (var name in names) sounds.Add(new SoundClip(name, 22050, [0f, 0.5f, -0.5f]));
        return sounds;
    }

    [Fact]
    public void One_shots_wait_in_order_for_the_platform_and_an_unknown_name_plays_nothing()
    {
        var sounds = Sounds("cut", "coin");
        sounds.Play("coin", 0.5f);
        sounds.Play("nosuch");
        sounds.Play("cut", 2f);

        Assert.True(sounds.TryTake(out int first, out float firstVolume));
        Assert.True(sounds.TryTake(out int second, out float secondVolume));
        Assert.False(sounds.TryTake(out _, out _));
        Assert.Equal(("coin", 0.5f), (sounds.Clips[first].Name, firstVolume));
        Assert.Equal(("cut", 1f), (sounds.Clips[second].Name, secondVolume));   // volumes clamp to 1
        // The count is unchanged by taking sounds out and does not include the unknown name.
        Assert.Equal(2, sounds.PlaysRequested);
    }

    [Fact]
    public void Without_a_platform_the_queue_keeps_only_the_newest_32()
    {
        var sounds = Sounds("a", "b");
        // With the "b" below, 101 sounds are queued and 32 remain: the last 31 of "a", then "b".
        // The oldest are the ones dropped.
        for (int i = 0; i < 100; i++) sounds.Play("a");
        sounds.Play("b");

        int taken = 0, last = -1;
        while (sounds.TryTake(out int clip, out _)) { taken++; last = clip; }
        Assert.Equal(32, taken);
        Assert.Equal("b", sounds.Clips[last].Name);
    }

    [Fact]
    public void A_loop_by_name_is_one_source_and_a_missing_name_is_an_error()
    {
        var sounds = Sounds("music");
        var loop = sounds.Loop("music");
        loop.Playing = true;
        loop.Volume = 3f;

        Assert.Same(loop, sounds.Loop("music"));
        Assert.Equal(1f, loop.Volume);
        Assert.Throws<ArgumentException>(() => sounds.Loop("nosuch"));
        // NaN would pass through an ordinary clamp unchanged, so it is refused instead of limited
        // like the 3 above.
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.MasterVolume = float.NaN);
    }

    [Fact]
    public void A_synthesized_clip_makes_its_samples_once_on_first_read_and_refuses_none()
    {
        int made = 0;
        var clip = new SoundClip("music", 22050, () => { made++; return [0f, 0.25f]; });
        var empty = new SoundClip("silence", 22050, () => []);

        Assert.Equal(0, made);
        Assert.Equal([0f, 0.25f], clip.Samples);
        // The same array is returned on each read, not a copy, and the factory is not run again.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
        // The constructor accepted this clip because its factory had not run yet. The error comes
        // on the first read.
        Assert.Throws<ArgumentException>(() => empty.Samples);
    }
}
