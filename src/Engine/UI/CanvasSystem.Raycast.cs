using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

public sealed partial class CanvasSystem
{
    /// <summary>True when a ray-cast target is at a screen point.</summary>
    public bool RaycastAny(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>
    /// The object of the topmost ray-cast target at a screen point, or null. Targets are the
    /// graphics, buttons, scroll views and joysticks that say so (<c>RaycastTarget</c>) on active
    /// objects of active, enabled canvases; a canvas group that does not block ray casts or is
    /// faded to 0 hides everything below it, and a clipping scroll view hides what lies outside it.
    /// The last-drawn element is tried first, the canvas with the highest sorting order first.
    /// </summary>
    public SceneObject? Raycast(Vector2 screenPosition)
    {
        SortIfNeeded();
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitNode(canvas.Owner, screenPosition, isCanvasRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? HitNode(SceneObject obj, Vector2 point, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return null;

        // The lists themselves, not their read-only views: this runs for every visible element on every touch.
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A canvas nested in another is tried in its own turn.
                case Canvas { IsDestroyed: false } when !isCanvasRoot:
                    return null;
                case CanvasGroup { Enabled: true } group when !group.BlocksRaycasts || group.Alpha <= 0f:
                    return null;
                case ScrollView { Enabled: true, ClipsContent: true } when !ContainsPoint(obj, point):
                    return null;
            }
        }

        var children = obj.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i], point, isCanvasRoot: false);
            if (hit is not null) return hit;
        }
        return IsTargetAt(obj, point) ? obj : null;
    }

    private static bool IsTargetAt(SceneObject obj, Vector2 point)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect is null) return false;
        var components = obj.ComponentList;
        bool haveScreen = false;
        Rect screen = default;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            bool target = component switch
            {
                UiGraphic graphic => graphic.RaycastTarget,
                UiButton button => button.RaycastTarget,
                ScrollView scroll => scroll.RaycastTarget,
                Joystick joystick => joystick.RaycastTarget,
                _ => false,
            };
            if (!target) continue;
            if (!haveScreen) { screen = rect.ScreenRect; haveScreen = true; }
            bool hit = component is UiGraphic shaped ? shaped.HitTest(screen, point) : screen.Contains(point);
            if (hit) return true;
        }
        return false;
    }

    private static bool ContainsPoint(SceneObject obj, Vector2 point) =>
        obj.GetComponent<UiRect>() is { } rect && rect.ScreenRect.Contains(point);

    /// <summary>Whether an element can take presses: its own flag and every canvas group above it.</summary>
    private static bool IsInteractable(UiButton button)
    {
        if (!button.Interactable) return false;
        for (var o = button.Owner; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
