using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A multiplier on a 2D trigger: a ball leaving it becomes three, placed at the first three
/// output points. A ball, and each of its copies, is multiplied once.
/// </summary>
public sealed class ProcessorMultiplierController : Component, ITriggerHandler2D
{
    /// <summary>At least three points; entries 0, 1 and 2 are used.</summary>
    public Transform[] outputTransformList = [];

    public void OnTriggerExit(Collider2D other)
    {
        if (BallController.Of(other) is not { } ball || ball.isMultiplied || outputTransformList.Length < 3) return;
        ball.isMultiplied = true;
        var first = Scene.Instantiate(ball.Owner);
        var second = Scene.Instantiate(ball.Owner);
        MarkMultiplied(first);
        MarkMultiplied(second);
        ball.Transform.Position = outputTransformList[0].Position;
        first.Transform.Position = outputTransformList[1].Position;
        second.Transform.Position = outputTransformList[2].Position;
    }

    private static void MarkMultiplied(SceneObject copy)
    {
        if (copy.GetComponent<BallController>() is { } ball) ball.isMultiplied = true;
    }
}
