/*
 * Builds the shader effects scene and reports its live values as JSON. Build sets out the camera,
 * floor, hologram, columns, comet and lanterns, then hands them to one EffectsLabController, which
 * cuts the first column, bends the halves and moves the camera and the comet. Column and Lamp
 * return the component the controller needs rather than the object they made. The class keeps no
 * reference to what it built: WriteState finds the controller on the stage again and reaches the
 * hologram, lamps and comet through its fields, so a field left unset in Build also drops out of
 * the report.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// Scene 8: the four shader-driven effects side by side: a hologram over a pedestal, columns
/// that bend once sliced (one is cut at start; tap the other), a comet with a lagging striped
/// trail, and two lanterns whose lights flicker independently over the floor.
/// </summary>
internal sealed class EffectsLabScene : ILabScene
{
    /// <summary>
    /// Serves as both the point the camera looks at and the point the controller dollies towards.
    /// With one value for both, zooming slides along the view; two different points would make the
    /// picture drift as the distance changes. The start at (0, 5.5, -8) lies about 9.9 from it,
    /// inside the controller's limits of 1.5 and 14.
    /// </summary>
    private static readonly Vector3 CameraTarget = new(0, 1.4f, 1f);
    private static readonly Color HologramCyan = Color.FromHex("#56E0FF");
    private static readonly Color Lantern = Color.FromHex("#FFB347");
    private static readonly Color Stone = Color.FromHex("#8E99A8");

    public string Name => "Shader effects";

    public string Goal => "Tap a column, drag the comet, Up/Down: zoom";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: a dim sun over a dark floor so the lanterns' light reads, and a slicer for the columns.
        var camera = LabSet.Camera(stage, new Vector3(0, 5.5f, -8f), CameraTarget, 55f);
        var sun = LabSet.Sun(stage);
        sun.Intensity = 0.35f;
        stage.GetOrAddSystem<RenderWorld>().AmbientColor = Color.FromHex("#4A5468");
        var floor = LabSet.Floor(stage, Vector3.Zero, new Vector2(10, 10));
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Color.FromHex("#767C86"), name: "dark floor");
        floor.AddComponent<BoxCollider3D>();
        stage.CreateObject("Slicer").AddComponent<SlicerController>();

        // The objects: the hologram on its pedestal.
        LabSet.Solid(stage, "Pedestal", Mesh.Cylinder(), Stone, new Vector3(-1.7f, 0.4f, 1.5f), new Vector3(1.2f, 0.4f, 1.2f));
        var holoMaterial = new Material(HologramCyan, ShaderKind.Hologram, "hologram") { MainTexture = Grid() };
        holoMaterial.SetTextureScale(Material.NormalMapName, new Vector2(1f, 1.5f));
        var holo = LabSet.Solid(stage, "Hologram", Mesh.Sphere(), HologramCyan, new Vector3(-1.7f, 1.9f, 1.5f), new Vector3(1.6f));
        var holoRenderer = holo.GetComponent<MeshRenderer>()!;
        holoRenderer.SharedMaterial = holoMaterial;
        var hologram = holo.AddComponent<Hologram>();
        // Here gameObject is a list of renderers, not a scene object. WriteState reads the scroll
        // offset and camera distance from the first entry's shared material, so this renderer has
        // to stay first.
        hologram.gameObject = [holoRenderer];
        hologram.speedOffset = new Vector4(0.05f, 0.2f, 0f, 0.5f);
        holo.AddComponent<RotatingController>().rotateBy = new Vector3(0, 0.1f, 0);

        // The columns on the cutting plane x = 2, sliceable by a tap.
        var first = Column(stage, "Column A", new Vector3(2f, 1.3f, 2.4f));
        var second = Column(stage, "Column B", new Vector3(2f, 1.3f, 0.2f));

        // The comet and its trail.
        var comet = LabSet.Solid(stage, "Comet", Mesh.Sphere(), Palette.Coin, new Vector3(0, 2.2f, -1.5f), new Vector3(0.35f));
        comet.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Palette.Coin, ShaderKind.Unlit, "comet");
        // The trail rests along the comet's local y; the comet is turned over so that hangs down.
        comet.Transform.Rotation = EulerMath.FromEuler(0, 0, 180);
        var line = comet.AddComponent<LineRenderer>();
        line.StartWidth = 0.3f;
        line.EndWidth = 0.02f;
        line.StartColor = Palette.Coin;
        line.EndColor = Palette.Red.WithAlpha(0.2f);
        line.TextureMode = LineTextureMode.Tile;
        line.SharedMaterial = new Material(ShaderKind.Unlit, "trail") { MainTexture = Texture.Stripes(Color.White, new Color(1, 1, 1, 0.35f), bands: 2, width: 16) };
        // Reaches the material through the renderer, so it has to come after the line that assigns
        // SharedMaterial.
        line.SharedMaterial.MainTextureScale = new Vector2(2f, 1f);
        var trail = comet.AddComponent<ManualTrail>();
        trail.trailResolution = 24;
        trail.offset = 0.06f;
        trail.localDirectionToUse = ManualTrail.LocalDirections.YAxis;
        trail.lagTime = 0.06f;

        // The lanterns with their flickering lights.
        var lamps = new[]
        {
            Lamp(stage, "Lantern A", new Vector3(0.2f, 0.6f, 2.6f), 0.4f, 2.4f),
            Lamp(stage, "Lantern B", new Vector3(1.3f, 0.5f, -2.4f), 0.2f, 1.6f),
        };

        // The wiring: the scene controller bends every cut half, moves the camera and the comet, and shows values.
        var controller = stage.CreateObject("Effects Scene").AddComponent<EffectsLabController>();
        controller.cameraTransform = camera.Transform;
        controller.cameraTarget = CameraTarget;
        controller.comet = comet.Transform;
        // The same point as the comet's start. The comet circles around it, and its z of -1.5 is
        // also the plane on which a held pointer drags the comet, so both kinds of movement stay
        // at one depth.
        controller.cometCentre = new Vector3(0, 2.2f, -1.5f);
        controller.firstColumn = first;
        // The controller sets the Sliced callback on the columns in this list, in OnCreated, and
        // cuts firstColumn later, in OnStart. The first column therefore has to be in the list
        // too, or its halves would part without bending.
        controller.columns = [first, second];
        controller.hologram = hologram;
        controller.lamps = lamps;
        // Starts empty and is filled on the controller's first frame, because its label timer
        // begins at the full interval; later texts come at least 0.25 seconds apart.
        controller.valuesLabel = UiFactory.BrightText(stage, "Values", canvas, UiFactory.Bottom, new Vector2(0, 90), new Vector2(740, 44), "", 28);
        UiFactory.BrightText(stage, "Legend", canvas, UiFactory.Top, new Vector2(0, -262), new Vector2(740, 44),
            "Hologram  /  bent halves  /  trail  /  flicker", 30);
    }

    /// <summary>
    /// Without a controller no property is written at all. With one, a missing hologram, slicer or
    /// trail is written as 0, so the set of names stays the same.
    /// </summary>
    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var controller = stage.FindFirst<EffectsLabController>();
        if (controller is null) return;
        var holo = controller.hologram?.gameObject.FirstOrDefault()?.SharedMaterial;
        // The controller makes its opening cut by calling Slice on the column itself, not through
        // the slicer, so one is added once any half is bent. After the opening cut alone this
        // gives 0 + 1 = 1, with bentHalves at 2.
        json.WriteNumber("sliceCount", (stage.FindFirst<SlicerController>()?.SliceCount ?? 0) + (controller.BentHalves > 0 ? 1 : 0));
        json.WriteNumber("bentHalves", controller.BentHalves);
        json.WriteNumber("bendCycle", controller.LatestCycle);
        json.WriteNumber("hologramOffsetY", holo?.GetTextureOffset(Hologram.MainTextureProperty).Y ?? 0);
        json.WriteNumber("hologramCamDistance", holo?.GetFloat(Hologram.CamDistanceProperty) ?? 0);
        json.WriteStartArray("lampIntensities");
        foreach (var lamp in controller.lamps) json.WriteNumberValue(lamp.Intensity);
        json.WriteEndArray();
        var comet = controller.comet?.Owner.GetComponent<ManualTrail>();
        json.WriteNumber("trailPoints", comet?.Points.Length ?? 0);
    }

    /// <summary>
    /// Makes a capsule that can be cut and returns its SliceableObject. The Sliced callback is not
    /// set here; the controller does that for the columns it is given.
    /// </summary>
    private static SliceableObject Column(Stage stage, string name, Vector3 position)
    {
        var column = LabSet.Solid(stage, name, Mesh.Capsule(), Palette.Purple, position, new Vector3(0.9f, 1.2f, 0.9f));
        column.Layer = CONSTANTS.LAYER_BASE;
        column.AddComponent<CapsuleCollider3D>();
        var sliceable = column.AddComponent<SliceableObject>();
        sliceable.HalfLifetime = 0;
        sliceable.CapMaterial = new Material(Palette.Yellow, name: "cut");
        return sliceable;
    }

    /// <summary>
    /// Puts a point light and its flicker on a small ball, with min and max as the flicker's
    /// limits, such as 0.4 and 2.4 for lantern A. The ball is unlit, so it keeps its full colour
    /// under the dim sun. The controller's label and WriteState both read Intensity from the
    /// returned light.
    /// </summary>
    private static LightSource Lamp(Stage stage, string name, Vector3 position, float min, float max)
    {
        var lantern = LabSet.Solid(stage, name, Mesh.Sphere(), Lantern, position, new Vector3(0.4f));
        lantern.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Lantern, ShaderKind.Unlit, name);
        var light = lantern.AddComponent<LightSource>();
        light.Kind = LightKind.Point;
        light.Color = Lantern;
        light.Range = 4.5f;
        var flicker = lantern.AddComponent<LightFlicker>();
        flicker.minIntensity = min;
        flicker.maxIntensity = max;
        return light;
    }

    /// <summary>A light grid on a clear ground: the pattern the hologram scrolls.</summary>
    private static Texture Grid()
    {
        var texture = new Texture(32, 32, "hologram grid");
        // A pixel is white when either coordinate is a multiple of 8: (8, 3) lies on a line, (9,
        // 3) on the ground. As 32 is a multiple of 8, the spacing also holds across the edge when
        // the texture repeats, and scrolling shows no seam.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                texture.SetPixel(x, y, x % 8 == 0 || y % 8 == 0 ? Color.White : new Color(0.55f, 0.7f, 0.8f, 1f));
        return texture;
    }
}
