using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Lab;

/// <summary>
/// A horizontal slider of the lab's controls: a finger that goes down on the handle drags it
/// from where it was caught, one that goes down elsewhere on the track moves the handle there
/// first; the value (0 at the left end, 1 at the right) follows the finger until it lifts.
/// </summary>
public sealed class LabSlider : Component
{
    // Extra height above and below the track that still catches a finger, in reference units.
    private const float GrabMargin = 30f;

    public UiRect? track;
    public UiRect? handle;
    /// <summary>Told of every value a drag sets; not of values set by <see cref="SetValueWithoutNotify"/>.</summary>
    public Action<float>? changed;

    [NotCopied] private int draggingFinger = -1;
    // Screen x from the finger to the handle's centre, kept for the whole drag; 0 for a press on the bare track.
    [NotCopied] private float grabOffset;

    public float Value { get; private set; }

    protected override void OnFrame()
    {
        if (track is null) return;
        foreach (var touch in Scene.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && draggingFinger < 0) Grab(touch);
            if (touch.FingerId != draggingFinger) continue;
            Drag(touch.Position.X + grabOffset);
            if (touch.Phase == TouchPhase.Ended) draggingFinger = -1;
        }
    }

    protected override void OnDeactivated() => draggingFinger = -1;

    /// <summary>Moves the handle to a value (clamped to 0 to 1) without telling <see cref="changed"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        Value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (track is not null && handle is not null)
            handle.AnchoredPosition = new Vector2((Value - 0.5f) * track.SizeDelta.X, 0);
    }

    // The handle stands centred on the track's ends at 0 and 1, so it reaches past the track: it grabs wherever it is drawn.
    private void Grab(Touch touch)
    {
        var point = touch.Position;
        if (handle is not null && handle.ScreenRect.Contains(point)) grabOffset = handle.ScreenRect.Center.X - point.X;
        else if (OnTrack(point)) grabOffset = 0f;
        else return;
        draggingFinger = touch.FingerId;
    }

    private bool OnTrack(Vector2 point)
    {
        var area = track!.ScreenRect;
        float margin = GrabMargin * area.Height / MathF.Max(1f, track.SizeDelta.Y);
        return point.X >= area.X && point.X <= area.XMax && point.Y >= area.Y - margin && point.Y <= area.YMax + margin;
    }

    private void Drag(float screenX)
    {
        var area = track!.ScreenRect;
        SetValueWithoutNotify((screenX - area.X) / MathF.Max(1f, area.Width));
        changed?.Invoke(Value);
    }
}
