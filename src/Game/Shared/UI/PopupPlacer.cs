using System.Numerics;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// Finds a place for a floating text on the screen: each popup holds the lane it rises through,
/// and a new one takes the free lane nearest to where it was asked for, inside the bounds and
/// clear of what it must not cover (the saw). All in screen pixels.
/// </summary>
internal static class PopupPlacer
{
    // Lane steps tried round the wanted place, nearest first: up the column, then beside it.
    private static readonly (int Column, int Row)[] Steps = MakeSteps();

    /// <summary>The lane (bottom-left at the popup's start, as tall as the popup plus its rise) nearest the wanted centre that
    /// is inside <paramref name="bounds"/> and meets neither <paramref name="avoid"/> nor any of <paramref name="taken"/>; false when none is.</summary>
    public static bool TryPlace(Vector2 wantedCentre, Vector2 size, float rise, Rect bounds, Rect avoid, ReadOnlySpan<Rect> taken, out Rect lane)
    {
        const float gap = 6f;
        var laneSize = new Vector2(size.X, size.Y + rise);
        if (laneSize.X > bounds.Width || laneSize.Y > bounds.Height)
        {
            lane = default;
            return false;
        }
        var start = new Vector2(wantedCentre.X - size.X * 0.5f, wantedCentre.Y - size.Y * 0.5f);
        foreach (var (column, row) in Steps)
        {
            var corner = start + new Vector2(column * (laneSize.X + gap), row * (laneSize.Y + gap));
            corner = Vector2.Clamp(corner, bounds.Min, bounds.Max - laneSize);
            var candidate = new Rect(corner.X, corner.Y, laneSize.X, laneSize.Y);
            if (Meets(candidate, avoid)) continue;
            bool free = true;
            for (int i = 0; i < taken.Length && free; i++) free = !Meets(candidate, taken[i]);
            if (!free) continue;
            lane = candidate;
            return true;
        }
        lane = default;
        return false;
    }

    private static bool Meets(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static (int, int)[] MakeSteps()
    {
        var steps = new List<(int Column, int Row)>();
        for (int column = -3; column <= 3; column++)
            for (int row = -6; row <= 6; row++) steps.Add((column, row));
        // Upwards first (popups rise), then down, then the next column out.
        return [.. steps.OrderBy(s => Math.Abs(s.Column) * 100 + Math.Abs(s.Row) * 2 + (s.Row < 0 ? 1 : 0)).ThenBy(s => s.Column)];
    }
}
