using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>While a level from the editor is played: Escape goes back to the editor, as a line at the screen's foot says; it outlives the mode's restarts.</summary>
public sealed class EditorReturn : Component
{
    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.Escape)) Scene.RequestSwitch(EditorScreens.Editor);
    }

    /// <summary>Adds the way back to a stage whose mode plays the edited level.</summary>
    public static void Attach(Stage stage)
    {
        var holder = stage.CreateObject("Editor Return");
        holder.KeepAcrossSceneLoads();
        holder.AddComponent<EditorReturn>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var line = UiFactory.Rect(stage, "Back Line", holder, UiFactory.Bottom, new Vector2(0, 40), new Vector2(560, 56));
        var back = UiFactory.AddImage(line.Owner, Palette.Dim, ImageShape.RoundedRectangle);
        back.CornerRadius = 20;
        UiFactory.BrightText(stage, "Label", line.Owner, UiFactory.Centre, Vector2.Zero, new Vector2(540, 56), "Esc: back to the editor", 30);
    }
}
