using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Turns the first finger into a steering signal: whether a finger is down and its movement
/// since the last frame × 0.005. Frames whose first touch is over a UI control are skipped
/// whole, so pressing a button never steers.
/// </summary>
public class TouchController : Component
{
    private const float DELTA_SCALE = 0.005f;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public Ui.CanvasManager? canvasManagerInstance;
    public float finalDeltaX;
    public float finalDeltaY;
    private Vector3 firstPos;
    public bool isFingerOnMe;

    /// <summary>Screen position (pixels, z 0) where the finger went down.</summary>
    public Vector3 FirstPos => firstPos;

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (Scene.IsPointerOverUi(touch.Position)) return;

        if (touch.Phase == TouchPhase.Ended) FingerLifted();
        else if (touch.Phase == TouchPhase.Began)
        {
            firstPos = new Vector3(touch.Position, 0);
            FingerOnScreen();
        }
        MoveWithDelta(touch.DeltaPosition * DELTA_SCALE);
    }

    /// <summary>Takes each new steering delta; a derived steering component may replace it.</summary>
    protected virtual void MoveWithDelta(Vector2 deltaPos)
    {
        finalDeltaX = deltaPos.X;
        finalDeltaY = deltaPos.Y;
    }

    public void FingerOnScreen()
    {
        EventManager.TriggerEvent("FingerOnScreen");
        isFingerOnMe = true;
    }

    public void FingerLifted()
    {
        isFingerOnMe = false;
        EventManager.TriggerEvent("FingerLifted");
    }

    /// <summary>The mouse-and-keyboard detection: left button or space held steers by the raw mouse axes.</summary>
    protected void DetectTrackpad()
    {
        var input = Scene.Input;
        if (input.GetMouseButton(0) || input.GetKey(Key.Space))
        {
            if (!isFingerOnMe)
            {
                firstPos = new Vector3(input.MousePosition, 0);
                FingerOnScreen();
            }
            MoveWithDelta(new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
        }
        if (input.GetMouseButtonUp(0) || input.GetKeyUp(Key.Space)) FingerLifted();
    }
}
