using Chromasaw.Engine.Physics;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A white ball: it takes the colour of the first coloured ball it touches, once, and then
/// behaves as a ball of that colour. White passes on no colour.
/// NOTE: the white ball carries the same 2D body as every ball, so its colour-taking contact is the 2D one.
/// </summary>
public sealed class BallWhiteController : BallController, ICollisionHandler2D
{
    public bool isConverted;

    public void OnCollisionEnter(Collision2D collision) => TakeColourFrom(collision);

    public void OnCollisionStay(Collision2D collision)
    {
        TakeColourFrom(collision);
        if (collision.Object.Layer == CONSTANTS.LAYER_GOAL && !hasReachedGoal) hasReachedGoal = true;
    }

    /// <summary>Takes the colour of <paramref name="inputBall"/> unless it is white.</summary>
    public void CheckOtherColor(BallController inputBall)
    {
        if (inputBall.myColor == MyColor.type.White) return;
        ConvertToColor(inputBall.myColor);
        PlaceCopy(PuzzleRun.ColourEffect(inputBall.myColor), Transform.Position);
        isConverted = true;
    }

    private void TakeColourFrom(Collision2D collision)
    {
        if (isConverted) return;
        if (BallController.Of(collision.Collider) is { } other) CheckOtherColor(other);
    }
}
