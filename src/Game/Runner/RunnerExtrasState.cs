/*
 * Adds named properties to a JSON object the caller must already have opened, leaving out the skin
 * or theme part when its component is not in the stage.
 */
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner;

/// <summary>The state dump's part for skins, tiles and themes.</summary>
internal static class RunnerExtrasState
{
    public static void Write(Stage stage, Utf8JsonWriter json)
    {
        var shop = stage.FindFirst<RunnerSkinShop>();
        if (shop?.tileManager is { } tiles)
        {
            json.WriteStartObject("skin");
            // Without a look to ask, the selection falls back to the skin stored in the
            // preferences.
            json.WriteNumber("selected", shop.look?.worn ?? RunnerSkinShop.StoredSkin(stage.Prefs));
            json.WriteStartArray("unlocked");
            // Writes indices, not flags: tiles 0 and 2 unlocked out of three give [0,2].
            for (int i = 0; i < tiles.tileList.Length; i++)
                if (tiles.tileList[i].isUnlocked) json.WriteNumberValue(i);
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteNumber("tilePreference", tiles.GetTilePreference());
        }
        if (stage.FindFirst<ThemeManager>() is { } themes)
        {
            json.WriteStartObject("theme");
            json.WriteNumber("index", themes.CurrentIndex);
            // Without a current theme the name is an explicit null, so the key stays present.
            if (themes.CurrentTheme is { } theme) json.WriteString("name", theme.Name);
            else json.WriteNull("name");
            json.WriteEndObject();
        }
    }
}
