namespace Chromasaw.Game.Shared.Shell;

/// <summary>How a mode grades a completed level: the final score and its stars.</summary>
public interface ILevelGrader
{
    /// <summary>
    /// The grade of the level just completed, after <paramref name="playSeconds"/> of play (scaled
    /// time in play, pauses left out) with <paramref name="runScore"/> points scored along the way.
    /// </summary>
    LevelGrade Grade(float playSeconds, int runScore);
}

/// <summary>A completed level's final score and stars (1 to 3).</summary>
public readonly record struct LevelGrade(int Score, int Stars);
