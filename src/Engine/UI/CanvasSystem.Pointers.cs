/*
 * Turns touches, or a mouse when there are no touches, into button presses, scroll drags and
 * joystick pulls. ReadPointers runs once per input read and feeds Handle, which steers each slot
 * through Begin, Move and End or Cancel. What a press captured stays in its Pointer slot until
 * release, so later movement goes to that target and not to whatever lies under the finger.
 * AdvanceFeedback runs before ReadPointers in the same input read and animates the buttons that
 * Begin listed.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

public sealed partial class CanvasSystem
{
    // One slot per finger, then one for a mouse that is used without touches.
    private const int MouseSlot = InputFeed.MaxFingers;

    /// <summary>
    /// State of one press. Button and Joystick are never both set. Scroll may be set beside either,
    /// but the view moves only while Dragging is true, which a captured joystick prevents.
    /// </summary>
    private struct Pointer
    {
        public bool Down;
        public UiButton? Button;
        public ScrollView? Scroll;
        public Joystick? Joystick;
        public bool Dragging;
        public Vector2 Start;
        public Vector2 Last;
    }

    /// <summary>
    /// Indexed directly by finger id, so ids must stay below MouseSlot.
    /// </summary>
    private readonly Pointer[] pointers = new Pointer[MouseSlot + 1];
    // Buttons whose pressed look is coming or going.
    private readonly List<UiButton> animating = [];

    private void ReadPointers()
    {
        var input = Stage.Input;
        int count = input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && touch.DeltaPosition != Vector2.Zero)
            {
                // Pressed and dragged within one frame: the press lands where the finger touched, then the drag.
                Handle(touch.FingerId, TouchPhase.Began, touch.Position - touch.DeltaPosition);
                // A touch at (100, 300) with delta (0, 40) presses at (100, 260) and then moves up
                // 40 pixels, which may already pass the drag threshold.
                Handle(touch.FingerId, TouchPhase.Moved, touch.Position);
            }
            else Handle(touch.FingerId, touch.Phase, touch.Position);
        }

        // A desktop pointer that is not fed as a finger.
        if (count == 0)
        {
            var mouse = input.MousePosition;
            // The press is tested before the held state because Handle ignores a Moved for a slot
            // that is not down.
            if (input.GetMouseButtonDown(0)) Handle(MouseSlot, TouchPhase.Began, mouse);
            else if (input.GetMouseButton(0)) Handle(MouseSlot, TouchPhase.Moved, mouse);
            else if (input.GetMouseButtonUp(0)) Handle(MouseSlot, TouchPhase.Ended, mouse);
        }

        // The wheel works without any press: it scrolls the nearest enabled view at or above the
        // topmost hit under the mouse.
        if (input.MouseScroll != 0f && FindInParents<ScrollView>(Raycast(input.MousePosition)) is { } view)
            view.ScrollBy(-input.MouseScroll * view.WheelStep);
    }

    private void Handle(int slot, TouchPhase phase, Vector2 position)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                // A slot still down missed its end; cancelling releases the old button or joystick
                // before Begin overwrites the slot.
                if (pointers[slot].Down) Cancel(slot);
                Begin(slot, position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                // Stationary touches come here too, so a held button is checked again when the
                // interface moves under a resting finger.
                if (pointers[slot].Down) Move(slot, position);
                break;
            case TouchPhase.Ended:
                if (pointers[slot].Down) End(slot, position, tap: true);
                break;
            default:
                if (pointers[slot].Down) Cancel(slot);
                break;
        }
    }

    private void Begin(int slot, Vector2 position)
    {
        ref var pointer = ref pointers[slot];
        pointer = new Pointer { Down = true, Start = position, Last = position };

        var hit = Raycast(position);
        if (hit is null)
        {
            // Joystick areas are tried only where the ray cast found nothing, so any target on
            // screen wins over them.
            var stick = JoystickAt(position);
            if (stick is not null)
            {
                pointer.Joystick = stick;
                stick.Begin(position);
            }
            return;
        }

        // The nearest button or joystick on the way up takes the press; the nearest scroll view may take the drag.
        UiButton? button = null;
        Joystick? joystick = null;
        ScrollView? scroll = null;
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (button is null && joystick is null)
            {
                // On one object a button goes before a joystick. Once either is found, the climb
                // goes on only for the scroll view and ends at the canvas.
                if (o.GetComponent<UiButton>() is { Enabled: true } b) button = b;
                else if (o.GetComponent<Joystick>() is { Enabled: true } j) joystick = j;
            }
            scroll ??= o.GetComponent<ScrollView>() is { Enabled: true } s ? s : null;
            if (o.GetComponent<Canvas>() is not null) break;
        }

        // A button that is not interactable still swallows the press.
        if (button is not null && IsInteractable(button))
        {
            pointer.Button = button;
            button.SetHeld(true);
            // Listed once at most, otherwise a quick second press would advance the animation
            // twice per frame.
            if (!animating.Contains(button)) animating.Add(button);
        }
        else if (button is null && joystick is { IsHeld: false })
        {
            pointer.Joystick = joystick;
            joystick.Begin(position);
        }
        pointer.Scroll = scroll;
        // With no button or joystick captured, the view follows at once, without a threshold. This
        // includes a press on a button that is not interactable.
        pointer.Dragging = pointer.Button is null && pointer.Joystick is null && scroll is not null;
    }

    private void Move(int slot, Vector2 position)
    {
        ref var pointer = ref pointers[slot];
        if (pointer.Joystick is { } stick) stick.Drag(position);

        if (pointer.Button is { } button)
        {
            // The threshold is in reference units: 10 units at 0.5 pixels per unit is 5 pixels,
            // measured in any direction.
            if (pointer.Scroll is { } view && Vector2.Distance(position, pointer.Start) >= view.DragThreshold * view.PixelsPerUnit)
            {
                // The finger is scrolling, not tapping: the button lets go and the view follows from the press point.
                button.SetHeld(false);
                pointer.Button = null;
                pointer.Dragging = true;
                // Without this, movement below the threshold would be lost. Pressed at y 200, seen
                // at 203 and then at 206, the view scrolls by 6 pixels, not 3.
                pointer.Last = pointer.Start;
            }
            else button.SetHeld(button.IsActiveAndEnabled && IsOver(button, position));
        }

        if (pointer.Dragging && pointer.Scroll is { } scroll)
        {
            float ppu = scroll.PixelsPerUnit;
            // A view scaled to 0 would divide by zero. Last still advances below, so the view does
            // not jump when it can scroll again.
            if (ppu > 0f && scroll.IsActiveAndEnabled) scroll.ScrollBy((position.Y - pointer.Last.Y) / ppu);
        }
        pointer.Last = position;
    }

    private void End(int slot, Vector2 position, bool tap)
    {
        // Applies the final movement first, so a swipe that passes the threshold only on release
        // scrolls and does not tap.
        Move(slot, position);
        var pointer = pointers[slot];
        // The slot is copied and cleared before Release and Press, so code they run finds it free.
        pointers[slot] = default;
        pointer.Joystick?.Release();
        if (pointer.Button is not { } button) return;
        bool over = IsOver(button, position);
        button.SetHeld(false);
        if (tap && over && button.Exists() && button.IsActiveAndEnabled && IsInteractable(button)) button.Press();
    }

    /// <summary>
    /// Ending at the last known position adds no scroll and cannot press the button.
    /// </summary>
    private void Cancel(int slot) => End(slot, pointers[slot].Last, tap: false);

    private void AdvanceFeedback(float unscaledDelta)
    {
        // Backwards, because finished buttons are removed during the loop. A released button stays
        // listed until PressedAmount is back to 0.
        for (int i = animating.Count - 1; i >= 0; i--)
        {
            var button = animating[i];
            button.AdvanceFeedback(unscaledDelta);
            if (!button.Exists() || (!button.IsHeld && button.PressedAmount == 0f)) animating.RemoveAt(i);
        }
    }

    // The topmost hit at a point is this button or lies inside it.
    private bool IsOver(UiButton button, Vector2 position)
    {
        // Climbing from the hit lets a label inside the button count, while an element covering it
        // does not.
        for (var o = Raycast(position); o is not null; o = o.Parent)
            if (o == button.Owner) return true;
        return false;
    }

    private Joystick? JoystickAt(Vector2 position)
    {
        // The joystick added last is tried first, and held ones are skipped so that a second
        // finger can take another whose area overlaps.
        for (int i = joysticks.Count - 1; i >= 0; i--)
        {
            var joystick = joysticks[i];
            if (joystick.IsHeld || !joystick.IsActiveAndEnabled) continue;
            var canvas = joystick.GetComponentInParent<Canvas>();
            if (canvas is null || !canvas.IsActiveAndEnabled) continue;
            if (joystick.Area.Contains(position)) return joystick;
        }
        return null;
    }

    private static T? FindInParents<T>(SceneObject? start) where T : Component
    {
        for (var o = start; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { Enabled: true } found) return found;
        return null;
    }
}
