using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// An enemy on a 2D trigger that eats balls: it asks for <see cref="requirement"/> balls of its
/// colour, flinches ("Damage") at every ball, eats and counts those of its colour, and ends the
/// run, without the wrong-move mark, on a ball of another colour.
/// </summary>
public sealed class EnemyController : Component, ITriggerHandler2D
{
    public MyColor.type myColor;
    public int requirement;

    private Animator? animator;

    protected override void OnCreated()
    {
        animator = GetComponentInChildren<Animator>();
        if (GameManager.Instance is not null) GameManager.ExtraRequirement(myColor, requirement);
    }

    public void OnTriggerEnter(Collider2D other)
    {
        if (BallController.Of(other) is not { } ball) return;
        animator?.SetTrigger("Damage");
        if (ball.myColor != myColor)
        {
            PuzzleRun.Fail(PuzzleFailures.WrongCreature);
            return;
        }
        ball.Taken();
        ball.Owner.Destroy();
        if (GameManager.Instance is not null) GameManager.PlayCompleteParticleAtPos(Transform.Position, true);
    }
}
