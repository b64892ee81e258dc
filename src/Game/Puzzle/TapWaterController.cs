using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A tap: idle until "OpenTap" is raised, then it pours balls of its colour out of
/// <see cref="spawnTransform"/> as a stream, one every 0.1 s, until it is destroyed. Each ball
/// leaves the spout downwards, fast enough to clear the next one's place, with a small seeded
/// sideways spread, so the pour spreads and tumbles instead of standing in a column.
/// NOTE: a ball is placed only where it overlaps nothing solid; while the mouth is blocked the
/// tap waits. The spout carries one ball a pour interval, so a second raise adds a schedule but
/// no flow. A pour also holds back while <see cref="MAX_LIVE_BALLS"/> of the tap's balls are in
/// play and goes on as they leave, so a waiting player never grows the scene without bound.
/// </summary>
public sealed class TapWaterController : Component
{
    public const float POUR_INTERVAL = 0.1f;
    /// <summary>Downward speed at the mouth: 0.4 units a pour interval, more than a ball's width.</summary>
    public const float EXIT_SPEED = 4f;
    /// <summary>Largest sideways offset of a ball's place at the mouth, in world units.</summary>
    public const float PLACE_SPREAD = 0.05f;
    /// <summary>Largest sideways speed a ball leaves with.</summary>
    public const float SIDE_SPEED = 0.5f;
    /// <summary>More balls than any level asks of one tap; a heap of this many still steps in a few milliseconds.</summary>
    public const int MAX_LIVE_BALLS = 200;

    public MyColor.type colorToSpawn;
    /// <summary>Not read: an opened tap pours until the level ends.</summary>
    public int amountToSpawn;
    public Transform? spawnTransform;

    [NotCopied] private Action? spawnBalls;
    [NotCopied] private Action? close;
    [NotCopied] private readonly List<Collider2D> blocking = [];
    // The tap's own pieces (spout, band, spawn point): every child past them is a poured ball.
    private int ownChildren;
    // Scaled time of the last ball placed, or below 0 before the first.
    private float lastPour = -1f;

    protected override void OnStart()
    {
        ownChildren = Owner.ChildCount;
        EventManager.StartListening(EventNames.OpenTap, spawnBalls ??= SpawnBalls);
        EventManager.StartListening(EventNames.LevelComplete, close ??= Close);
        EventManager.StartListening(EventNames.GameOver, close);
    }

    // A destroyed tap hears no more raises.
    protected override void OnDestroyed()
    {
        if (spawnBalls is not null) EventManager.StopListening(EventNames.OpenTap, spawnBalls);
        if (close is null) return;
        EventManager.StopListening(EventNames.LevelComplete, close);
        EventManager.StopListening(EventNames.GameOver, close);
    }

    public void SpawnBalls() => CallRepeating(nameof(SpawnBall), 0f, POUR_INTERVAL);

    // Once the level is won or lost nothing a ball does counts, and a pour behind the end panel only costs frames.
    private void Close() => CancelCalls(nameof(SpawnBall));

    /// <summary>Places one ball at the mouth, unless the spout poured within this interval, the mouth is blocked or the tap has its most balls in play.</summary>
    public void SpawnBall()
    {
        var templates = GameManager.Instance?.objectPrefabList;
        if (templates is null || templates.Length == 0 || Owner.ChildCount - ownChildren >= MAX_LIVE_BALLS) return;
        float now = Scene.Time.Time;
        // Half an interval's slack: repeating calls land on frame boundaries, not exactly 0.1 s apart.
        if (lastPour >= 0 && now - lastPour < POUR_INTERVAL * 0.5f) return;
        var template = templates[(int)MyObject.type.Balls];
        float radius = template.GetComponent<CircleCollider2D>()?.Radius ?? 0f;
        var mouth = (spawnTransform ?? Transform).Position;
        var at = new Vector2(mouth.X + Scene.Random.Range(-PLACE_SPREAD, PLACE_SPREAD), mouth.Y);
        if (Scene.GetOrAddSystem<Physics2D>().OverlapCircle(at, radius, LayerMask.All, blocking) > 0) return;
        lastPour = now;
        var ball = Scene.Instantiate(template);
        ball.GetComponent<BallController>()?.ConvertToColor(colorToSpawn);
        ball.Transform.Position = new Vector3(at, mouth.Z);
        ball.SetParent(Owner, keepWorldPose: true);
        var body = ball.GetComponent<RigidBody2D>();
        if (body is not null) body.Velocity = new Vector2(Scene.Random.Range(-SIDE_SPEED, SIDE_SPEED), -EXIT_SPEED);
    }
}
