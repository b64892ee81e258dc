namespace Chromasaw.Game.Lab.Shooters;

/// <summary>
/// A letter bullet that records nothing at start: its resting place stays zero until a slide
/// completes, and its label's resting scale stays zero.
/// </summary>
public sealed class EnemyBulletController : BulletController
{
    protected override void OnStart() { }
}
