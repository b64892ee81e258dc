using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// A control that runs its operations when tapped: pressed on it and released over it. While
/// held it shows feedback: the element and its children shrink to <see cref="PressedScale"/>
/// and the graphics on its own object take <see cref="PressedTint"/>. Needs a
/// <see cref="UiRect"/> on the same object; the rectangle is the tap area.
/// Operations run in the order they were added: named operations (<see cref="AddCall"/>),
/// which copies of the button keep, then listeners (<see cref="AddListener"/>), which they do not.
/// </summary>
public sealed class UiButton : Component
{
    // Seconds of real time the pressed look takes to come and go.
    private const float FeedbackTime = 0.06f;

    private readonly List<Component> callTargets = [];
    private readonly List<string> callOperations = [];
    [NotCopied] private readonly List<Action> listeners = [];
    [NotCopied] private float pressedAmount;
    [NotCopied] private bool held;

    public bool Interactable { get; set; } = true;

    /// <summary>Enter and the gamepad's south button press it while no button has the focus and a tap could reach it (an end panel's answer).</summary>
    public bool IsDefault { get; set; }

    /// <summary>Whether the button takes presses; true by default.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Scale of the button's drawing while fully pressed, about its centre.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Tint while not interactable (here or through a canvas group); white leaves it unchanged.</summary>
    public Color DisabledTint { get; set; } = Color.White;

    /// <summary>0 at rest, 1 fully pressed; eases between the two while a finger holds it.</summary>
    public float PressedAmount => pressedAmount;

    /// <summary>True while a finger that pressed this button is down over it.</summary>
    public bool IsHeld => held;

    /// <summary>Calls a parameterless operation of a component by name on every tap.</summary>
    public void AddCall(Component target, string operation)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Resolve now so a misspelt name fails while the scene is built, not at the first tap.
        MethodCache.Action(target.GetType(), operation);
        callTargets.Add(target);
        callOperations.Add(operation);
    }

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every named operation and listener.</summary>
    public void ClearCalls()
    {
        callTargets.Clear();
        callOperations.Clear();
        listeners.Clear();
    }

    /// <summary>
    /// Runs the button's operations now, as a tap does. An operation that throws is reported
    /// as a hook error of the button and the rest still run.
    /// </summary>
    public void Press()
    {
        for (int i = 0; i < callTargets.Count; i++)
        {
            var target = callTargets[i];
            if (!target.Exists()) continue;
            var call = MethodCache.Action(target.GetType(), callOperations[i]);
            try { call(target); }
            catch (Exception e) when (e is not OutOfMemoryException && e is not HookException) { Report(e); }
        }
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) when (e is not OutOfMemoryException && e is not HookException) { Report(e); }
        }
    }

    /// <summary>The tint its own graphics are drawn with now.</summary>
    internal Color CurrentTint(bool interactable) =>
        interactable ? Color.Lerp(Color.White, PressedTint, pressedAmount) : DisabledTint;

    protected override void OnDeactivated()
    {
        held = false;
        pressedAmount = 0f;
    }

    internal void SetHeld(bool value) => held = value;

    internal void AdvanceFeedback(float unscaledDelta)
    {
        float step = unscaledDelta / FeedbackTime;
        pressedAmount = held ? MathF.Min(1f, pressedAmount + step) : MathF.Max(0f, pressedAmount - step);
    }

    private void Report(Exception error)
    {
        if (Stage is { } stage) stage.ReportHookError(this, error);
        else throw new HookException($"UiButton on '{Owner.Name}' failed: {error.Message}", error);
    }
}
