using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Turns the first finger into a steering signal: whether a finger is down and its movement
/// since the last frame × 0.005. Frames whose first touch is over a UI control are skipped
/// whole, so pressing a button never steers. Without a finger down, the Left/Right arrow
/// keys, A/D and a gamepad's left stick steer as a finger dragged sideways at
/// <see cref="KEY_DRAG_SPEED"/> pixels a second of real time (the stick by how far it leans).
/// </summary>
public class TouchController : Component
{
    private const float DELTA_SCALE = 0.005f;

    /// <summary>Pixels a second of the drag a held key stands for: the track's width in about a third of a second, as a brisk swipe.</summary>
    public const float KEY_DRAG_SPEED = 600f;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public CanvasManager? canvasManagerInstance;
    public float finalDeltaX;
    public float finalDeltaY;
    private Vector3 firstPos;
    public bool isFingerOnMe;
    private bool keysSteering;

    /// <summary>Screen position (pixels, z 0) where the finger went down.</summary>
    public Vector3 FirstPos => firstPos;

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0)
        {
            SteerWithKeys(input);
            return;
        }
        if (keysSteering) StopKeySteering();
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

    /// <summary>How far the keys and the stick push sideways this frame, −1 to 1.</summary>
    public static float KeyPush(InputState input)
    {
        float push = input.GamepadStick.X;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) push += 1f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) push -= 1f;
        return Math.Clamp(push, -1f, 1f);
    }

    private void SteerWithKeys(InputState input)
    {
        // Keys steer a running saw only: a paused run or an open menu leaves it where it is.
        float push = GameManager.Instance is { currentState: GameManager.GameState.PlayState } ? KeyPush(input) : 0f;
        if (push == 0f)
        {
            if (keysSteering) StopKeySteering();
            return;
        }
        if (!keysSteering)
        {
            keysSteering = true;
            firstPos = new Vector3(Scene.Screen.Width * 0.5f, Scene.Screen.Height * 0.3f, 0);
            FingerOnScreen();
        }
        MoveWithDelta(new Vector2(push * KEY_DRAG_SPEED * Scene.Time.UnscaledDeltaTime * DELTA_SCALE, 0));
    }

    private void StopKeySteering()
    {
        keysSteering = false;
        MoveWithDelta(Vector2.Zero);
        FingerLifted();
    }

    /// <summary>Takes each new steering delta; a derived steering component may replace it.</summary>
    protected virtual void MoveWithDelta(Vector2 deltaPos)
    {
        finalDeltaX = deltaPos.X;
        finalDeltaY = deltaPos.Y;
    }

    public void FingerOnScreen()
    {
        EventManager.TriggerEvent(EventNames.FingerOnScreen);
        isFingerOnMe = true;
    }

    public void FingerLifted()
    {
        isFingerOnMe = false;
        EventManager.TriggerEvent(EventNames.FingerLifted);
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
