using Chromasaw.Engine.Scene;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Puzzles;

/// <summary>
/// A tap: idle until "OpenTap" is raised, then it pours balls of its colour at
/// <see cref="spawnTransform"/>, one every 0.1 s, until it is destroyed. Each raise starts one
/// more pour, so two presses pour two balls every 0.1 s.
/// </summary>
public sealed class TapWaterController : Component
{
    private const float POUR_INTERVAL = 0.1f;

    public MyColor.type colorToSpawn;
    /// <summary>Not read: an opened tap pours until the scene ends.</summary>
    public int amountToSpawn;
    public Transform? spawnTransform;

    [NotCopied] private Action? spawnBalls;

    protected override void OnStart() => EventManager.StartListening("OpenTap", spawnBalls ??= SpawnBalls);

    // A destroyed tap hears no more raises.
    protected override void OnDestroyed()
    {
        if (spawnBalls is not null) EventManager.StopListening("OpenTap", spawnBalls);
    }

    public void SpawnBalls() => CallRepeating(nameof(SpawnBall), 0f, POUR_INTERVAL);

    public void SpawnBall()
    {
        var templates = GameManager.Instance?.objectPrefabList;
        if (templates is null || templates.Length == 0) return;
        var ball = Scene.Instantiate(templates[(int)MyObject.type.Balls]);
        ball.GetComponent<BallController>()?.ConvertToColor(colorToSpawn);
        ball.Transform.Position = (spawnTransform ?? Transform).Position;
        ball.SetParent(Owner, keepWorldPose: true);
    }
}
