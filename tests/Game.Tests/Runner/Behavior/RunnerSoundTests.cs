/*
 * Drives a whole runner stage with no window and checks its sounds through SoundSystem. The Runner
 * helper builds the stage around a preference store, installs the game, loads its scene and steps
 * twice, so the systems the tests ask for exist. One test inspects the clips and lets the bot play
 * a level to count requested sounds. The other presses M and follows the mute flag from the system
 * to the stored preference, the message on the canvas and a scene reload.
 */
using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public sealed class RunnerSoundTests
{
    private static Stage Runner(PreferenceStore prefs, Autoplay autoplay = Autoplay.Off)
    {
        // The store is handed over before Install and LoadScene, so what a test stores is already
        // there when the scene loads again.
        var stage = new Stage { Prefs = prefs };
        stage.Screen.Resize(750, 1334);
        new RunnerVariant().Install(stage, new VariantOptions { Level = 0, Autoplay = autoplay });
        stage.LoadScene(0);
        stage.Steps(2);
        return stage;
    }

    [Fact]
    public void The_game_makes_every_named_sound_and_plays_the_music_and_its_effects()
    {
        var stage = Runner(PreferenceStore.InMemory(), Autoplay.Right);
        var sounds = stage.GetSystem<SoundSystem>()!;
        foreach (var name in new[] { SoundNames.Cut, SoundNames.PerfectCut, SoundNames.WrongHit, SoundNames.Gate, SoundNames.Coin,
                     SoundNames.GiantIn, SoundNames.GiantOut, SoundNames.LevelComplete, SoundNames.LevelFailed, SoundNames.Click, SoundNames.Music })
        {
            Assert.True(sounds.Has(name), name);
            // Single also fails on two clips of one name, which Has would let through.
            var clip = sounds.Clips.Single(c => c.Name == name);
            Assert.All(clip.Samples, s => Assert.InRange(s, -0.81f, 0.81f));
        }
        Assert.True(sounds.Loop(SoundNames.Music).Playing);

        var manager = GameManager.Instance!;
        // At 1/60 s a frame, 4800 frames cap the run at 80 s of game time, so a bot that gets
        // stuck cannot hang the test.
        for (int i = 0; i < 4800 && manager.currentState != GameManager.GameState.LevelCompleteState; i++) stage.Step(RunnerScenes.Frame);
        // Cuts, coins and the jingle at least; the queue keeps the newest 32 for a platform to play.
        Assert.True(sounds.PlaysRequested > 8, $"{sounds.PlaysRequested} sounds asked for");
    }

    [Fact]
    public void M_mutes_and_unmutes_says_so_on_the_screen_and_the_choice_is_stored_for_the_next_load()
    {
        var prefs = PreferenceStore.InMemory();
        var stage = Runner(prefs);
        var sounds = stage.GetSystem<SoundSystem>()!;
        Assert.False(sounds.Muted);

        stage.Input.Feed.SetKey(Key.M, true);
        // Down and up are both fed before a step, so a tap shorter than a frame still has to
        // count.
        stage.Input.Feed.SetKey(Key.M, false);
        stage.Steps(2);
        Assert.True(sounds.Muted);
        Assert.Equal(1, prefs.GetInt(SoundController.MUTED_KEY));
        stage.Steps(20);
        Assert.Contains(Shown(stage), t => t == "Sound off");

        stage.Input.Feed.SetKey(Key.M, true);
        stage.Input.Feed.SetKey(Key.M, false);
        stage.Steps(20);
        Assert.False(sounds.Muted);
        Assert.Contains(Shown(stage), t => t == "Sound on");
        Assert.DoesNotContain(Shown(stage), t => t == "Sound off");
        // A third press leaves the stored choice at muted, which the reload below must bring back.
        stage.Input.Feed.SetKey(Key.M, true);
        stage.Input.Feed.SetKey(Key.M, false);
        stage.Steps(2);

        // Clearing the flag by hand means a true after the reload can only come from the store.
        sounds.Muted = false;
        stage.LoadScene(0);
        stage.Steps(2);
        Assert.True(sounds.Muted);
    }

    // The texts drawn on the screen now.
    private static IEnumerable<string> Shown(Stage stage) => Chromasaw.Game.Tests.Shared.UI.DrawnCanvas.Of(stage).Texts.Select(t => t.Text);
}
