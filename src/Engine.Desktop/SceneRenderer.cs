using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Draws the stage's rendering model through its main camera: the sky, opaque meshes (copies
/// sharing a mesh and material merged into one draw), blob shadows, transparent meshes far to near, lines,
/// particles, the depth blur when one is on, and the 3D labels. Call between BeginDrawing and
/// the overlays. The engine's matrices go to the GPU as they are: the camera's left-handed
/// projection is the one place the world's handedness meets OpenGL's.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));
    private static readonly Rendering.Color DefaultSunColor = Rendering.Color.FromHex("#FFEDD1");
    private static readonly Rendering.Color EmptyBackground = Rendering.Color.FromHex("#20242C");

    private readonly Rendering.Material defaultMaterial = new(ShaderKind.Lit, "default");
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private SceneLights lights = new() { PointPositionRange = new Vector4[ShaderSources.MaxPointLights], PointColor = new Vector3[ShaderSources.MaxPointLights] };
    private LitShader? lit;
    private LitShader? hologram;
    private LitShader? bend;
    private Texture2D whiteTexture;
    private Texture2D discTexture;
    private int frame;
    // The drawn world's colour patterns, for the materials of this frame.
    private Rendering.ColourPatterns? patterns;

    // The camera of the frame being drawn.
    private Rendering.Camera camera = null!;
    private Vector3 cameraPosition;
    private Vector3 cameraRight;
    private Vector3 cameraUp;

    /// <summary>Mesh draw calls issued in the last frame (a merged batch counts once).</summary>
    public int DrawCalls { get; private set; }

    public bool IsLoaded => lit is not null;

    public void Load()
    {
        // The effect shaders (hologram, bend, blur) are compiled when a frame first needs them: most first frames show none.
        lit = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment);
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        discTexture = MakeDiscTexture(64);
    }

    public void Unload()
    {
        UnloadBlur();
        ForgetStage();
        Raylib.UnloadTexture(discTexture);
        lit?.Unload();
        hologram?.Unload();
        bend?.Unload();
        lit = hologram = bend = null;
    }

    /// <summary>Frees the GPU copies of the last stage's meshes and textures, for a window that goes on with another stage.</summary>
    public void ForgetStage()
    {
        foreach (var batch in batches.Values) batch.Unload();
        batches.Clear();
        meshes.Clear();
        textures.Clear();
    }

    public void Draw(Stage stage)
    {
        frame++;
        DrawCalls = 0;
        var world = stage.GetSystem<RenderWorld>();
        var main = world?.MainCamera;
        int width = stage.Screen.Width, height = stage.Screen.Height;
        if (world is null || main is null)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(EmptyBackground));
            return;
        }
        camera = main;
        cameraPosition = main.Transform.Position;
        cameraRight = main.Transform.Right;
        cameraUp = main.Transform.Up;

        var blur = world.ActiveBlur;
        if (blur is not null) BeginBlurTarget(width, height);

        DrawSky(main, width, height);
        Begin3D(main);
        patterns = world.Patterns;
        GatherLights(world);
        DrawOpaque(world);
        DrawShadows(world);
        DrawTransparent();
        DrawLines(world);
        DrawParticles(world);
        End3D();

        if (blur is not null) EndBlurTarget(blur, main, width, height);
        DrawLabels(world, main, height);
        if (frame % 120 == 0) meshes.Evict(frame);
    }

    private static void DrawSky(Rendering.Camera main, int width, int height)
    {
        var bottom = main.BackgroundColor;
        var top = Rendering.Color.Lerp(bottom, Rendering.Color.White, Math.Clamp(main.SkyGradient, 0, 1));
        Raylib.ClearBackground(RaylibConvert.ToRaylib(bottom));
        if (main.SkyGradient > 0)
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibConvert.ToRaylib(top), RaylibConvert.ToRaylib(bottom));
    }

    private static void Begin3D(Rendering.Camera main)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(main.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(main.ViewMatrix));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void GatherLights(RenderWorld world)
    {
        var sun = world.Sun;
        lights.ViewPosition = cameraPosition;
        lights.SunDirection = sun is not null ? Vector3.Normalize(sun.Transform.Forward) : DefaultSunDirection;
        lights.SunColor = sun is not null ? RaylibConvert.Rgb(sun.Color) * sun.Intensity : RaylibConvert.Rgb(DefaultSunColor) * 0.5f;
        lights.Ambient = RaylibConvert.Rgb(world.AmbientColor);
        int points = 0;
        foreach (var light in world.Lights)
        {
            if (light.Kind != LightKind.Point || points == ShaderSources.MaxPointLights) continue;
            var p = light.Transform.Position;
            lights.PointPositionRange[points] = new Vector4(p, MathF.Max(light.Range, 0.001f));
            lights.PointColor[points] = RaylibConvert.Rgb(light.Color) * light.Intensity;
            points++;
        }
        lights.PointCount = points;
        lit!.SetLights(lights);
        hologram?.SetLights(lights);
        bend?.SetLights(lights);
    }

    /// <summary>The shader that draws a material's kind; the plain kinds share the lit one.</summary>
    private LitShader ShaderFor(Rendering.Material material) => material.Shader switch
    {
        ShaderKind.Hologram => hologram ??= LitAsThisFrame(new LitShader(ShaderSources.LitVertex, ShaderSources.HologramFragment)),
        ShaderKind.Bend => bend ??= LitAsThisFrame(new LitShader(ShaderSources.BendVertex, ShaderSources.LitFragment)),
        _ => lit!,
    };

    // A shader compiled in the middle of a frame gets the lights the frame gathered.
    private LitShader LitAsThisFrame(LitShader shader)
    {
        shader.SetLights(lights);
        return shader;
    }

    /// <summary>Sends a material to the shader of its kind, with its textures bound; returns that shader.</summary>
    private LitShader UseMaterial(Rendering.Material material)
    {
        var shader = ShaderFor(material);
        var normalMap = material.GetTexture(Rendering.Material.NormalMapName);
        shader.Use(material, MainTextureOf(material), normalMap is null ? whiteTexture : textures.Get(normalMap), patterns?.PatternOf(material.Color) ?? 0);
        return shader;
    }

    private Texture2D MainTextureOf(Rendering.Material material)
    {
        var texture = material.MainTexture;
        return texture is null ? whiteTexture : textures.Get(texture);
    }

    private static Texture2D MakeDiscTexture(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Solid core, soft rim.
                float alpha = Math.Clamp((1 - r) / 0.45f, 0, 1);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = RaylibConvert.ToByte(alpha * alpha * (3 - 2 * alpha));
            }
        return GpuTextureCache.Upload(rgba, size, size, repeat: false, smooth: true);
    }
}
