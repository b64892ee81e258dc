using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Cameras;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Hands the view to the free-look camera and back, on F4 (and from the start with
/// <c>--free-camera</c>). While it looks, the rig's camera is off and its view set-ups are held,
/// so nothing else moves the picture; the game itself plays on.
/// </summary>
internal sealed class FreeLookSwitch : Component
{
    public CamControl2? freeCamera;
    public RenderCamera? rigCamera;
    /// <summary>The parent of the rig's view set-ups.</summary>
    public SceneObject? views;
    public bool startLooking;

    public bool IsLooking => freeCamera is not null && freeCamera.Owner.ActiveSelf;

    protected override void OnStart() => Look(startLooking);

    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.F4)) Look(!IsLooking);
    }

    public void Look(bool on)
    {
        if (freeCamera is null) return;
        // The same sky as the rig's, which the theme has painted by now.
        if (on && rigCamera is not null && freeCamera.GetComponent<RenderCamera>() is { } own) own.BackgroundColor = rigCamera.BackgroundColor;
        freeCamera.Owner.SetActive(on);
        if (rigCamera is not null) rigCamera.Enabled = !on;
        views?.SetActive(!on);
        if (!on)
        {
            Scene.Input.CursorLocked = false;
            Scene.Input.CursorVisible = true;
        }
    }
}
