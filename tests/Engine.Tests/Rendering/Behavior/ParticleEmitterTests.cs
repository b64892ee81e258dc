/*
 * Tests the life of a ParticleEmitter: bursts, steady streams, looping, motion, the pool limit,
 * stopping, self-destruction and copying. The Emitter helper builds and configures one on a stage,
 * and unless PlayOnActivate is turned off it starts playing by itself. RenderScenes.Run then
 * advances time in fixed frames of a sixtieth of a second, and the tests count or inspect the live
 * particles. The times are chosen to fall clearly before or after a Lifetime or Duration, so a
 * small rounding difference does not decide a result.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Behavior;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(Stage stage, Action<ParticleEmitter> setUp)
    {
        ParticleEmitter emitter = null!;
        // Settings are applied inside the Build callback, so they are in place before the emitter
        // starts on its own; otherwise its first burst would use the defaults. The callback must
        // have run by the time Build returns, since it assigns the emitter returned below.
        stage.Build(s =>
        {
            emitter = s.CreateObject("effect").AddComponent<ParticleEmitter>();
            setUp(emitter);
        });
        return emitter;
    }

    [Fact]
    public void Playing_sends_the_burst_at_once_and_particles_die_after_their_lifetime()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e => { e.PlayOnActivate = false; e.BurstCount = 30; e.Lifetime = 0.5f; e.Duration = 0.3f; });

        emitter.Play();
        // Read before a single step, which shows that Play itself sends the burst. At 0.4 s the
        // particles are still within their 0.5 s life; at 0.6 s both that and the 0.3 s duration
        // are over.
        int burst = emitter.ParticleCount;
        RenderScenes.Run(stage, 0.4f);
        int alive = emitter.ParticleCount;
        RenderScenes.Run(stage, 0.2f);

        Assert.Equal(30, burst);
        Assert.Equal(30, alive);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_steady_stream_emits_its_rate_per_second_while_playing()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e => { e.BurstCount = 0; e.EmissionRate = 50; e.Lifetime = 10; e.Duration = 5; });

        RenderScenes.Run(stage, 1f);

        // 50 per second for one second, give or take one for fractions carried between frames. The
        // lifetime of 10 s keeps deaths out of the count.
        Assert.InRange(emitter.ParticleCount, 49, 51);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_sends_a_burst_every_cycle_and_a_single_one_stops_after_its_duration()
    {
        var stage = new Stage();
        var looping = Emitter(stage, e => { e.Looping = true; e.Duration = 0.5f; e.BurstCount = 5; e.Lifetime = 10; });
        var once = Emitter(stage, e => { e.Duration = 0.5f; e.BurstCount = 5; e.Lifetime = 10; });

        RenderScenes.Run(stage, 1.1f);

        // Cycles begin at 0, 0.5 and 1.0 s, so three bursts of 5 fit into 1.1 s, and the long
        // lifetime keeps all 15 alive.
        Assert.Equal(15, looping.ParticleCount);
        Assert.True(looping.IsPlaying);
        Assert.Equal(5, once.ParticleCount);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_along_the_forward_axis_and_gravity_pulls_them_down()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e =>
        {
            e.Transform.Position = new Vector3(0, 10, 0);
            // Zero spread and zero speed randomness make the single particle leave at exactly 4
            // units per second along the object's forward axis, here +z.
            e.SpreadAngle = 0;
            e.SpeedRandomness = 0;
            e.Speed = 4;
            e.Gravity = 10;
            e.BurstCount = 1;
            e.Lifetime = 5;
        });

        RenderScenes.Run(stage, 1f);
        var p = emitter.WorldPositionOf(emitter.Particles[0]);

        // z = 4 t, y = 10 − 5 t² (stepwise, so a little above the exact curve).
        Assert.Equal(4f, p.Z, 1);
        // The exact height after one second is 10 - 5 = 5; the range leaves room for the error of
        // moving in steps.
        Assert.InRange(p.Y, 4.8f, 5.3f);
        Assert.Equal(0f, p.X, 3);
    }

    [Fact]
    public void The_pool_caps_the_number_of_live_particles()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e => { e.MaxParticles = 10; e.BurstCount = 25; e.Lifetime = 5; });

        // The burst of 25 has already filled the pool of 10, so these five find no room.
        emitter.Emit(5);

        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void Stopping_lets_live_particles_finish_unless_cleared()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e => { e.EmissionRate = 100; e.BurstCount = 0; e.Lifetime = 1; e.Duration = 10; });
        RenderScenes.Run(stage, 0.2f);

        emitter.Stop();
        int afterStop = emitter.ParticleCount;
        // The oldest particles are about 0.7 s old after this, still short of their 1 s lifetime.
        // An unchanged count therefore means that none died and no new ones came.
        RenderScenes.Run(stage, 0.5f);

        Assert.True(afterStop > 0);
        Assert.Equal(afterStop, emitter.ParticleCount);
        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_set_to_destroy_itself_removes_its_object_once_played_out()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e => { e.DestroyWhenFinished = true; e.Duration = 0.2f; e.Lifetime = 0.5f; });

        RenderScenes.Run(stage, 0.4f);
        // Emission ended at 0.2 s, but particles live for 0.5 s, so the object must still be there
        // at 0.4 s. By 0.6 s both have run out.
        Assert.False(emitter.Owner.IsDestroyed);
        RenderScenes.Run(stage, 0.2f);

        Assert.True(emitter.Owner.IsDestroyed);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_and_on_again_plays_it_anew()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e => { e.BurstCount = 8; e.Lifetime = 5; });

        emitter.Owner.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Owner.SetActive(true);

        // No step lies between switching on and this count, so activation itself sends the new
        // burst.
        Assert.Equal(8, emitter.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector3[] Run()
        {
            var stage = new Stage();
            // Seeded before the emitter exists, because its burst draws random numbers as soon as
            // it starts playing.
            stage.Random.Reseed(42);
            var emitter = Emitter(stage, e => { e.SpreadAngle = 180; e.BurstCount = 6; e.Lifetime = 5; e.Gravity = 3; });
            RenderScenes.Run(stage, 0.5f);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        // Two separate stages are compared position by position. The wide spread makes the
        // directions depend on the random numbers, so equal arrays mean equal draws.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Colour_and_size_move_from_start_to_end_over_the_life()
    {
        var stage = new Stage();
        var emitter = Emitter(stage, e =>
        {
            e.BurstCount = 1;
            e.Lifetime = 1;
            // Without this the particle's life could differ from 1 s, and half a second would not
            // be half of it.
            e.LifetimeRandomness = 0;
            e.StartColor = Color.White;
            e.EndColor = Color.Black.WithAlpha(0);
            e.StartSize = 1;
            e.EndSizeFactor = 0;
        });

        RenderScenes.Run(stage, 0.5f);
        var p = emitter.Particles[0];

        // Halfway from white to transparent black, red and alpha are both 0.5; the size is halfway
        // from 1 to 1 * 0 = 0.
        Assert.Equal(0.5f, emitter.ColorOf(p).R, 2);
        Assert.Equal(0.5f, emitter.ColorOf(p).A, 2);
        Assert.Equal(0.5f, emitter.SizeOf(p), 2);
    }

    [Fact]
    public void A_copy_of_an_effect_plays_with_its_own_particles()
    {
        var stage = new Stage();
        // Made outside the stage, so the template serves as a source of settings for Instantiate
        // while its two copies do the playing.
        var template = new SceneObject("burst");
        var settings = template.AddComponent<ParticleEmitter>();
        settings.BurstCount = 12;
        settings.Lifetime = 5;

        var first = stage.Instantiate(template).GetComponent<ParticleEmitter>()!;
        var second = stage.Instantiate(template).GetComponent<ParticleEmitter>()!;
        first.Stop(clear: true);

        Assert.Equal(0, first.ParticleCount);
        Assert.Equal(12, second.ParticleCount);
    }
}
