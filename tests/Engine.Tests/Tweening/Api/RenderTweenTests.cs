/*
 * Covers tweens on things other than transforms: named material properties, the camera background
 * and a kinematic body. Material tweens take a renderer as owner, which bounds their life, while
 * the material itself is the target they are killed by. The body test steps physics along with the
 * tween and reads the result from the transform.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class RenderTweenTests
{
    [Fact]
    public void Named_material_properties_and_the_background_reach_their_ends_and_stop_with_their_owner()
    {
        var scene = new TweenScene();
        var obj = scene.Stage.CreateObject("saw");
        var renderer = obj.AddComponent<MeshRenderer>();
        var material = new Material(Color.Black);
        var camera = scene.Stage.CreateObject("camera").AddComponent<Camera>();

        material.ColorTo("_Emission", Color.White, 0.25f, renderer);
        material.FloatTo("_WobbleZ", 2f, 0.25f, renderer);
        material.TextureOffsetTo("_MainTex", new Vector2(0, 1), 0.25f, renderer);
        camera.BackgroundColorTo(Color.Black, 0.25f);
        scene.Run(0.25f);

        Assert.Equal(Color.White, material.GetColor("_Emission"));
        Assert.Equal(2f, material.GetFloat("_WobbleZ"));
        Assert.Equal(new Vector2(0, 1), material.GetTextureOffset("_MainTex"));
        Assert.Equal(Color.Black, camera.BackgroundColor);

        // The owner is destroyed before this tween gets a frame, so the opacity must still read 1
        // after a full second.
        material.FloatTo("_Opacity", 0f, 1f, renderer);
        obj.Destroy();
        scene.Run(1f);
        Assert.Equal(1f, material.GetFloat("_Opacity"));   // the owner went, so did the tween
    }

    [Fact]
    public void Killing_a_materials_tweens_stops_every_property()
    {
        var scene = new TweenScene();
        var renderer = scene.Stage.CreateObject("wall").AddComponent<MeshRenderer>();
        var material = new Material(Color.Black);
        material.ColorTo("_BaseColor", Color.White, 1f, renderer);
        material.FloatTo("_Opacity", 0f, 1f, renderer);

        // The stage is passed in because the kill has to find the tweens of that stage. No time
        // has run yet, so the colour is still the initial black.
        Assert.Equal(2, material.KillTweens(scene.Stage));
        scene.Run(1f);
        Assert.Equal(Color.Black, material.Color);
    }
}

public class PhysicsTweenTests
{
    [Fact]
    public void A_kinematic_body_turns_to_its_end_rotation_through_the_solver()
    {
        var scene = new TweenScene();
        var door = scene.Stage.CreateObject("door");
        door.AddComponent<Chromasaw.Engine.Physics.BoxCollider3D>();
        var body = door.AddComponent<Chromasaw.Engine.Physics.RigidBody3D>();
        body.IsKinematic = true;
        scene.Run(0.1f, 0.02f);

        body.RotateTo(new Vector3(0, 90, 0), 0.5f);
        // Running 0.1 s longer than the turn leaves the solver five more steps of 0.02 s to bring
        // the body to its end rotation.
        scene.Run(0.6f, 0.02f);

        // Comparing a turned direction avoids comparing quaternions by sign. A yaw of 90 degrees
        // takes +Z to +X.
        var forward = Vector3.Transform(Vector3.UnitZ, door.Transform.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, $"{forward}");
    }
}
