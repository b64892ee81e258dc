using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// Desktop steering: the arrow keys, WASD and a gamepad's left stick push the on-screen joystick
/// the same way a drag does (a key held is a finger held). The first push also starts the run, as a first tap would.
/// </summary>
[RunOrder(-20)]
public sealed class StickKeys : Component
{
    public Joystick? joystick;

    protected override void OnFrame()
    {
        if (joystick is null) return;
        var input = Scene.Input;
        var pull = input.GamepadStick;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) pull.X += 1f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) pull.X -= 1f;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) pull.Y += 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) pull.Y -= 1f;
        joystick.Steer(pull);
        if (pull != Vector2.Zero && GameManager.Instance?.currentState == GameManager.GameState.ReadyToPlay) GameManager.StartGame();
    }
}
