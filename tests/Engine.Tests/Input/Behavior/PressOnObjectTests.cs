/*
 * Checks that a simulated finger press on the screen reaches the press hook of the object under
 * it, whether its collider is 3D or 2D. Scene builds a stage with a tagged main camera, ToScreen
 * turns a world point into that camera's screen point, and Press feeds a press, a drag and a
 * release there, with a stage step after each. Pressable counts the calls.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Input.Behavior;

public class PressOnObjectTests
{
    internal sealed class Pressable : Component, IPressHandler
    {
        public int presses;
        public void OnPressed() => presses++;
    }

    private static (Stage Stage, Camera Camera) Scene()
    {
        var stage = new Stage();
        var camera = stage.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return (stage, camera.AddComponent<Camera>());
    }

    private static void Press(Stage stage, Vector2 at)
    {
        // The finger stays down into a second step and moves 5 along x, so a hook that ran again
        // while held, moved or released would push the count past 1.
        stage.Input.Feed.Press(0, at);
        stage.Step(0.02f);
        stage.Input.Feed.Move(0, at + new Vector2(5, 0));
        stage.Step(0.02f);
        stage.Input.Feed.Release(0, at);
        stage.Step(0.02f);
    }

    [Fact]
    public void A_press_over_a_3D_or_2D_collider_calls_its_press_hook_once_and_elsewhere_nothing()
    {
        var (stage, camera) = Scene();
        var box = stage.CreateObject("box");
        box.AddComponent<BoxCollider3D>();
        var boxHandler = box.AddComponent<Pressable>();
        var disc = stage.CreateObject("disc");
        disc.Transform.Position = new Vector3(3, 2, 0);
        disc.AddComponent<CircleCollider2D>();
        var discHandler = disc.AddComponent<Pressable>();
        stage.Step(0.02f);

        Press(stage, ToScreen(camera, Vector3.Zero));
        Press(stage, ToScreen(camera, new Vector3(3, 2, 0)));
        // This point is on neither collider, so both counts must still be 1 afterwards.
        Press(stage, ToScreen(camera, new Vector3(-3, -3, 0)));

        Assert.Equal(1, boxHandler.presses);
        Assert.Equal(1, discHandler.presses);
    }

    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
