using System.Numerics;

namespace Chromasaw.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>Screen pixels (bottom-left origin) of a world point; z is its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Scene.Screen;
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjectionMatrix);
        float depth = Vector3.Transform(world, ViewMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, depth);
        float x = (clip.X / clip.W + 1) * 0.5f * screen.Width;
        float y = (clip.Y / clip.W + 1) * 0.5f * screen.Height;
        return new Vector3(x, y, depth);
    }

    /// <summary>The world point at a screen position (pixels, bottom-left origin) and a depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var local = ScreenToCameraSpace(screenPoint.X, screenPoint.Y, screenPoint.Z);
        return Vector3.Transform(local, Transform.Rotation) + Transform.Position;
    }

    /// <summary>
    /// The ray from the camera through a screen position: from the near plane outwards (for an
    /// orthographic camera, parallel to its forward axis).
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var rotation = Transform.Rotation;
        var origin = ScreenToWorldPoint(new Vector3(screenPoint, NearClip));
        var direction = Orthographic
            ? Vector3.Transform(Vector3.UnitZ, rotation)
            : Vector3.Normalize(origin - Transform.Position);
        return new Ray(origin, direction);
    }

    private Vector3 ScreenToCameraSpace(float x, float y, float depth)
    {
        var screen = Scene.Screen;
        float ndcX = x / screen.Width * 2 - 1;
        float ndcY = y / screen.Height * 2 - 1;
        float aspect = Aspect;
        if (Orthographic)
            return new Vector3(ndcX * OrthographicSize * aspect, ndcY * OrthographicSize, depth);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector3(ndcX * tan * aspect * depth, ndcY * tan * depth, depth);
    }
}
