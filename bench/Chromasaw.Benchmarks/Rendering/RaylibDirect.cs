/*
 * Draws a benchmark stage straight through raylib, as the yardstick for the engine's renderer. The
 * constructor takes meshes, materials, transposed matrices and lights from the stage once. Each
 * frame, DrawEach or DrawInstanced calls Begin, which paints the sky and switches to the camera's
 * 3D state, submits its meshes, then calls End, which returns to 2D state for what is drawn next.
 * A window must be open before an instance is made, and Unload must come before it closes.
 */
using System.Numerics;
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// The hand-written raylib side of the comparison: the scene's meshes uploaded once, matrices
/// computed once, the engine's scene shader and lights, and the same sky, drawn with no engine
/// in between, either one DrawMesh per object or one DrawMeshInstanced per mesh and material.
/// </summary>
internal sealed unsafe class RaylibDirect
{
    // raylib's instancing wants the per-copy matrix as a vertex attribute.
    private const string InstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Wraps raylib's own default texture so the shader has something to sample; its id exists only
    /// once a window is open, and raylib owns it, so Unload leaves it alone.
    /// </summary>
    private static readonly Texture2D White = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private readonly GpuMeshCache uploads = new();
    private readonly LitShader lit = new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    private readonly LitShader litInstanced = new(InstancedVertex, ShaderSources.LitFragment);
    private readonly Chromasaw.Engine.Rendering.Camera camera;
    private readonly Raylib_cs.Mesh[] objectMeshes;
    private readonly Chromasaw.Engine.Rendering.Material[] objectMaterials;
    private readonly Matrix4x4[] objectTransforms;
    /// <summary>
    /// Objects share an entry only if both mesh and material compare equal, so 1,000 objects with
    /// 1,000 different materials would make 1,000 groups of one.
    /// </summary>
    private readonly (Raylib_cs.Mesh Mesh, Chromasaw.Engine.Rendering.Material Material, Matrix4x4[] Transforms)[] groups;
    private SceneLights lights;

    public RaylibDirect(Stage stage)
    {
        // DrawMeshInstanced reads the model-matrix slot as the attribute that receives the
        // per-copy matrices, so the slot must point at instanceTransform.
        litInstanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(litInstanced.Shader, "instanceTransform");
        camera = Chromasaw.Engine.Rendering.Camera.Main(stage)!;
        var renderers = stage.GetSystem<RenderWorld>()!.Renderers.ToArray();
        objectMeshes = renderers.Select(r => uploads.Get(r.Mesh!, 0)[0]).ToArray();
        objectMaterials = renderers.Select(r => r.SharedMaterial!).ToArray();
        // System.Numerics keeps translation in the last row, raylib in the last column, hence the
        // transpose. The results are fixed here, so objects moved later would still be drawn in
        // their old places.
        objectTransforms = renderers.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld)).ToArray();
        groups = renderers.GroupBy(r => (r.Mesh, r.SharedMaterial))
            .Select(g => (uploads.Get(g.Key.Mesh!, 0)[0], g.Key.SharedMaterial!, g.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld)).ToArray()))
            .ToArray();
        lights = new SceneLights
        {
            ViewPosition = camera.Transform.Position,
            SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f)),
            SunColor = new Vector3(0.5f, 0.46f, 0.41f),
            Ambient = new Vector3(0.56f, 0.6f, 0.68f),
            PointPositionRange = new Vector4[ShaderSources.MaxPointLights],
            PointColor = new Vector3[ShaderSources.MaxPointLights],
        };
    }

    public void DrawEach()
    {
        Begin();
        for (int i = 0; i < objectTransforms.Length; i++)
        {
            lit.Use(objectMaterials[i], White, White, 0);
            Raylib.DrawMesh(objectMeshes[i], lit.RaylibMaterial, objectTransforms[i]);
        }
        End();
    }

    public void DrawInstanced()
    {
        Begin();
        foreach (var (mesh, material, transforms) in groups)
        {
            litInstanced.Use(material, White, White, 0);
            // Pinning keeps the collector from moving the array while raylib reads it; GroupBy
            // yields no empty group, so the pointer is never null.
            fixed (Matrix4x4* pointer = transforms) Raylib.DrawMeshInstanced(mesh, litInstanced.RaylibMaterial, pointer, transforms.Length);
        }
        End();
    }

    public void Unload()
    {
        uploads.Clear();
        lit.Unload();
        litInstanced.Unload();
    }

    private void Begin()
    {
        // The same sky as the engine draws: a clear and a full-screen gradient.
        Raylib.ClearBackground(new Raylib_cs.Color(157, 211, 242, 255));
        Raylib.DrawRectangleGradientV(0, 0, BenchScene.Width, BenchScene.Height, new Raylib_cs.Color(192, 228, 247, 255), new Raylib_cs.Color(157, 211, 242, 255));
        // Flushes the gradient while the 2D projection still applies; left in the batch, it would
        // be drawn with the camera's matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        // Both shaders get the lights whichever path draws, so the two paths bear the same upload
        // cost.
        lit.SetLights(lights);
        litInstanced.SetLights(lights);
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // The model-view matrix was overwritten, not pushed, so it goes back to identity rather
        // than being popped.
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
