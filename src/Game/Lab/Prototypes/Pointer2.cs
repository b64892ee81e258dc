using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// A marker that stands in for the system cursor: it hides the cursor at start and puts itself
/// at (pointer x, pointer y, 0) in screen pixels every frame, for a marker on a screen-space canvas.
/// When the marker goes (its scene closes), the cursor comes back.
/// </summary>
public sealed class Pointer2 : Component
{
    protected override void OnStart() => Scene.Input.CursorVisible = false;

    protected override void OnFrame()
    {
        var pointer = Scene.Input.MousePosition;
        Transform.Position = new Vector3(pointer.X, pointer.Y, 0f);
    }

    protected override void OnDeactivated() => Scene.Input.CursorVisible = true;
}
