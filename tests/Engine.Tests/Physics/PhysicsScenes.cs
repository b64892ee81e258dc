/*
 * Lets a physics test build its scene in one-line calls: At creates and places an object, the
 * collider and body builders add a component, set it up and return it, and Run then advances the
 * stage. Those builders hand back the component rather than the object, so a test keeps the result
 * of At when one object needs several components. RunnerWithWalls combines them into a scene that
 * several trigger tests share, and leaves the runner at rest until the test moves it.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: a fresh stage per test, objects placed in one line each.</summary>
internal static class PhysicsScenes
{
    /// <summary>
    /// Default frame time of Run, in seconds; a test that counts steps by counting frames relies on
    /// it.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>Runs frames of one physics step each (or of the given length).</summary>
    public static void Run(this Stage stage, int frames, float frameTime = Step)
    {
        for (int i = 0; i < frames; i++) stage.Step(frameTime);
    }

    public static SceneObject At(this Stage stage, string name, Vector3 position, int layer = 0)
    {
        var obj = stage.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj;
    }

    public static BoxCollider3D Box(this SceneObject obj, Vector3 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider3D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static RigidBody3D Body3D(this SceneObject obj, bool kinematic = false, bool gravity = true)
    {
        var body = obj.AddComponent<RigidBody3D>();
        body.IsKinematic = kinematic;
        body.AffectedByGravity = gravity;
        return body;
    }

    public static CircleCollider2D Circle(this SceneObject obj, float radius, bool trigger = false)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public static BoxCollider2D Rect(this SceneObject obj, Vector2 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static RigidBody2D Body2D(this SceneObject obj, BodyType2D type = BodyType2D.Dynamic, float gravityScale = 1f)
    {
        var body = obj.AddComponent<RigidBody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        return body;
    }

    public static ContactLog Log(this SceneObject obj) => obj.AddComponent<ContactLog>();

    /// <summary>A kinematic trigger box that a test moves by its transform, and thin trigger walls across its way along +z.</summary>
    public static (SceneObject Runner, List<SceneObject> Walls) RunnerWithWalls(Stage stage, int walls, float gap, float thickness)
    {
        var runner = stage.At("Runner", Vector3.Zero, layer: 8);
        runner.Box(new Vector3(1f, 1f, 0.5f), trigger: true);
        runner.Body3D(kinematic: true);
        var list = new List<SceneObject>();
        for (int i = 0; i < walls; i++)
        {
            // Wall centres start at z = 2, ahead of the runner's front face at 0.25, so nothing
            // touches at the start. With 20 walls and a gap of 1.3 the last centre is at 2 + 19 *
            // 1.3 = 26.7.
            var wall = stage.At($"Wall{i}", new Vector3(0f, 0f, 2f + i * gap), layer: 13);
            wall.Box(new Vector3(3f, 3f, thickness), trigger: true);
            list.Add(wall);
        }
        return (runner, list);
    }
}
