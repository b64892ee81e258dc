using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Lab;

/// <summary>The lab's menu: the number keys 1 to 9 (or a tap on a button) open that scene; Escape goes back to the title.</summary>
public sealed class LabMenuController : Component
{
    public HomeLink? home;

    private static readonly Key[] NumberKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.Escape) || Scene.Input.GetKeyDown(Key.GamepadStart))
        {
            home?.GoHome();
            return;
        }
        int keys = Math.Min(NumberKeys.Length, LabScenes.Count);
        for (int i = 0; i < keys; i++)
        {
            if (!Scene.Input.GetKeyDown(NumberKeys[i])) continue;
            Open(i + 1);
            return;
        }
    }

    /// <summary>Opens the scene of a 1-based number after this frame.</summary>
    public void Open(int sceneNumber) => Scene.LoadScene(sceneNumber);
}
