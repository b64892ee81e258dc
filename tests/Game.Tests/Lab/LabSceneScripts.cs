namespace Chromasaw.Game.Tests.Lab;

/// <summary>The scripted play of each built lab scene, by the scene's name; a scene's script lives in its own test file.</summary>
internal static class LabSceneScripts
{
    public static readonly IReadOnlyDictionary<string, LabScript> ByName = new Dictionary<string, LabScript>
    {
        ["Fruit shooter"] = FruitLabTests.Script,
        ["Cells"] = CellsLabTests.Script,
        ["Knight and spike traps"] = KnightSceneTests.Script,
        ["Slicing and stacked cubes"] = SlicingSceneTests.Script,
        ["Shader effects"] = EffectsSceneTests.Script,
    };
}
