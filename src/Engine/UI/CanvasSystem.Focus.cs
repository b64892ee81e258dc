using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

public sealed partial class CanvasSystem
{
    private readonly List<UiButton> reachable = [];

    // Reading order: top to bottom (screen y grows upwards), then left to right.
    private static readonly Comparison<UiButton> readingOrder = static (a, b) =>
    {
        var pa = a.Owner.GetComponent<UiRect>()!.ScreenRect.Center;
        var pb = b.Owner.GetComponent<UiRect>()!.ScreenRect.Center;
        int rows = pb.Y.CompareTo(pa.Y);
        return MathF.Abs(pa.Y - pb.Y) > 1f ? rows : pa.X.CompareTo(pb.X);
    };

    /// <summary>The button the keyboard and the gamepad act on; null when none has the focus.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>True while the focus was last moved by a key: the ring shows; a press of the pointer hides it.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>True in a frame whose Enter or gamepad south press went to a button, so nothing else takes it.</summary>
    public bool ActivateKeyTaken { get; private set; }

    /// <summary>
    /// Tab (Shift+Tab back) and the gamepad's D-pad up and down move the focus through the
    /// buttons a tap could reach now, in reading order; Enter and the gamepad's south button
    /// press the focused one, else the reachable button marked <see cref="UiButton.IsDefault"/>.
    /// </summary>
    private void ReadFocusKeys()
    {
        var input = Stage.Input;
        ActivateKeyTaken = false;
        if (Focused is not null && !IsReachable(Focused)) Focused = null;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began || input.GetMouseButtonDown(0)) FocusVisible = false;

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool back = input.GetKeyDown(Key.Tab) && shift || input.GetKeyDown(Key.GamepadUp);
        bool forward = input.GetKeyDown(Key.Tab) && !shift || input.GetKeyDown(Key.GamepadDown);
        if (back || forward) MoveFocus(forward ? 1 : -1);

        if (!input.GetKeyDown(Key.Enter) && !input.GetKeyDown(Key.GamepadSouth)) return;
        var target = Focused ?? DefaultButton();
        if (target is null) return;
        ActivateKeyTaken = true;
        target.Press();
    }

    /// <summary>Gives the focus to a button (null clears it) and shows the ring.</summary>
    public void Focus(UiButton? button)
    {
        Focused = button;
        FocusVisible = button is not null;
    }

    private void MoveFocus(int step)
    {
        CollectReachable();
        if (reachable.Count == 0) { Focus(null); return; }
        int at = Focused is null ? -1 : reachable.IndexOf(Focused);
        int next = at < 0 ? (step > 0 ? 0 : reachable.Count - 1) : (at + step + reachable.Count) % reachable.Count;
        Focus(reachable[next]);
    }

    private UiButton? DefaultButton()
    {
        CollectReachable();
        foreach (var button in reachable)
            if (button.IsDefault) return button;
        return null;
    }

    private void CollectReachable()
    {
        reachable.Clear();
        SortIfNeeded();
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i].IsActiveAndEnabled) CollectButtons(drawOrder[i].Owner, isCanvasRoot: true);
        reachable.Sort(readingOrder);
    }

    private void CollectButtons(SceneObject obj, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isCanvasRoot && obj.GetComponent<Canvas>() is not null) return;
        if (obj.GetComponent<UiButton>() is { } button && IsReachable(button)) reachable.Add(button);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectButtons(children[i], isCanvasRoot: false);
    }

    // A tap on its centre would land on it: shown, interactable, on screen and not covered.
    private bool IsReachable(UiButton button)
    {
        if (!button.Exists() || !button.IsActiveAndEnabled || !button.RaycastTarget || !IsInteractable(button)) return false;
        if (button.Owner.GetComponent<UiRect>() is not { } rect) return false;
        var centre = rect.ScreenRect.Center;
        var screen = Stage.Screen;
        if (centre.X < 0 || centre.Y < 0 || centre.X > screen.Width || centre.Y > screen.Height) return false;
        return IsOver(button, centre);
    }
}
