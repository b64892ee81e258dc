using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

public static class UiStageExtensions
{
    /// <summary>
    /// True when a ray-cast target of an active canvas is at a screen point, so a tap there is
    /// on a control rather than on the game; false on a stage without a user interface.
    /// </summary>
    public static bool IsPointerOverUi(this Stage stage, Vector2 screenPosition) =>
        stage.GetSystem<CanvasSystem>()?.RaycastAny(screenPosition) ?? false;
}
