using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab;

/// <summary>The shell of an open lab scene: which scene it is, and Escape or the back button returns to the menu.</summary>
public sealed class LabSceneController : Component
{
    /// <summary>1-based number of the open scene, in menu order.</summary>
    public int sceneNumber;

    public ILabScene LabScene => LabScenes.Get(sceneNumber);

    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.Escape)) BackToMenu();
    }

    public void BackToMenu() => Scene.LoadScene(LabVariant.MenuScene);

    /// <summary>Opens this scene afresh after the frame.</summary>
    public void Restart() => Scene.LoadScene(sceneNumber);
}
