using Chromasaw.Engine.Storage;

namespace Chromasaw.Game.Shared.Core;

/// <summary>Booleans in the preference store: 1 for true, 0 for false; any other stored value reads as false.</summary>
public static class BoolPreferences
{
    public static void SetBool(this PreferenceStore store, string name, bool booleanValue) => store.SetInt(name, booleanValue ? 1 : 0);

    public static bool GetBool(this PreferenceStore store, string name) => store.GetInt(name, 0) == 1;

    public static bool GetBool(this PreferenceStore store, string name, bool defaultValue) =>
        store.HasKey(name) ? store.GetInt(name, 0) == 1 : defaultValue;
}
