using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Settings;

/// <summary>
/// The player's desktop settings, kept in the preference store under keys of their own (all
/// starting "Settings.", a prefix none of the game's keys uses), so they never clash with what
/// the game stores. Vibration is the game's own setting and stays under its own key.
/// </summary>
public static class PlayerSettings
{
    public const string ColourBlindKey = "Settings.ColourBlind";
    public const string FullScreenKey = "Settings.FullScreen";
    public const string ShowFrameRateKey = "Settings.ShowFrameRate";
    public const string MasterVolumeKey = "Settings.MasterVolume";
    public const string WindowKey = "Settings.Window";
    public const string GhostKey = "Settings.Ghost";

    /// <summary>
    /// Copies the player's settings (these, the vibration and the mute) from one save to another:
    /// each mode keeps its own save, and a switch from screen to screen takes them along.
    /// Settings the first save never stored are left as the second has them.
    /// </summary>
    public static void Carry(PreferenceStore from, PreferenceStore to)
    {
        foreach (string key in (string[])[ColourBlindKey, FullScreenKey, ShowFrameRateKey, GhostKey, GameSingleton.VibrateKey, Sound.SoundController.MUTED_KEY])
            if (from.HasKey(key)) to.SetInt(key, from.GetInt(key));
        if (from.HasKey(MasterVolumeKey)) to.SetFloat(MasterVolumeKey, MasterVolume(from));
        if (from.HasKey(WindowKey)) to.SetString(WindowKey, from.GetString(WindowKey));
    }

    public static bool ColourBlind(PreferenceStore prefs) => prefs.GetBool(ColourBlindKey, false);

    public static bool FullScreen(PreferenceStore prefs) => prefs.GetBool(FullScreenKey, false);

    public static bool ShowFrameRate(PreferenceStore prefs) => prefs.GetBool(ShowFrameRateKey, false);

    /// <summary>Whether the runner shows the ghost of a level's best run; on until turned off.</summary>
    public static bool ShowGhost(PreferenceStore prefs) => prefs.GetBool(GhostKey, true);

    /// <summary>0 to 1; 1 when unset, and a stored value out of range is brought into it.</summary>
    public static float MasterVolume(PreferenceStore prefs) =>
        prefs.HasKey(MasterVolumeKey) ? Math.Clamp(prefs.GetFloat(MasterVolumeKey, 1f), 0f, 1f) : 1f;
}
