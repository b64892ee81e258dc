using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// The stage's user interface: keeps the active canvases in draw order, turns this frame's
/// touches (and a mouse without touches) into button taps, scroll drags and joystick pulls
/// right after input is read, answers ray casts at screen points, and walks the canvases for
/// a backend to draw; keys move a focus through the buttons (see <see cref="Focused"/>). Added to the stage by the first canvas or joystick that activates.
/// </summary>
public sealed partial class CanvasSystem : StageSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> drawOrder = [];
    private readonly List<Joystick> joysticks = [];
    private bool orderDirty;

    /// <summary>Active canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortIfNeeded(); return drawOrder; }
    }

    /// <summary>Takes the current screen size into every canvas's layout.</summary>
    public void RefreshLayout()
    {
        SortIfNeeded();
        for (int i = 0; i < drawOrder.Count; i++) drawOrder[i].Refresh();
    }

    protected internal override void OnInputRead()
    {
        RefreshLayout();
        AdvanceFeedback(Stage.Time.UnscaledDeltaTime);
        ReadPointers();
        ReadFocusKeys();
    }

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        if (canvases.Remove(canvas)) orderDirty = true;
    }

    internal void Add(Joystick joystick)
    {
        if (!joysticks.Contains(joystick)) joysticks.Add(joystick);
    }

    internal void Remove(Joystick joystick) => joysticks.Remove(joystick);

    internal void MarkOrderDirty() => orderDirty = true;

    // Stable insertion sort by sorting order: canvases that tie keep the order they activated in.
    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        orderDirty = false;
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].SortingOrder > canvas.SortingOrder) at--;
            drawOrder.Insert(at, canvas);
        }
    }
}
