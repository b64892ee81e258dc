using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// Lays out a heap of balls (or white balls) of one colour at level load, in rows 0.35 apart;
/// a spawner of kind <see cref="MyObject.type.Cup"/> makes nothing. The spawner itself is hidden.
/// </summary>
public sealed class ObjectSpawner : Component
{
    private const float SPACING = 0.35f;

    public MyObject.type objectToSpawn;
    public MyColor.type colorToSpawn;
    public int amountToSpawn;

    protected override void OnCreated()
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null) mesh.Enabled = false;
        if (objectToSpawn is MyObject.type.Balls or MyObject.type.WhiteBalls) SpawnBalls();
    }

    public void SpawnBalls()
    {
        var templates = GameManager.Instance?.objectPrefabList;
        int kind = (int)objectToSpawn;
        if (templates is null || kind >= templates.Length) return;
        var origin = Transform.Position;
        for (int k = 0; k < amountToSpawn; k++)
        {
            var ball = Scene.Instantiate(templates[kind]);
            ball.GetComponent<BallController>()?.ConvertToColor(colorToSpawn);
            ball.Transform.Position = SpawnPosition(origin, k);
            ball.SetParent(Owner, keepWorldPose: true);
        }
    }

    /// <summary>A cup spawner makes nothing.</summary>
    public void SpawnCup() { }

    /// <summary>
    /// Where ball <paramref name="k"/> starts: rows of 5, 4, 4 and 3, then the rest in one row
    /// above. NOTE: the third row repeats the second's places, so those balls start on top of
    /// each other and the physics pushes them apart.
    /// </summary>
    public static Vector3 SpawnPosition(Vector3 origin, int k)
    {
        var (startX, y, column) = k switch
        {
            < 5 => (-0.875f, 0f, k),
            < 9 => (-0.7f, -0.35f, k - 5),
            < 13 => (-0.7f, -0.35f, k - 9),
            < 16 => (-0.525f, -0.7f, k - 13),
            _ => (-0.525f, 0.7f, k - 16),
        };
        return new Vector3(origin.X + startX + column * SPACING, origin.Y + y, origin.Z);
    }
}
