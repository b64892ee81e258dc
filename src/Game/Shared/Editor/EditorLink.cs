using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>A mode's way into the level editor: "Create" opens it on a new level in the player's folder of that mode.</summary>
public sealed class EditorLink : Component
{
    public string mode = "";

    public void Create() => Scene.RequestSwitch(EditorScreens.Create(mode));

    /// <summary>The "Create" button, hung under <paramref name="parent"/> (a menu button it slides away with).</summary>
    public static UiButton Button(Stage stage, SceneObject parent, string mode, Vector2 position, Vector2 size, float fontSize)
    {
        var button = UiFactory.Button(stage, "Create Button", parent, UiFactory.Left, position, size, Palette.Panel, "Create", fontSize, null, null, pivot: UiFactory.Left);
        var link = button.Owner.AddComponent<EditorLink>();
        link.mode = mode;
        button.AddCall(link, nameof(Create));
        return button;
    }
}
