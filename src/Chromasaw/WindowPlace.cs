using System.Globalization;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Settings;

namespace Chromasaw;

/// <summary>The window's place and size as last closed, stored with the settings as "x,y,width,height".</summary>
internal static class WindowPlace
{
    /// <summary>The stored place; null when none is stored or the stored text is not four sensible numbers.</summary>
    public static (int X, int Y, int Width, int Height)? Read(PreferenceStore prefs)
    {
        var parts = prefs.GetString(PlayerSettings.WindowKey).Split(',');
        if (parts.Length != 4) return null;
        var numbers = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        // A size out of the window's range, or a corner far off any screen, is left alone rather than obeyed.
        if (numbers[2] is < 64 or > 8192 || numbers[3] is < 64 or > 8192) return null;
        if (Math.Abs(numbers[0]) > 16384 || Math.Abs(numbers[1]) > 16384) return null;
        return (numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    public static void Write(PreferenceStore prefs, (int X, int Y, int Width, int Height) place) =>
        prefs.SetString(PlayerSettings.WindowKey, string.Create(CultureInfo.InvariantCulture, $"{place.X},{place.Y},{place.Width},{place.Height}"));
}
