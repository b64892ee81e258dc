using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>Places a colour gate on the track at its own place on the path, at its start.</summary>
public sealed class SwitchColorSpawner : Component
{
    /// <summary>One gate template per colour, indexed by <see cref="MyColor.type"/>.</summary>
    public SceneObject?[] switchColorPrefabList = [];
    public MyColor.type myColorToSpawn;
    public SplinePath? splineComputer;

    protected override void OnStart() => SpawnSwitchColor();

    /// <summary>NOTE: <see cref="myColorToSpawn"/> must index an existing template.</summary>
    public void SpawnSwitchColor()
    {
        var gate = Scene.Instantiate(switchColorPrefabList[(int)myColorToSpawn]!);
        var positioner = gate.GetComponent<PathPositioner>();
        if (positioner is null) return;
        positioner.Path = splineComputer;
        positioner.Distance = GetComponent<PathPositioner>()?.Distance ?? 0f;
    }
}
