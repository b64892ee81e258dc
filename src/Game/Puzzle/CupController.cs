using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A cup of one colour on a 2D trigger: it asks the flow manager for <see cref="requirement"/>
/// balls of its colour, counts each ball of that colour that falls in (once per ball) with a
/// splash of its colour, and ends the run on a ball of another colour.
/// </summary>
public sealed class CupController : Component, ITriggerHandler2D
{
    public MyColor.type myColor;
    public int requirement;
    /// <summary>The splash in the cup's own colour; without one the scene's small completion effect plays.</summary>
    public ParticleEmitter? splash;

    protected override void OnCreated()
    {
        if (GameManager.Instance is not null) GameManager.ExtraRequirement(myColor, requirement);
    }

    public void OnTriggerEnter(Collider2D other)
    {
        if (BallController.Of(other) is not { } ball) return;
        if (ball.myColor != myColor)
        {
            if (!PuzzleRun.HasEnded) GameAudio.Play(Scene, SoundNames.WrongCup);
            PuzzleRun.Fail(PuzzleFailures.WrongCup);
            return;
        }
        // Heard once per ball: one bouncing on the rim enters again and again.
        if (!ball.isTaken) GameAudio.Play(Scene, SoundNames.CupIn);
        ball.Taken();
        // The effect plays on every entry, also for a ball counted before.
        if (splash.Exists()) splash.Play();
        else if (GameManager.Instance is not null) GameManager.PlayCompleteParticleAtPos(Transform.Position, true);
    }
}
