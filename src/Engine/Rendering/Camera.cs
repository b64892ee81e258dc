using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Looks at the scene from its object's position along its forward axis (+z), up along its up
/// axis. The main camera (see <see cref="Main"/>) is the one the window draws.
/// Screen convention, the same for input, the canvas and these conversions: positions are
/// pixels of <see cref="Stage.Screen"/> measured from the bottom-left corner, x to the right
/// and y up; (0, 0) is that corner and (Width, Height) the top-right one. A screen point's z is
/// its depth: the distance from the camera along its forward axis, in world units.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>False: perspective with <see cref="FieldOfView"/>; true: parallel with <see cref="OrthographicSize"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical opening angle in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>An offset in the camera's own axes (x right, y up, z forward) added to where a live view puts it: a shake or a kick on top of the view.</summary>
    public Vector3 PoseOffset { get; set; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Fills the screen behind the scene; the window lightens it towards the top as a soft sky.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#9DD3F2");

    /// <summary>How much lighter the top of the background is than its bottom, 0 to 1.</summary>
    public float SkyGradient { get; set; } = 0.35f;

    /// <summary>The main camera of a stage: the first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main(Stage stage) => stage.GetSystem<RenderWorld>()?.MainCamera;

    /// <summary>Width over height of the stage's screen.</summary>
    public float Aspect
    {
        get
        {
            var screen = Scene.Screen;
            return screen.Width / (float)screen.Height;
        }
    }

    /// <summary>World to camera space (row vectors: v × M); camera space looks along +z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors), depth −1 at the near plane and 1 at the far plane.
    /// NOTE: a left-handed projection: camera-space +z is into the screen. The desktop hands it to
    /// the GPU as is, which is the single place the world's handedness meets OpenGL's.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float aspect = Aspect;
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                float h = OrthographicSize, w = h * aspect;
                return new Matrix4x4(
                    1 / w, 0, 0, 0,
                    0, 1 / h, 0, 0,
                    0, 0, 2 / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                y / aspect, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2 * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);
}
