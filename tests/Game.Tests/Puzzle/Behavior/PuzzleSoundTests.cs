/*
 * Makes pieces act in a scene with the game's sounds installed and compares the list of sounds
 * heard with the one expected, in order. Scene installs the sounds once the level is built, and
 * Heard.Take returns what was heard since the last call, so each Take must follow the action it
 * checks. Because whole lists are compared, an extra sound fails a test just as a missing one
 * does.
 */
using System.Numerics;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Tests.Shared.Sound;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

/// <summary>Each puzzle piece is heard as it acts, on a small level of the tests' own with the game's sounds installed.</summary>
public sealed class PuzzleSoundTests
{
    /// <summary>
    /// Each cup asks for three balls, so the single yellow one that goes in does not complete the
    /// level and add a sound of its own.
    /// </summary>
    private const string Pieces =
        """{"type": "cup", "at": [3, -6], "color": "Yellow", "requirement": 3, "size": [1.4, 1]},"""
        + """{"type": "cup", "at": [-3, -6], "color": "Blue", "requirement": 3, "size": [1.4, 1]},"""
        + """{"type": "pin", "at": [0, 2], "size": [3, 0.16]}, {"type": "door", "at": [0, 4], "size": [3, 0.2]}""";

    // A bomb held in a pocket of the ground.
    private const string HeldBomb =
        """{"type": "terrain", "at": [-3, -4], "size": [6, 5], "blockSize": 0.5}, {"type": "cut", "at": [0, -1]}, {"type": "bomb", "at": [0, -1.5]},"""
        + """{"type": "cup", "at": [3.5, 5], "color": "Yellow", "requirement": 3, "size": [1, 1]}""";

    private static PuzzleScene Scene(string pieces = Pieces)
    {
        var scene = new PuzzleScene(pieces);
        GameSounds.Install(scene.Stage);
        return scene;
    }

    [Fact]
    public void A_pin_pulled_a_door_pressed_and_a_bomb_going_off_each_sound_once_as_they_act()
    {
        using var scene = Scene();

        scene.Tap(new Vector2(0, 2));
        scene.Tap(new Vector2(0.5f, 2));   // a leaving pin is not pulled again
        Assert.Equal([SoundNames.Pin], Heard.Take(scene.Stage));
        scene.Tap(new Vector2(0, 4));
        Assert.Equal([SoundNames.Door], Heard.Take(scene.Stage));

        using var bombed = Scene(HeldBomb);
        // Explode is called directly, so neither the release from the ground nor the fuse has to
        // play out first. The level has no balls, so the blast can't fail the run and add the
        // failure jingle.
        bombed.Find<BombController>().Explode();
        Assert.Equal([SoundNames.Bomb], Heard.Take(bombed.Stage));
    }

    [Fact]
    public void A_ball_into_its_cup_plinks_once_however_it_bounces_and_one_into_another_cup_bonks_once_before_the_failure_jingle()
    {
        using var scene = Scene();

        scene.Drop(MyColor.type.Yellow, new Vector2(3, -5.5f));
        scene.Run(1f);
        Assert.Equal([SoundNames.CupIn], Heard.Take(scene.Stage));

        // Both yellow balls go into the blue cup, yet one bonk is expected: the first has already
        // failed the level.
        scene.Drop(MyColor.type.Yellow, new Vector2(-3, -5.5f));
        scene.Drop(MyColor.type.Yellow, new Vector2(-2.8f, -5f));
        scene.Run(1f);
        Assert.Equal([SoundNames.WrongCup, SoundNames.LevelFailed], Heard.Take(scene.Stage));
    }
}
