using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.Cameras;

/// <summary>
/// Places an end view (level complete, level failed) so the runner shows whole: inside the part
/// of the screen its end panel leaves free (below it, or beside it on a wide screen), under the
/// HUD, and seen past every object of the scene. Candidate directions are tried from the
/// designer's own angle outwards, then higher and round the runner; the first with a clear line
/// to every sampled point of the runner's bounds is taken.
/// </summary>
internal static class EndShot
{
    // The HUD's band at the top of the screen, and a margin kept round the runner.
    private const float HudShare = 0.16f;
    private const float Margin = 0.025f;
    // The runner fills at most this share of the free region, so a wobble or a turn stays inside.
    private const float Fill = 0.78f;
    private static readonly float[] Elevations = [30f, 42f, 54f, 66f, 78f];
    private static readonly float[] Turns = [0f, -25f, 25f, -50f, 50f, -90f, 90f, 180f];

    /// <summary>Aims <paramref name="view"/> at <paramref name="runner"/>; <paramref name="panel"/> is the end panel's screen rectangle (pixels, bottom-left origin).</summary>
    public static void Aim(CameraView view, SceneObject runner, Stage stage, Rect panel)
    {
        if (view.Follow is null || !TryBounds(runner, out var min, out var max)) return;
        var screen = new Vector2(stage.Screen.Width, stage.Screen.Height);
        var region = FreeRegion(screen, panel);
        var lens = new Lens(screen.X / screen.Y, MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        var centre = (min + max) * 0.5f;
        var target = new Vector2(region.Center.X / screen.X * 2 - 1, region.Center.Y / screen.Y * 2 - 1);
        // The widest the runner may look, in the lens's tangent units, across and up.
        var room = new Vector2(region.Width / screen.X * lens.Aspect, region.Height / screen.Y) * lens.TanHalf * Fill;

        var occluders = Occluders(stage, runner);
        var samples = Samples(runner.Transform.Position, min, max);
        var designed = view.ViewPosition - view.Follow.Position;
        float heading = MathF.Atan2(designed.X, designed.Z);
        Vector3 eye = default, look = default;
        bool clear = false;
        foreach (float elevation in Elevations)
        {
            foreach (float turn in Turns)
            {
                float yaw = heading + turn * MathF.PI / 180f, pitch = elevation * MathF.PI / 180f;
                var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
                (eye, look) = Fit(centre, direction, min, max, target, room, lens);
                if (clear = Clear(eye, samples, occluders)) break;
            }
            if (clear) break;
        }
        view.FollowOffset = eye - view.Follow.Position;
        view.LookAt = view.Follow;
        view.LookAtOffset = look - view.Follow.Position;
    }

    /// <summary>True when nothing stands between the view and the runner's body now.</summary>
    public static bool SeesRunner(CameraView view, SceneObject runner, Stage stage)
    {
        if (!TryBounds(runner, out var min, out var max)) return true;
        return Clear(view.ViewPosition, Samples(runner.Transform.Position, min, max), Occluders(stage, runner));
    }

    /// <summary>The camera's aspect and the tangent of half its vertical field of view.</summary>
    private readonly record struct Lens(float Aspect, float TanHalf);

    /// <summary>From the direction given, the eye as close as the runner's box still fits the room, and where it looks so the box centre lands on the target.</summary>
    private static (Vector3 Eye, Vector3 Look) Fit(Vector3 centre, Vector3 direction, Vector3 min, Vector3 max, Vector2 target, Vector2 room, Lens lens)
    {
        float radius = (max - min).Length() * 0.5f;
        float distance = MathF.Max(4f, radius / MathF.Min(room.X, room.Y));
        Vector3 eye = centre + direction * distance, look = centre;
        for (int pass = 0; pass < 4; pass++)
        {
            eye = centre + direction * distance;
            look = LookFor(eye, centre, target, lens);
            // Off the axis a box shows larger than its sphere says: measure it and step back by what overflows.
            var (lo, hi) = ProjectedBox(eye, look, min, max, lens);
            float across = (hi.X - lo.X) * 0.5f * lens.TanHalf * lens.Aspect / room.X;
            float up = (hi.Y - lo.Y) * 0.5f * lens.TanHalf / room.Y;
            float over = MathF.Max(across, up);
            if (over <= 1f) break;
            distance *= over * 1.05f;
        }
        return (eye, look);
    }

    private static (Vector2 Min, Vector2 Max) ProjectedBox(Vector3 eye, Vector3 look, Vector3 min, Vector3 max, Lens lens)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var shown = Project(eye, look, p, lens);
            lo = Vector2.Min(lo, shown);
            hi = Vector2.Max(hi, shown);
        }
        return (lo, hi);
    }

    /// <summary>Where a point shows (normalised screen, −1 to 1, y up) to an eye looking at <paramref name="look"/>, as the camera projects it.</summary>
    private static Vector2 Project(Vector3 eye, Vector3 look, Vector3 point, Lens lens)
    {
        var forward = Vector3.Normalize(look - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var to = point - eye;
        float depth = MathF.Max(1e-3f, Vector3.Dot(to, forward));
        return new Vector2(Vector3.Dot(to, right) / (depth * lens.TanHalf * lens.Aspect), Vector3.Dot(to, up) / (depth * lens.TanHalf));
    }

    /// <summary>The largest part of the screen outside the panel and under the HUD, less a margin.</summary>
    public static Rect FreeRegion(Vector2 screen, Rect panel)
    {
        float top = screen.Y * (1 - HudShare);
        Rect below = new(0, 0, screen.X, MathF.Max(0, panel.Y));
        Rect left = new(0, 0, MathF.Max(0, panel.X), top);
        Rect right = new(panel.X + panel.Width, 0, MathF.Max(0, screen.X - panel.X - panel.Width), top);
        var best = below;
        foreach (var side in (ReadOnlySpan<Rect>)[left, right])
            if (MathF.Min(side.Width, side.Height) > MathF.Min(best.Width, best.Height)) best = side;
        float m = Margin * MathF.Min(screen.X, screen.Y);
        return new Rect(best.X + m, best.Y + m, MathF.Max(1, best.Width - 2 * m), MathF.Max(1, best.Height - 2 * m));
    }

    /// <summary>The world box round the runner's visible meshes; false when it shows none.</summary>
    public static bool TryBounds(SceneObject runner, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var renderer in runner.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null || !renderer.Owner.ActiveInHierarchy) continue;
            var (lo, hi) = WorldBox(renderer);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            any = true;
        }
        return any;
    }

    /// <summary>The world-space box of a renderer's mesh.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer renderer)
    {
        var bounds = renderer.Mesh!.Bounds;
        var toWorld = renderer.Transform.LocalToWorld;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var world = Vector3.Transform(local, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    /// <summary>
    /// Points of the runner's body that must show: up its middle from the knees to the head, and
    /// out to both sides at the chest. The saw reaching ahead may sink into the wall it wore out on.
    /// </summary>
    public static Vector3[] Samples(Vector3 feet, Vector3 min, Vector3 max)
    {
        float height = max.Y - feet.Y, side = (max.X - min.X) * 0.3f;
        return
        [
            feet + new Vector3(0, height * 0.25f, 0),
            feet + new Vector3(0, height * 0.55f, 0),
            feet + new Vector3(0, height * 0.85f, 0),
            feet + new Vector3(-side, height * 0.55f, 0),
            feet + new Vector3(side, height * 0.55f, 0),
        ];
    }

    /// <summary>True when the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 low, Vector3 high)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < low[axis] || start > high[axis]) return false;
                continue;
            }
            float t0 = (low[axis] - start) / step, t1 = (high[axis] - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private static List<(Vector3 Min, Vector3 Max)> Occluders(Stage stage, SceneObject runner)
    {
        var boxes = new List<(Vector3, Vector3)>();
        foreach (var renderer in stage.FindAll<MeshRenderer>())
        {
            if (renderer.Mesh is null || !renderer.Owner.ActiveInHierarchy || Within(renderer.Owner, runner)) continue;
            boxes.Add(WorldBox(renderer));
        }
        return boxes;
    }

    private static bool Clear(Vector3 eye, Vector3[] samples, List<(Vector3 Min, Vector3 Max)> occluders)
    {
        foreach (var point in samples)
            foreach (var (min, max) in occluders)
                if (Hides(eye, point, min, max)) return false;
        return true;
    }

    /// <summary>
    /// True when the box stands between the eye and a point of the runner. A box the point lies in
    /// (the saw sunk into the wall it wore out on) hides it from every side and does not count.
    /// </summary>
    public static bool Hides(Vector3 eye, Vector3 point, Vector3 min, Vector3 max) =>
        !(point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z)
        && SegmentMeetsBox(eye, point, min, max);

    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>The point to look at from <paramref name="eye"/> so <paramref name="subject"/> shows at <paramref name="target"/> (normalised screen, −1 to 1, y up).</summary>
    private static Vector3 LookFor(Vector3 eye, Vector3 subject, Vector2 target, Lens lens)
    {
        var look = subject;
        for (int pass = 0; pass < 12; pass++)
        {
            var forward = Vector3.Normalize(look - eye);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var up = Vector3.Cross(forward, right);
            float depth = Vector3.Dot(subject - eye, forward);
            var miss = target - Project(eye, look, subject, lens);
            look -= right * (miss.X * depth * lens.TanHalf * lens.Aspect) + up * (miss.Y * depth * lens.TanHalf);
        }
        return look;
    }
}
