using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The saw runner's shape, shared by the player and its ghost: a capsule body, sphere head and
/// cylinder limbs on joints named for the animator's rig; and on the saw's pivot the handle and
/// the toothed blade with its hub on a steel disc, leaning back towards the camera behind.
/// </summary>
internal static class RunnerFigure
{
    private const int TEETH = 14;
    private const float SawDiameter = 1.4f;
    // How far the blade's face leans from upright towards the camera behind it, in degrees.
    private const float BladeLean = 55f;

    /// <summary>The body and head under <paramref name="character"/>, and the four limbs; returns the body's renderer and the limbs'.</summary>
    public static (MeshRenderer Body, List<MeshRenderer> Limbs) Body(Stage stage, SceneObject character, Material skin, Material head)
    {
        var body = MeshPart.Create(stage, character, "Body", Mesh.Capsule(), skin, new Vector3(0, 1.05f, 0), new Vector3(0.7f, 0.55f, 0.6f));
        MeshPart.Create(stage, character, "Head", Mesh.Sphere(), head, new Vector3(0, 1.85f, 0), new Vector3(0.55f, 0.55f, 0.55f));
        var limbs = new List<MeshRenderer>();
        foreach (var (name, x, y) in new[] { ("LeftArm", -0.45f, 1.45f), ("RightArm", 0.45f, 1.45f), ("LeftLeg", -0.18f, 0.7f), ("RightLeg", 0.18f, 0.7f) })
        {
            var joint = stage.CreateObject(name, character);
            joint.Transform.LocalPosition = new Vector3(x, y, 0);
            var limb = MeshPart.Create(stage, joint, name + " Mesh", Mesh.Cylinder(), skin, new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.3f, 0.2f));
            limbs.Add(limb.GetComponent<MeshRenderer>()!);
        }
        return (body.GetComponent<MeshRenderer>()!, limbs);
    }

    /// <summary>
    /// Places <paramref name="pivot"/> where the runner holds its saw and builds the saw on it; the
    /// saw spins about its own x axis. The blade and hub wear <paramref name="skin"/>.
    /// </summary>
    public static (Transform Handle, Transform Saw, SceneObject Blade, SceneObject Hub) Saw(Stage stage, SceneObject pivot, Material skin, Material steel, Material wood)
    {
        pivot.Transform.LocalPosition = new Vector3(0, 1.2f, 0.35f);
        var handle = MeshPart.Create(stage, pivot, "Knife", Mesh.Cube(), wood, new Vector3(0, 0, 0.45f), new Vector3(0.12f, 0.12f, 0.9f));
        var tilt = stage.CreateObject("Saw Tilt", pivot);
        tilt.Transform.LocalPosition = new Vector3(0, 0.1f, 1.35f);
        tilt.Transform.LocalRotation = FacingUpAndBack(BladeLean);
        var saw = MeshPart.Create(stage, tilt, "Saw", SawDisc(SawDiameter * 0.62f, 0.2f), steel, Vector3.Zero, Vector3.One);
        var blade = MeshPart.Create(stage, saw, "Blade", SawBladeMesh.Build(TEETH, SawDiameter * 0.5f + 0.12f, 0.2f, 0.14f), skin, Vector3.Zero, Vector3.One);
        var hub = MeshPart.Create(stage, saw, "Hub", Mesh.Cylinder(), skin, Vector3.Zero, new Vector3(0.34f, 0.13f, 0.34f));
        hub.Transform.LocalRotation = EulerMath.FromEuler(0, 0, 90);
        return (handle.Transform, saw.Transform, blade, hub);
    }

    // Turns x, the blade's spin axis, from pointing sideways to pointing back and up by the lean.
    private static Quaternion FacingUpAndBack(float lean)
    {
        float a = lean * MathF.PI / 180f;
        var axis = new Vector3(0, MathF.Sin(a), -MathF.Cos(a));
        var turn = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, axis));
        return Quaternion.CreateFromAxisAngle(turn, MathF.PI * 0.5f);
    }

    // A unit cylinder turned to lie along x and flattened into a disc.
    private static Mesh SawDisc(float diameter, float thickness)
    {
        var disc = Mesh.Cylinder().Clone();
        var turn = EulerMath.FromEuler(0, 0, 90);
        var points = disc.Vertices.ToArray();
        for (int i = 0; i < points.Length; i++)
            points[i] = Vector3.Transform(points[i], turn) * new Vector3(thickness, diameter, diameter);
        disc.SetVertices(points);
        disc.RecalculateNormals();
        disc.RecalculateBounds();
        disc.Name = "saw disc";
        return disc;
    }
}
