using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Places a row of walls along the track at its start, from its own place on the path onwards,
/// with an end marker after the row or, for the goal row, the ending ground beneath it.
/// </summary>
public sealed class WallSpawner : Component
{
    public WallCombination.type wallCombinationType;
    public SceneObject? endOfWallPrefab;
    public SplinePath? splineComputer;
    /// <summary>A <see cref="WallCombinedController"/> root with a <see cref="PathPositioner"/>.</summary>
    public SceneObject? wallPrefab;
    public SceneObject? endingGroundPrefab;
    public bool shouldSpawnEndOfWall;
    public int amountOfWalls;
    /// <summary>Spacing between walls along the path.</summary>
    public float zGap;
    /// <summary>A goal row keeps the combination its template shows.</summary>
    public bool goalSpawning;

    protected override void OnStart()
    {
        var stage = Scene;
        float p = GetComponent<PathPositioner>()?.Distance ?? 0f;
        float z = Transform.Position.Z;

        // The row.
        for (int i = 0; i < amountOfWalls; i++)
        {
            var wall = stage.Instantiate(wallPrefab!);
            Place(wall, zGap * i + p);
            wall.Transform.Position = new Vector3(0f, 2f, z + zGap * i);
            if (!goalSpawning) wall.GetComponent<WallCombinedController>()?.SetWall((int)wallCombinationType);
        }

        // What follows it.
        if (shouldSpawnEndOfWall) Place(stage.Instantiate(endOfWallPrefab!), zGap * amountOfWalls + p + 1f);
        if (goalSpawning) stage.Instantiate(endingGroundPrefab!).Transform.Position = new Vector3(0f, -8.8f, z + 1.7f);
    }

    private void Place(SceneObject piece, float distance)
    {
        var positioner = piece.GetComponent<PathPositioner>();
        if (positioner is null) return;
        positioner.Path = splineComputer;
        positioner.Distance = distance;
    }
}
