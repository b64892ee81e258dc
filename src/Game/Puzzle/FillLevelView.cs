using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// Draws a shape fill's material values: the liquid rises from the bottom by one share of the
/// shape per accepted ball (so the last required ball tops it up) and tilts with the wobble.
/// </summary>
internal sealed class FillLevelView : Component
{
    private const float WobbleDegrees = 10f;

    public ShapeFillController? shape;
    public Vector2 fullSize;

    private float start;
    private float shown = -1;
    private float tilt;

    protected override void OnStart() => start = shape?.myMat?.GetFloat(ShapeFillController.FILL_PROPERTY) ?? 0f;

    protected override void OnLateFrame()
    {
        var material = shape?.myMat;
        if (shape is null || material is null) return;
        float step = shape.fillAmountPerBall * Math.Max(1, shape.requirement);
        float value = material.GetFloat(ShapeFillController.FILL_PROPERTY);
        float share = step > 0 ? Math.Clamp((start - value) / step, 0f, 1f) : 0f;
        float wobble = material.GetFloat(ShapeFillController.WOBBLE_PROPERTY);
        if (share == shown && wobble == tilt) return;
        shown = share;
        tilt = wobble;
        float height = MathF.Max(0.001f, fullSize.Y * share);
        Transform.LocalScale = new Vector3(fullSize.X * 0.92f, height, Transform.LocalScale.Z);
        Transform.LocalPosition = new Vector3(0, -fullSize.Y * 0.5f + height * 0.5f, Transform.LocalPosition.Z);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wobble * WobbleDegrees * MathF.PI / 180f);
    }
}
