using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A tap: idle until "OpenTap" is raised, then it pours balls of its colour at
/// <see cref="spawnTransform"/>, one every 0.1 s, until it is destroyed. Each raise starts one
/// more pour, so two presses pour two balls every 0.1 s. NOTE: a pour holds back while
/// <see cref="MAX_LIVE_BALLS"/> of the tap's balls are in play and goes on as they leave, so a
/// player who waits (or lets the balls pile up) never grows the scene without bound.
/// </summary>
public sealed class TapWaterController : Component
{
    private const float POUR_INTERVAL = 0.1f;
    /// <summary>More balls than any level asks of one tap; a heap of this many still steps in a few milliseconds.</summary>
    public const int MAX_LIVE_BALLS = 200;

    public MyColor.type colorToSpawn;
    /// <summary>Not read: an opened tap pours until the scene ends.</summary>
    public int amountToSpawn;
    public Transform? spawnTransform;

    [NotCopied] private Action? spawnBalls;
    // The tap's own pieces (spout, band, spawn point): every child past them is a poured ball.
    private int ownChildren;

    protected override void OnStart()
    {
        ownChildren = Owner.ChildCount;
        EventManager.StartListening(EventNames.OpenTap, spawnBalls ??= SpawnBalls);
    }

    // A destroyed tap hears no more raises.
    protected override void OnDestroyed()
    {
        if (spawnBalls is not null) EventManager.StopListening(EventNames.OpenTap, spawnBalls);
    }

    public void SpawnBalls() => CallRepeating(nameof(SpawnBall), 0f, POUR_INTERVAL);

    public void SpawnBall()
    {
        var templates = GameManager.Instance?.objectPrefabList;
        if (templates is null || templates.Length == 0 || Owner.ChildCount - ownChildren >= MAX_LIVE_BALLS) return;
        var ball = Scene.Instantiate(templates[(int)MyObject.type.Balls]);
        ball.GetComponent<BallController>()?.ConvertToColor(colorToSpawn);
        ball.Transform.Position = (spawnTransform ?? Transform).Position;
        ball.SetParent(Owner, keepWorldPose: true);
    }
}
