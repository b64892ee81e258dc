/*
 * Runs tapped puzzle pieces in small scenes and checks where each stands once its motion is over.
 * Each test writes its level as JSON pieces, finds the controllers, taps at world points, then
 * lets scene time pass with Run before it asserts. The order matters: a tap only starts a motion,
 * so positions and widths are read after enough time for it to finish, or midway on purpose. Pins
 * leave for good, while doors and switches toggle, and a switch moves its door without touching
 * the door's own open flag.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Puzzle;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

public sealed class TapPieceTests
{
    /// <summary>
    /// Comes first in every level here, so each added piece begins with a comma. It stands at (3.5,
    /// -7), away from the points the tests tap.
    /// </summary>
    private const string Cup = """{"type": "cup", "at": [3.5, -7], "color": "Yellow", "requirement": 3, "size": [1, 1]}""";

    [Fact]
    public void A_pin_slides_out_along_x_to_ten_and_is_destroyed_once_however_often_it_is_tapped()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "pin", "at": [0, 0], "size": [3, 0.16]}""");
        var pin = scene.Find<PinController>();
        scene.Tap(new Vector2(0, 0));
        scene.Run(0.2f);
        // The second press calls the handler directly, so it does not depend on whether the
        // sliding pin still lies under the first tap's point.
        pin.OnPressed();
        float halfway = pin.Transform.LocalPosition.X;
        Assert.InRange(halfway, 0.5f, 9.9f);

        scene.Run(0.3f);

        Assert.True(pin.Owner.IsDestroyed);
        Assert.Equal(10f, pin.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, pin.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_pin_with_a_negative_exit_y_drops_out_along_y()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "pin", "at": [0, 0], "size": [3, 0.16], "exitY": -6}""");
        var pin = scene.Find<PinController>();
        scene.Tap(new Vector2(0.5f, 0));
        scene.Run(0.6f);

        Assert.True(pin.Owner.IsDestroyed);
        Assert.Equal(-6f, pin.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, pin.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]   // a door narrower than the open width widens when it opens
    public void A_door_goes_to_the_open_width_and_back_with_each_tap(float width)
    {
        // With two dollar signs only doubled braces interpolate, so the JSON braces stay literal.
        // The invariant culture keeps 0.5 from being written as "0,5", which would break the JSON.
        using var scene = new PuzzleScene(Cup + $$""", {"type": "door", "at": [0, 0], "size": [{{width.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, 0.2]}""");
        var door = scene.Find<DoorController>();
        scene.Tap(new Vector2(0, 0));
        scene.Run(0.3f);
        Assert.True(door.isOpen);
        Assert.Equal(DoorController.OPEN_X_SCALE, door.Transform.LocalScale.X, 3);

        scene.Tap(new Vector2(0, 0));
        scene.Run(0.3f);
        Assert.False(door.isOpen);
        Assert.Equal(width, door.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Two_quick_taps_on_a_switch_leave_its_door_as_it_was_and_the_switch_at_rest()
    {
        // The switch's "door": 0 counts doors, not pieces: the door here is the second piece,
        // after the cup.
        using var scene = new PuzzleScene(Cup + """, {"type": "door", "at": [0, 3], "size": [3, 0.2]}, {"type": "switch", "at": [0, -2], "door": 0}""");
        var button = scene.Find<SwitchController>();
        var door = scene.Find<DoorController>();
        scene.Tap(new Vector2(0, -1.95f));
        // No Run separates the taps, so the second reverses a motion that has hardly begun.
        scene.Tap(new Vector2(0, -1.95f));
        scene.Run(0.6f);

        Assert.False(button.isOpen);
        Assert.Equal(3f, door.Transform.LocalScale.X, 3);
        Assert.Equal(-0.5f, button.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_switch_and_its_door_keep_their_own_open_states()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "door", "at": [0, 3], "size": [3, 0.2]}, {"type": "switch", "at": [0, -2], "door": 0}""");
        var button = scene.Find<SwitchController>();
        var door = scene.Find<DoorController>();
        scene.Tap(new Vector2(0, -1.95f));
        scene.Run(0.4f);
        Assert.True(button.isOpen);
        Assert.False(door.isOpen);
        Assert.Equal(DoorController.OPEN_X_SCALE, door.Transform.LocalScale.X, 3);

        // The switch left the door at its open width with isOpen still false. This tap therefore
        // turns the flag to true and aims for the width the door already has, so nothing narrows
        // or widens.
        scene.Tap(new Vector2(0, 3));
        scene.Run(0.4f);
        Assert.True(door.isOpen);
        Assert.True(button.isOpen);
        Assert.Equal(DoorController.OPEN_X_SCALE, door.Transform.LocalScale.X, 3);
    }
}
