/*
 * Assembles the playable carrier on an object the caller has already placed on a stage, and
 * returns the controller that CarrierSceneBuilder hands on to the trips label, the grader and the
 * levels. The player object holds the body, its collider and the controller, while the pick-up
 * sensor, the animated character and the carrying slot are separate children that move with it.
 * The controller is added last, since its fields point at parts built before it. Nothing here runs
 * per frame; the components added do that work.
 */
using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>
/// The carrier built from primitives: a capsule body and sphere head with glasses, limbs named
/// for the animator's rig, arms held forward around the carrying slot; a dynamic body without
/// gravity on the player layer that the joystick walks.
/// </summary>
internal static class CarrierPlayerBuilder
{
    public static PlayerController Build(SceneObject player, Joystick joystick)
    {
        // The player must already belong to a stage, because each child below is created on that
        // same stage.
        var stage = player.Stage!;
        var skin = new Material(Color.FromHex("#4AA3DF"), name: "carrier body");
        var pale = new Material(Palette.White, name: "carrier head");
        var dark = new Material(Color.FromHex("#1F2430"), name: "carrier glasses");

        // Set-up: the player's own object walks and meets the world.
        player.Layer = CONSTANTS.LAYER_PLAYER;
        var body = player.AddComponent<RigidBody3D>();
        body.AffectedByGravity = false;
        body.Mass = 60f;
        var capsule = player.AddComponent<CapsuleCollider3D>();
        capsule.Radius = 0.45f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.95f, 0);
        player.AddComponent<BlobShadow>();
        // The sensor is a child with its own trigger capsule, so it detects without blocking. It
        // shares the body capsule's height and centre but is 0.6 wide in radius against 0.45, so
        // it reaches 0.15 past the body on every side.
        var sensor = stage.CreateObject("Pick-up Sensor", player);
        sensor.Layer = CONSTANTS.LAYER_PLAYER;
        var reach = sensor.AddComponent<CapsuleCollider3D>();
        reach.IsTrigger = true;
        reach.Radius = 0.6f;
        reach.Height = 1.8f;
        reach.Center = new Vector3(0, 0.95f, 0);

        // The character: rig bones named for the animator, the glasses on the head.
        var character = stage.CreateObject("Character", player);
        var bodyPart = MeshPart.Create(stage, character, "Body", Mesh.Capsule(), skin, new Vector3(0, 1.05f, 0), new Vector3(0.7f, 0.55f, 0.6f));
        MeshPart.Create(stage, character, "Head", Mesh.Sphere(), pale, new Vector3(0, 1.85f, 0), new Vector3(0.55f, 0.55f, 0.55f));
        // The glasses get a pivot of their own, so lenses and bridge turn together when the
        // controller rotates that one transform.
        var glasses = stage.CreateObject("Glasses", character);
        glasses.Transform.LocalPosition = new Vector3(0, 1.98f, 0.02f);
        for (int side = -1; side <= 1; side += 2)
            MeshPart.Create(stage, glasses, "Lens", Mesh.Cube(), dark, new Vector3(side * 0.13f, -0.05f, 0.27f), new Vector3(0.2f, 0.13f, 0.05f));
        MeshPart.Create(stage, glasses, "Bridge", Mesh.Cube(), dark, new Vector3(0, -0.03f, 0.27f), new Vector3(0.5f, 0.04f, 0.04f));
        // Each limb is an empty joint with its mesh hung 0.3 below, so turning the joint swings
        // the limb from its upper end instead of its middle. A leg's joint is at 0.7, which puts
        // its mesh centre at 0.4.
        foreach (var (name, x, y) in new[] { ("LeftArm", -0.45f, 1.45f), ("RightArm", 0.45f, 1.45f), ("LeftLeg", -0.18f, 0.7f), ("RightLeg", 0.18f, 0.7f) })
        {
            var joint = stage.CreateObject(name, character);
            joint.Transform.LocalPosition = new Vector3(x, y, 0);
            MeshPart.Create(stage, joint, name + " Mesh", Mesh.Cylinder(), skin, new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.3f, 0.2f));
        }
        var animator = character.AddComponent<Animator>();
        // Carrying wins over running: with both flags true, Idle fails the Running conditions and
        // goes to Carrying. Both ways out of Carrying need isCarrying false and then split on
        // isRunning, so they never compete. State, flag and trigger names are matched as text and
        // must stay the same wherever they are used.
        animator.Graph = new AnimationGraph()
            .AddBool("isCarrying").AddBool("isRunning").AddTrigger("Victory").AddTrigger("electrocuted")
            .AddState("Idle", ProceduralClip.Idle())
            .AddState("Running", ProceduralClip.Run())
            .AddState("Carrying", ProceduralClip.Carry())
            .AddState("Victory", ProceduralClip.Victory())
            .AddState("Electrocuted", ProceduralClip.Electrocuted())
            .AddTransition("Idle", "Running", 0.15f, AnimationCondition.IsTrue("isRunning"), AnimationCondition.IsFalse("isCarrying"))
            .AddTransition("Idle", "Carrying", 0.15f, AnimationCondition.IsTrue("isCarrying"))
            .AddTransition("Running", "Carrying", 0.15f, AnimationCondition.IsTrue("isCarrying"))
            .AddTransition("Carrying", "Running", 0.15f, AnimationCondition.IsFalse("isCarrying"), AnimationCondition.IsTrue("isRunning"))
            .AddTransition("Carrying", "Idle", 0.15f, AnimationCondition.IsFalse("isCarrying"), AnimationCondition.IsFalse("isRunning"))
            .AddTransitionFromAny("Victory", 0.2f, AnimationCondition.Trigger("Victory"))
            .AddTransitionFromAny("Electrocuted", 0.1f, AnimationCondition.Trigger("electrocuted"));

        // The carrying slot: in front of the chest, the stack grows up from it.
        var slot = stage.CreateObject("Carrying Slot", player);
        // Parented to the player and not to the character, so the slot is outside the hierarchy
        // the animator sits on.
        slot.Transform.LocalPosition = new Vector3(0, 1.1f, 0.7f);

        // The wiring.
        var controller = player.AddComponent<PlayerController>();
        sensor.AddComponent<PickUpSensor>().player = controller;
        controller.dynamicJoystick = joystick;
        controller.carryingSlotTransform = slot.Transform;
        controller.myMesh = bodyPart.GetComponent<MeshRenderer>();
        controller.glassesTransform = glasses.Transform;
        // Matches the glasses pivot, which is placed above without any rotation.
        controller.originalGlassesRotation = Vector3.Zero;
        return controller;
    }
}
