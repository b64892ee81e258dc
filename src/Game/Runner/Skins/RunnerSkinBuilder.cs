/*
 * Builds one hidden object per hat under the character and gives a RunnerSkinLook on the player
 * those hats and the materials they share. Dress calls Hat for each kind, which files the new
 * object in an array by its enum value, then Part to add its meshes. The look is filled in
 * completely before it wears the first skin.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>The runner's hats, all built and hidden, and the look that dresses the runner in a skin.</summary>
internal static class RunnerSkinBuilder
{
    /// <summary>Adds the hats on top of the head (at 1.85, radius 0.275) and a look wearing <paramref name="skin"/>.</summary>
    public static RunnerSkinLook Dress(SceneObject player, SceneObject character, Material head, Material steel, Material handle, int skin)
    {
        var stage = player.Stage!;
        var hat = new Material(Color.White, name: "runner hat");
        var glow = new Material(Color.FromHex("#FFE680"), ShaderKind.Unlit, name: "runner halo");
        // One slot per enum value, seven in all; None gets no object, so slot 0 stays null and
        // readers of the array must allow for that.
        var hats = new SceneObject?[Enum.GetValues<SkinHat>().Length];

        var cap = Hat(stage, character, SkinHat.Cap, hats);
        Part(stage, cap, Mesh.Sphere(), hat, new Vector3(0, 2.02f, 0), new Vector3(0.58f, 0.3f, 0.58f));
        Part(stage, cap, Mesh.Cube(), hat, new Vector3(0, 1.98f, 0.28f), new Vector3(0.4f, 0.05f, 0.3f));

        var crown = Hat(stage, character, SkinHat.Crown, hats);
        Part(stage, crown, Mesh.Cylinder(), hat, new Vector3(0, 2.15f, 0), new Vector3(0.42f, 0.08f, 0.42f));
        for (int i = 0; i < 5; i++)
        {
            // Five spikes 72 degrees apart; i = 0 stands on the brim's side of the head, at x 0
            // and z 0.17.
            float a = i * MathF.Tau / 5;
            Part(stage, crown, Mesh.Cone(), hat, new Vector3(MathF.Sin(a) * 0.17f, 2.3f, MathF.Cos(a) * 0.17f), new Vector3(0.1f, 0.14f, 0.1f));
        }

        var horns = Hat(stage, character, SkinHat.Horns, hats);
        // The turn has the opposite sign to the side: the horn at x 0.17 turns by -25 degrees
        // about z, which leans its top outward.
        for (int side = -1; side <= 1; side += 2)
            Part(stage, horns, Mesh.Cone(), hat, new Vector3(side * 0.17f, 2.12f, 0), new Vector3(0.12f, 0.22f, 0.12f))
                .Transform.LocalRotation = EulerMath.FromEuler(0, 0, -side * 25f);

        var halo = Hat(stage, character, SkinHat.Halo, hats);
        Part(stage, halo, Mesh.Cylinder(), glow, new Vector3(0, 2.4f, 0), new Vector3(0.5f, 0.015f, 0.5f));

        var beanie = Hat(stage, character, SkinHat.Beanie, hats);
        Part(stage, beanie, Mesh.Sphere(), hat, new Vector3(0, 2.02f, 0), new Vector3(0.6f, 0.36f, 0.6f));
        // The pompom shares the head's material, so it follows any colour the head is given.
        Part(stage, beanie, Mesh.Sphere(), head, new Vector3(0, 2.22f, 0), new Vector3(0.16f, 0.16f, 0.16f));

        var antenna = Hat(stage, character, SkinHat.Antenna, hats);
        Part(stage, antenna, Mesh.Cylinder(), steel, new Vector3(0, 2.25f, 0), new Vector3(0.05f, 0.16f, 0.05f));
        Part(stage, antenna, Mesh.Sphere(), hat, new Vector3(0, 2.45f, 0), new Vector3(0.14f, 0.14f, 0.14f));

        var look = player.AddComponent<RunnerSkinLook>();
        look.head = head;
        look.steel = steel;
        look.handle = handle;
        look.hat = hat;
        look.hats = hats;
        // Last, since the look needs its materials and hats in place before it can dress the
        // runner.
        look.Wear(skin);
        return look;
    }

    private static SceneObject Hat(Stage stage, SceneObject character, SkinHat kind, SceneObject?[] hats)
    {
        var hat = stage.CreateObject(kind + " Hat", character, active: false);
        hats[(int)kind] = hat;
        return hat;
    }

    private static SceneObject Part(Stage stage, SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        MeshPart.Create(stage, parent, mesh.Name, mesh, material, position, scale);
}
