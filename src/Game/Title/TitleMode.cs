namespace Chromasaw.Game.Title;

/// <summary>What the title shows of one mode: its name for <c>--game</c>, its level count, the levels its save has reached and the stars it has earned.</summary>
public sealed record TitleMode(string Name, int Levels, int LevelsReached, int Stars);
