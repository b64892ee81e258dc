using System.Globalization;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>The best stars earned on each level of a mode, kept in its save under "Chromasaw.Stars.N" (level index N); the title adds them up.</summary>
public static class StoredStars
{
    public const string KeyPrefix = "Chromasaw.Stars.";

    public const int Most = 3;

    public static string KeyOf(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars stored for a level, 0 to 3: a hand-edited value out of range is read as the nearest.</summary>
    public static int Of(PreferenceStore save, int level) => Math.Clamp(save.GetInt(KeyOf(level), 0), 0, Most);

    /// <summary>Stores a run's stars when they beat the level's best.</summary>
    public static void Raise(PreferenceStore save, int level, int stars)
    {
        if (stars > Of(save, level)) save.SetInt(KeyOf(level), Math.Min(stars, Most));
    }
}
