namespace Chromasaw.Engine.Splines;

/// <summary>A place on a path given either as a distance or as a percent, kept in the form it was given.</summary>
internal readonly record struct PathPlace(float Value, bool ByDistance)
{
    public float ToDistance(SplinePath? path) =>
        ByDistance ? Value : path is null ? 0f : path.PercentToDistance(Value);

    public float ToPercent(SplinePath? path) =>
        !ByDistance ? Value : path is null ? 0f : path.DistanceToPercent(Value);

    public static PathPlace AtDistance(float distance)
    {
        if (!float.IsFinite(distance)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "a distance along a path must be finite");
        return new PathPlace(distance, true);
    }

    public static PathPlace AtPercent(float percent)
    {
        if (!float.IsFinite(percent)) throw new ArgumentOutOfRangeException(nameof(percent), percent, "a percent along a path must be finite");
        return new PathPlace(percent, false);
    }
}
