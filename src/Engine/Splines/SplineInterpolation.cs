namespace Chromasaw.Engine.Splines;

/// <summary>How a path runs between its points.</summary>
public enum SplineInterpolation
{
    /// <summary>A smooth curve through every point; tangents come from the neighbouring points.</summary>
    CatmullRom = 0,

    /// <summary>A cubic curve through every point, shaped by each point's tangent handles.</summary>
    Bezier = 1,

    /// <summary>Straight lines from point to point.</summary>
    Linear = 2,
}
