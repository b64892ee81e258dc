using Chromasaw.Game.Runner.Scene;

namespace Chromasaw.Game.Tests.Runner;

/// <summary>The runner levels the game ships, counted from their folder, so a new level file is played by every test that goes through them all.</summary>
internal static class ShippedRunnerLevels
{
    public static int Count => Directory.GetFiles(RunnerLevelBuilder.LevelFolder, "*.json").Length;

    /// <summary>Zero-based, as the stage and the saves count levels.</summary>
    public static TheoryData<int> Indices() => [.. Enumerable.Range(0, Count)];

    /// <summary>One-based, as <c>--level</c> and players count them.</summary>
    public static TheoryData<int> Numbers() => [.. Enumerable.Range(1, Count)];
}
