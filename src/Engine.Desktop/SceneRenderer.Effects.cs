/*
 * Draws the see-through parts of the scene: flat ground shadows, ribbons along line points and
 * camera-facing particles. Each is built from quads sent through rlgl between BeginEffects and
 * EndEffects, which set and restore the shared render state. Lines and particles also depend on
 * the camera fields of this class, which must hold the current camera before these methods run.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    // Lifts ground decals above the ground they lie on, against depth fighting.
    private const float DecalLift = 0.02f;

    private void DrawShadows(RenderWorld world)
    {
        var shadows = world.Shadows;
        if (shadows.Length == 0) return;
        // One texture serves all shadows, so a single state change covers the whole loop.
        BeginEffects(discTexture.Id);
        foreach (var shadow in shadows)
        {
            var (center, radius, opacity) = shadow.Footprint;
            if (opacity <= 0 || radius <= 0) continue;
            // Flushes the batch if four more vertices would not fit; done before Begin so that a
            // quad is never split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            // Black with only the alpha varying: an opacity of 0.5 becomes 128.
            Rlgl.Color4ub(0, 0, 0, RaylibConvert.ToByte(opacity));
            float y = center.Y + DecalLift;
            Corner(new Vector3(center.X - radius, y, center.Z - radius), 0, 0);
            Corner(new Vector3(center.X - radius, y, center.Z + radius), 0, 1);
            Corner(new Vector3(center.X + radius, y, center.Z + radius), 1, 1);
            Corner(new Vector3(center.X + radius, y, center.Z - radius), 1, 0);
            Rlgl.End();
        }
        EndEffects();
    }

    private void DrawLines(RenderWorld world)
    {
        var lines = world.Lines;
        if (lines.Length == 0) return;
        foreach (var line in lines)
        {
            int count = line.PositionCount;
            if (count < 2) continue;
            var material = line.SharedMaterial;
            var texture = material?.MainTexture is { } t ? textures.Get(t) : whiteTexture;
            var tint = material?.Color ?? Rendering.Color.White;
            var glow = material?.Emission ?? Rendering.Color.Black;
            var st = material?.MainTextureTransform ?? new Vector4(0, 0, 1, 1);
            // Stretch divides by the line's length so the texture spans it once; otherwise u grows
            // with world distance. For segments of 1 and 3 units with scale 1 and offset 0, u runs
            // 0, 0.25, 1 when stretched and 0, 1, 4 when not. The small minimum avoids dividing by
            // zero when all points coincide.
            float total = line.TextureMode == LineTextureMode.Stretch ? MathF.Max(line.Length, 1e-6f) : 1f;
            // The transform holds the offset in X and Y and the scale in Z and W.
            float v0 = st.Y, v1 = st.W + st.Y;

            BeginEffects(texture.Id);
            // Each point's edge is across the line's direction there, so bends join without gaps.
            float along = 0;
            var previous = line.GetWorldPosition(0);
            var current = previous;
            var next = line.GetWorldPosition(1);
            var edge = EdgeAt(line, 0, previous, next);
            for (int i = 1; i < count; i++)
            {
                current = next;
                // The last point has no successor, so next stays on it and its edge follows the
                // final segment alone.
                next = i + 1 < count ? line.GetWorldPosition(i + 1) : current;
                var nextEdge = EdgeAt(line, i, previous, next);
                float segment = Vector3.Distance(previous, current);
                float u0 = along / total * st.Z + st.X, u1 = (along + segment) / total * st.Z + st.X;
                // Colours follow the point index, not the distance: three points get 0, 0.5 and 1
                // however far apart they are.
                var c0 = LineColor(line, (i - 1) / (float)(count - 1), tint, glow);
                var c1 = LineColor(line, i / (float)(count - 1), tint, glow);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                ColoredCorner(previous - edge, u0, v0, c0);
                ColoredCorner(previous + edge, u0, v1, c0);
                ColoredCorner(current + nextEdge, u1, v1, c1);
                ColoredCorner(current - nextEdge, u1, v0, c1);
                Rlgl.End();
                along += segment;
                previous = current;
                // The next quad starts from the very edge this one ended on, which keeps the
                // ribbon closed at bends.
                edge = nextEdge;
            }
            EndEffects();
        }
    }

    /// <summary>Half the width across the line at a point, from the points around it.</summary>
    private Vector3 EdgeAt(LineRenderer line, int index, Vector3 before, Vector3 after)
    {
        // Needs at least two points, which DrawLines checks, or this divides by zero. With widths
        // 0.4 to 0.2 and three points, the middle one gets f = 0.5, width 0.3 and an edge 0.15
        // long.
        float f = index / (float)(line.PositionCount - 1);
        float width = line.StartWidth + (line.EndWidth - line.StartWidth) * f;
        var at = line.GetWorldPosition(index);
        if (index == 0) before = at;
        return SideOf(before, after, at) * (width * 0.5f);
    }

    private void DrawParticles(RenderWorld world)
    {
        var emitters = world.Emitters;
        if (emitters.Length == 0) return;
        foreach (var emitter in emitters)
        {
            var particles = emitter.Particles;
            if (particles.Length == 0) continue;
            BeginEffects(discTexture.Id);
            if (emitter.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var position = emitter.WorldPositionOf(p);
                float half = emitter.SizeOf(p) * 0.5f;
                // Half the size along each camera axis makes a square that faces the camera: size
                // 0.5 reaches 0.25 to each side of the centre.
                var right = cameraRight * half;
                var up = cameraUp * half;
                var c = RaylibConvert.ToRaylib(emitter.ColorOf(p));
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(position - right - up, 0, 0);
                Corner(position - right + up, 0, 1);
                Corner(position + right + up, 1, 1);
                Corner(position + right - up, 1, 0);
                Rlgl.End();
            }
            if (emitter.Additive) Raylib.EndBlendMode();
            EndEffects();
        }
    }

    /// <summary>Blended, two-sided, depth-tested but not depth-writing drawing with one texture.</summary>
    private static void BeginEffects(uint textureId)
    {
        // Geometry already queued must be drawn under the old state, so it is flushed before
        // culling and depth writes are turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(textureId);
    }

    private static void EndEffects()
    {
        Rlgl.SetTexture(0);
        // The batch draws when flushed, so flush before the depth and culling state come back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        // Vertex3f records the vertex with the colour and texture coordinates set last, so it must
        // come after both.
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void ColoredCorner(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(p, u, v);
    }

    /// <summary>Across the direction from one point to another, at a point, in the plane facing the camera.</summary>
    private Vector3 SideOf(Vector3 from, Vector3 to, Vector3 at)
    {
        // Under an orthographic camera the view direction is the same everywhere; under a
        // perspective one it depends on the point.
        var toCamera = camera.Orthographic ? -camera.Transform.Forward : cameraPosition - at;
        var side = Vector3.Cross(to - from, toCamera);
        // The cross product vanishes when the line runs straight at the camera or the two points
        // coincide. The camera's up axis settles the first case and cameraRight the second, so
        // Normalize never gets a near-zero vector.
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(to - from, cameraUp);
        return side.LengthSquared() < 1e-12f ? cameraRight : Vector3.Normalize(side);
    }

    private static Raylib_cs.Color LineColor(LineRenderer line, float t, Rendering.Color tint, Rendering.Color glow)
    {
        var c = Rendering.Color.Lerp(line.StartColor, line.EndColor, t) * tint;
        // Glow is added after tinting and leaves alpha alone. Sums above 1 are clamped in the
        // conversion: red 0.8 plus glow 0.5 gives 255.
        return RaylibConvert.ToRaylib(new Rendering.Color(c.R + glow.R, c.G + glow.G, c.B + glow.B, c.A));
    }
}
