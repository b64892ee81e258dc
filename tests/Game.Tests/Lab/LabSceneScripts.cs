namespace Chromasaw.Game.Tests.Lab;

/// <summary>The scripted play of each built lab scene, by the scene's name; a scene's script lives in its own test file.</summary>
internal static class LabSceneScripts
{
    public static readonly IReadOnlyDictionary<string, LabScript> ByName = new Dictionary<string, LabScript>
    {
        ["Knight and spike traps"] = KnightSceneTests.Script,
        ["Shader effects"] = EffectsSceneTests.Script,
        ["Slicing and stacked cubes"] = SlicingSceneTests.Script,
    };
}
