using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Clipper2Lib;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A shaped cut made once when the level starts: two half discs of <see cref="radius"/>, the left
/// one raised and the right one lowered by half of <see cref="height"/>, joined along x = centre.
/// Bounds and block test use the radius only. A cut with fewer than 2 segments, a width of 0 or
/// less, or no terrain cuts nothing.
/// </summary>
public sealed class AwakeSquareClipper : Component, IClipShape
{
    public DiggableTerrain? terrain;
    public float diameter = 1.2f;
    public float radius = 1.2f;
    public float height = 1f;
    public int segmentCount = 10;
    /// <summary>The cut's centre in terrain coordinates, set at start.</summary>
    public Vector2 clipPosition;

    protected override void OnCreated() => radius = diameter * 0.5f;

    protected override void OnStart()
    {
        if (terrain is null) return;
        var p = Transform.Position;
        clipPosition = new Vector2(p.X, p.Y) - terrain.PositionOffset;
        if (!CanCut) return;
        terrain.Cut(this);
    }

    /// <summary>Whether the shape's values make an outline at all.</summary>
    public bool CanCut => segmentCount >= 2 && radius > 0 && float.IsFinite(radius) && float.IsFinite(height)
        && float.IsFinite(clipPosition.X) && float.IsFinite(clipPosition.Y);

    public ClipBounds GetBounds() =>
        new(new Vector2(clipPosition.X - radius, clipPosition.Y - radius), new Vector2(clipPosition.X + radius, clipPosition.Y + radius));

    /// <summary>The n + 2 outline points; none when the shape's values make no outline.</summary>
    public Path64 GetVertices()
    {
        if (!CanCut) return [];
        int n = segmentCount, m = n / 2;
        var outline = new Path64(n + 2);
        for (int j = 0; j <= m; j++) outline.Add(DiggableTerrain.ToPoint(Point(j, n, height * 0.5f)));
        for (int j = m; j <= n; j++) outline.Add(DiggableTerrain.ToPoint(Point(j, n, -height * 0.5f)));
        return outline;
    }

    public bool CheckBlockOverlapping(Vector2 center, float size) =>
        MathF.Abs(clipPosition.X - center.X) - radius - size * 0.5f < 0
        && MathF.Abs(clipPosition.Y - center.Y) - radius - size * 0.5f < 0;

    private Vector2 Point(int j, int n, float lift)
    {
        double angle = (-360.0 / n * j - 90.0) * Math.PI / 180.0;
        return new Vector2(clipPosition.X + radius * (float)Math.Cos(angle), clipPosition.Y + lift + radius * (float)Math.Sin(angle));
    }
}
