using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Shakes a position about where it was when the shake started. The shake is drawn when it
/// starts: one stroke per vibrato, each turned back from the last by up to the randomness in
/// degrees, within the strength on every axis, smaller and smaller when fading out; it ends at the origin.
/// Points hold the origin-relative offsets, start the origin.
/// </summary>
internal sealed class ShakePlugin : TweenPlugin
{
    public static readonly ShakePlugin Instance = new();

    public override bool SupportsRelative => false;

    public override bool SupportsSpeed => false;

    public override void Capture(ValueTween tween)
    {
        tween.start = tween.access.Get(tween);
        var random = tween.engine.Stage.Random;
        var strength = new Vector3(tween.input.X, tween.input.Y, tween.input.Z);
        int strokes = tween.shapeCount;
        ValueTween.Grow(ref tween.points, strokes + 2);
        tween.pointCount = strokes + 2;
        tween.points[0] = Vector3.Zero;
        tween.points[strokes + 1] = Vector3.Zero;

        var direction = RandomDirection(random);
        for (int i = 1; i <= strokes; i++)
        {
            if (i > 1) direction = TurnBack(direction, tween.shapeAmount, random);
            float amplitude = tween.fadeOut ? (strokes - i + 1) / (float)strokes : 1f;
            tween.points[i] = FitInto(direction, strength) * amplitude;
        }
    }

    public override float Distance(ValueTween tween) => throw new NotSupportedException("a shake has no length to cover at a speed");

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        int segments = tween.pointCount - 1;
        float along = Math.Clamp(eased, 0f, 1f) * segments;
        int index = Math.Min((int)along, segments - 1);
        float t = along - index;
        var offset = tween.points[index] * (1f - t) + tween.points[index + 1] * t;
        if (tween.snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        tween.access.Set(tween, tween.start + new Vector4(offset, 0f));
    }

    private static Vector3 RandomDirection(Time.RandomSource random)
    {
        while (true)
        {
            var v = random.InsideUnitSphere();
            float length = v.Length();
            if (length > 1e-3f) return v / length;
        }
    }

    // The reverse of the last direction, turned by a random angle within the randomness about a random axis.
    private static Vector3 TurnBack(Vector3 direction, float randomness, Time.RandomSource random)
    {
        var back = -direction;
        if (randomness <= 0f) return back;
        Vector3 axis;
        do axis = Vector3.Cross(back, RandomDirection(random));
        while (axis.LengthSquared() < 1e-6f);
        float angle = random.Range(-randomness, randomness) * RotationMath.DegToRad;
        return Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }

    // Scales a unit direction into the box of the strength so that its largest axis reaches it:
    // a sideways-only strength shakes fully sideways whatever the direction drawn.
    private static Vector3 FitInto(Vector3 direction, Vector3 strength)
    {
        float largest = 0f;
        if (strength.X != 0f) largest = MathF.Max(largest, MathF.Abs(direction.X));
        if (strength.Y != 0f) largest = MathF.Max(largest, MathF.Abs(direction.Y));
        if (strength.Z != 0f) largest = MathF.Max(largest, MathF.Abs(direction.Z));
        return largest < 1e-6f ? Vector3.Zero : direction * strength / largest;
    }
}
