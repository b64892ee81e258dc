/*
 * Builds one level holding a piece for each kind of first move, makes a single move in it and
 * checks both the game state and the effect on that piece. The theory switches on the move's name
 * twice, once to perform it and once to look for its own result, so a new name in Moves needs a
 * case in both. Digging goes through Drag, which feeds pointer events frame by frame; the other
 * moves use the scene's own helpers.
 */
using System.Numerics;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

/// <summary>Whatever the player does first (a dig, a pin, a door, a switch, the tap) starts play, and the move itself still happens.</summary>
public sealed class FirstMoveTests
{
    private const string Ground = """{"type": "terrain", "at": [-4.5, -4], "size": [9, 2]}, {"type": "cup", "at": [3.5, -7], "color": "Yellow", "requirement": 3, "size": [1, 1]}""";

    public static TheoryData<string> Moves() => ["dig", "pin", "door", "switch", "tap"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_first_move_of_each_kind_starts_play(string move)
    {
        // Ground ends without a comma, so each added piece brings its own in front.
        using var scene = new PuzzleScene(Ground + """
            , {"type": "pin", "at": [-2, 2], "size": [2, 0.16]}
            , {"type": "door", "at": [2, 2], "size": [2, 0.2]}
            , {"type": "door", "at": [2, 4], "size": [2, 0.2]}
            , {"type": "switch", "at": [-2, 4], "door": 1}
            , {"type": "tap", "at": [0, 1], "color": "Yellow"}
            """);
        Assert.Equal(GameManager.GameState.ReadyToPlay, scene.State);
        var doors = scene.FindAll<DoorController>();
        // The switch names door 1, counted from zero, which is the second door at y = 4. The door
        // pressed directly is the one at y = 2, so the two cases can't pass on each other's
        // effect.
        var switchedDoor = doors.Find(d => d.Transform.Position.Y > 3)!;
        float switchedWidth = switchedDoor.Transform.LocalScale.X;
        double ground = scene.Find<DiggableTerrain>().SolidArea;

        switch (move)
        {
            case "dig": Drag(scene, new Vector2(-1, -2.5f), new Vector2(-1, -3.5f)); break;
            case "pin": scene.Tap(new Vector2(-2, 2)); break;
            case "door": scene.Tap(new Vector2(2, 2)); break;
            case "switch": scene.Tap(new Vector2(-2, 4.05f)); break;
            case "tap": scene.PressOpenTap(); break;
        }
        scene.Run(0.6f);

        Assert.Equal(GameManager.GameState.PlayState, scene.State);
        switch (move)
        {
            // The drag is one unit long and starts and ends inside the ground, which spans y -4 to
            // -2; it must remove more than 0.3 square units, not just scratch the surface.
            case "dig": Assert.True(scene.Find<DiggableTerrain>().SolidArea < ground - 0.3); break;
            case "pin": Assert.Null(scene.Stage.FindFirst<PinController>()); break;
            case "door": Assert.True(doors.Find(d => d.Transform.Position.Y < 3)!.isOpen); break;
            case "switch": Assert.NotEqual(switchedWidth, switchedDoor.Transform.LocalScale.X, 2); break;
            case "tap": Assert.NotEmpty(scene.Find<TapWaterController>().Owner.GetComponentsInChildren<BallController>()); break;
        }
    }

    [Fact]
    public void The_open_tap_button_pressed_from_the_keyboard_starts_play_too()
    {
        using var scene = new PuzzleScene(Ground + """, {"type": "tap", "at": [0, 1], "color": "Yellow"}""");
        scene.OpenTapButton.Press();
        scene.Run(0.3f);

        Assert.Equal(GameManager.GameState.PlayState, scene.State);
        Assert.NotEmpty(scene.Find<TapWaterController>().Owner.GetComponentsInChildren<BallController>());
    }

    /// <summary>
    /// Takes 12 frames: one for the press, ten for the moves and one for the release, with a step
    /// after each event so the game sees every position. Dividing by 10f keeps the fraction: from y
    /// = -2.5 to -3.5, the third move is at -2.8.
    /// </summary>
    private static void Drag(PuzzleScene scene, Vector2 from, Vector2 to)
    {
        scene.Stage.MakeCurrent();
        scene.Stage.Input.Feed.Press(0, scene.Screen(from));
        scene.Stage.Step(PuzzleScene.Frame);
        for (int i = 1; i <= 10; i++)
        {
            scene.Stage.Input.Feed.Move(0, scene.Screen(Vector2.Lerp(from, to, i / 10f)));
            scene.Stage.Step(PuzzleScene.Frame);
        }
        scene.Stage.Input.Feed.Release(0, scene.Screen(to));
        scene.Stage.Step(PuzzleScene.Frame);
    }
}
