using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A colour ball on layer 8 with a 2D body: counted once by a cup, shape fill or enemy of its
/// colour, blown up by obstacles and bombs, repainted by processors, and jumping in place once it
/// touches a goal object (layer 10), which counts it towards the goal's quota of five.
/// NOTE: the goal contact is heard on the goal's side (<see cref="GoalController"/>): a hook on
/// every ball would make each contact inside a heap of thousands a dispatched contact.
/// </summary>
public class BallController : Component
{
    /// <summary>The goal completes the level with this many balls, of any colour.</summary>
    public const int GOAL_QUOTA = 5;

    public MyColor.type myColor;
    public bool isMultiplied;
    /// <summary>Counted or exploded: never counted again.</summary>
    public bool isTaken;
    public bool hasReachedGoal;

    /// <summary>
    /// The ball component of an object on the balls' layer, or null: the players' layer is the
    /// balls' layer too, and an object there without a ball is left alone by every ball rule.
    /// </summary>
    public static BallController? Of(Collider2D other) =>
        other.Owner.Layer == CONSTANTS.LAYER_PLAYER ? other.Owner.GetComponent<BallController>() : null;

    /// <summary>Counts the ball for its colour, once.</summary>
    public void Taken()
    {
        if (isTaken) return;
        isTaken = true;
        if (GameSingleton.Exists) GameSingleton.VibrateLight();
        PlaceCopy(PuzzleRun.ColourEffect(myColor), Transform.Position);
        PuzzleRun.Collect(myColor);
    }

    /// <summary>Blows the ball up: pushed straight up once, black, gone 0.25 s later. <paramref name="sourcePosition"/> is not used.</summary>
    public void Explode(Vector3 sourcePosition)
    {
        _ = sourcePosition;
        isTaken = true;
        GetComponent<RigidBody2D>()?.AddForce(new Vector2(0, 1000));
        ConvertToColor(MyColor.type.Black);
        Owner.Destroy(0.25f);
    }

    /// <summary>Gives the ball a colour and the flow manager's material for it.</summary>
    public void ConvertToColor(MyColor.type inputColor)
    {
        var materials = GameManager.Instance?.materialColorList;
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer is not null && materials is not null && (int)inputColor < materials.Length) renderer.SharedMaterial = materials[(int)inputColor];
        myColor = inputColor;
    }

    /// <summary>The ball has reached the goal: counted there, held still and jumping in place until the scene ends.</summary>
    public void JumpWinning()
    {
        PuzzleRun.BallReached(GOAL_QUOTA);
        var body = GetComponent<RigidBody2D>();
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.BodyType = BodyType2D.Kinematic;
        }
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.IsTrigger = true;
        var position = Transform.Position;
        Scene.GetOrAddSystem<TweenEngine>().Sequence()
            .Append(Transform.JumpTo(position, 1f, 1, 0.5f))
            .AppendInterval(0.25f)
            .SetLoops(-1, LoopType.Restart);
        if (GameManager.Instance is not null) GameManager.PlayCompleteParticleAtPos(position, true);
    }

    /// <summary>The ball's collision with a goal object (layer 10) began: it reaches the goal once.</summary>
    public void TouchedGoal(SceneObject goal)
    {
        if (goal.Layer != CONSTANTS.LAYER_GOAL || hasReachedGoal) return;
        hasReachedGoal = true;
        JumpWinning();
    }

    /// <summary>A copy of an effect template at a position, when there is a template.</summary>
    protected void PlaceCopy(SceneObject? template, Vector3 position)
    {
        if (template is not null) Scene.Instantiate(template, position, template.Transform.Rotation);
    }
}
