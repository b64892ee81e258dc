using Chromasaw.Game.Shared.Levels;
namespace Chromasaw.Game.Runner.Levels;

/// <summary>What a level folder gave: the good levels in file-name order and one error per bad file.</summary>
internal sealed record LevelSet(IReadOnlyList<RunnerLevelFile> Levels, IReadOnlyList<LevelFileException> Errors);
