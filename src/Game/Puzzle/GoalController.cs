using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>A goal object on layer 10: a ball whose collision with it begins has reached the goal.</summary>
public sealed class GoalController : Component, ICollisionHandler2D
{
    public void OnCollisionEnter(Collision2D collision) => BallController.Of(collision.Collider)?.TouchedGoal(Owner);
}
