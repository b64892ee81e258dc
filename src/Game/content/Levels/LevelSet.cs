namespace Chromasaw.Game.Content.Levels;

/// <summary>What a level folder gave: the good levels in file-name order and one error per bad file.</summary>
internal sealed record LevelSet(IReadOnlyList<LevelFile> Levels, IReadOnlyList<LevelFileException> Errors);
