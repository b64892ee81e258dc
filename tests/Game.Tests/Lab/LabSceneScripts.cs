namespace Chromasaw.Game.Tests.Lab;

/// <summary>The scripted play of each lab scene, by the scene's name: a fresh script per run (it may keep state); each lives in its scene's test file.</summary>
internal static class LabSceneScripts
{
    public static readonly IReadOnlyDictionary<string, Func<LabScript>> ByName = new Dictionary<string, Func<LabScript>>
    {
        ["Stretching legs"] = LegLabTests.Script,
        ["Letter bullets and words"] = () => WordLabTests.Script,
        ["Fruit shooter"] = () => FruitLabTests.Script,
        ["Cells"] = () => CellsLabTests.Script,
        ["Knight and spike traps"] = KnightSceneTests.Script,
        ["Slicing and stacked cubes"] = () => SlicingSceneTests.Script,
        ["Test boxes and pointer"] = () => TestBoxSceneTests.Script,
        ["Shader effects"] = () => EffectsSceneTests.Script,
        ["Motion behaviours"] = () => MotionSceneTests.Script,
    };
}
