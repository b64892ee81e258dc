/*
 * Fills a stage with one fixed demo view: lit, unlit and transparent solids, lines, particles, a
 * text label and, on request, a blur. Build creates the shared materials first, then the camera
 * and light, the static track and walls, and the runner with its child parts. Solid makes the mesh
 * objects, while lines, particles and text are set up in place. Once the stage steps, DemoRunner,
 * Spinner and BeamScroller supply the motion, and the camera view follows the runner.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>A runner on a track between coloured walls: every kind of thing the renderer draws, in one view.</summary>
internal static class DemoScene
{
    /// <summary>
    /// Order matters: the walls cycle through these by index, and the cone and ball take entries 0
    /// and 4, so a shorter list would break the ball.
    /// </summary>
    private static readonly string[] WallColours = ["#F0E442", "#0072B2", "#D55E00", "#CC79A7", "#009E73"];

    public static void Build(Stage stage, bool blur)
    {
        // Set-up: the shared materials.
        var trackMaterial = new Material(Color.FromHex("#E6E1D8"), name: "track");
        // Built once into an array, so all walls of one colour share a single material.
        var wallMaterials = WallColours.Select(hex => new Material(Color.FromHex(hex), name: hex)).ToArray();
        var bodyMaterial = new Material(Color.FromHex("#0072B2"), name: "body");
        var headMaterial = new Material(Color.FromHex("#F4F4F4"), name: "head");
        var sawMaterial = new Material(Color.FromHex("#D55E00"), name: "saw") { Emission = Color.FromHex("#301000") };
        // Used by the beam alone, because BeamScroller changes the texture offset on the shared
        // material and would scroll anything else drawn with it.
        var beamMaterial = new Material(ShaderKind.Unlit, "beam") { MainTexture = Texture.Stripes(Color.FromHex("#FF3B30"), Color.FromHex("#FFD0C8"), bands: 4) };
        var glassMaterial = new Material(Color.FromHex("#CC79A7"), ShaderKind.Transparent, "glass") { Opacity = 0.5f };

        // The objects: camera and light.
        var cameraObject = stage.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Color = Color.FromHex("#FFEDD1");
        sun.Intensity = 0.5f;
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.45f, -0.75f, 0.5f), Vector3.UnitY);

        // The track and rows of walls across it.
        Solid(stage, "Track", Mesh.Cube(), trackMaterial, new Vector3(0, -0.25f, 40), new Vector3(10, 0.5f, 90));
        // Rows stand at z 10, 22, 34 and 46, with pieces at x -4 to 4 in steps of 2, scaled to 1.9
        // to leave a thin gap. Adding the row shifts the colours by one each time: row 0 starts
        // with colour 0, row 1 with colour 1, and row 3, piece 4 gets (4 + 3) % 5 = 2.
        for (int row = 0; row < 4; row++)
            for (int piece = 0; piece < 5; piece++)
                Solid(stage, $"Wall {row}.{piece}", Mesh.Cube(), wallMaterials[(piece + row) % wallMaterials.Length],
                    new Vector3(-4 + piece * 2, 1.5f, 10 + row * 12), new Vector3(1.9f, 3, 0.5f));
        // Stands at z 6, before the first wall row at z 10, so the walls show through it from the
        // runner's side.
        Solid(stage, "Glass", Mesh.Cube(), glassMaterial, new Vector3(0, 1, 6), new Vector3(3, 2, 0.2f));
        Solid(stage, "Cone", Mesh.Cone(), wallMaterials[0], new Vector3(-3.5f, 0.5f, 5), Vector3.One);
        Solid(stage, "Ball", Mesh.Sphere(), wallMaterials[4], new Vector3(3.5f, 0.5f, 5), Vector3.One);

        // The runner: body, head, saw with sparks, and its shadow.
        var runner = stage.CreateObject("Runner");
        // The runner has no mesh of its own; its parts are children, so moving this one object
        // carries them all.
        runner.AddComponent<DemoRunner>();
        runner.AddComponent<BlobShadow>();
        Solid(stage, "Body", Mesh.Capsule(), bodyMaterial, new Vector3(0, 1, 0), new Vector3(0.8f, 0.7f, 0.8f), runner);
        Solid(stage, "Head", Mesh.Sphere(), headMaterial, new Vector3(0, 1.9f, 0), new Vector3(0.7f, 0.7f, 0.7f), runner);
        var saw = Solid(stage, "Saw", Mesh.Cylinder(), sawMaterial, new Vector3(0, 1.1f, 0.9f), new Vector3(1.4f, 0.06f, 1.4f), runner);
        // The cylinder is flattened along its y axis, and the quarter turn about z lays that axis
        // sideways, so Spinner, turning about the object's own y, rolls the disc like a wheel.
        saw.Transform.LocalRotation = EulerMath.FromEuler(0, 0, 90);
        saw.AddComponent<Spinner>();
        var sparks = stage.CreateObject("Sparks", runner).AddComponent<ParticleEmitter>();
        sparks.Transform.LocalPosition = new Vector3(0.6f, 0.6f, 1.2f);
        sparks.Transform.LocalRotation = EulerMath.FromEuler(-50, 40, 0);
        sparks.Looping = true;
        sparks.EmissionRate = 60;
        sparks.Speed = 5;
        sparks.Gravity = 12;
        sparks.StartColor = Color.FromHex("#FFB000");
        sparks.EndColor = Color.FromHex("#D55E0000");
        sparks.StartSize = 0.2f;

        // A scrolling beam, a counter over a wall, and the view that follows the runner.
        var beam = stage.CreateObject("Beam").AddComponent<LineRenderer>();
        beam.SetPositions([new Vector3(-5, 2.6f, 7), new Vector3(5, 2.6f, 7)]);
        beam.Width = 0.25f;
        beam.SharedMaterial = beamMaterial;
        // Must share the object with the line, since BeamScroller fetches the LineRenderer and its
        // material each frame without a null check.
        beam.Owner.AddComponent<BeamScroller>();
        var trail = stage.CreateObject("Trail").AddComponent<LineRenderer>();
        // Twelve points from z 1 to 6.5, weaving at most 0.8 either side of x = -3.
        trail.SetPositions([.. Enumerable.Range(0, 12).Select(i => new Vector3(-3 + MathF.Sin(i * 0.9f) * 0.8f, 0.3f, 1 + i * 0.5f))]);
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0.05f;
        trail.StartColor = Color.FromHex("#009E73");
        trail.EndColor = Color.FromHex("#009E7300");
        var label = stage.CreateObject("Counter").AddComponent<TextLabel3D>();
        label.Transform.Position = new Vector3(0, 4, 10);
        label.Text = "+3";
        label.Size = 1.2f;
        var view = stage.CreateObject("Normal View").AddComponent<CameraView>();
        view.Follow = runner.Transform;
        // Six units above and eight behind the runner, aimed at a point eight ahead of it.
        view.FollowOffset = new Vector3(0, 6, -8);
        view.LookAt = runner.Transform;
        view.LookAtOffset = new Vector3(0, 1, 8);
        if (blur) stage.CreateObject("Blur").AddComponent<PostProcessBlur>();
    }

    /// <summary>
    /// Position and scale are local: relative to the parent when one is given, as for the runner's
    /// parts, otherwise to the stage. Returns the object so that callers can add to it, as the saw
    /// does.
    /// </summary>
    private static SceneObject Solid(Stage stage, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, SceneObject? parent = null)
    {
        var obj = stage.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
