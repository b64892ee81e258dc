using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Puzzle;

/// <summary>The enemy's look when it is fed: its mouth snaps open and shut at every ball that touches it.</summary>
internal sealed class EnemyChomp : Component, ITriggerHandler2D
{
    public Transform? mouth;

    private Vector3 rest;
    [NotCopied] private Action? close;

    protected override void OnCreated() => rest = mouth?.LocalScale ?? Vector3.One;

    public void OnTriggerEnter(Collider2D other)
    {
        if (mouth is null || BallController.Of(other) is null) return;
        var target = mouth;
        close ??= () => target.ScaleTo(rest, 0.12f);
        target.KillTweens();
        target.ScaleTo(new Vector3(rest.X * 1.2f, rest.Y * 3.5f, rest.Z), 0.08f).OnComplete(close);
    }
}
