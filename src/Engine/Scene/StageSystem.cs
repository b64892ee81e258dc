namespace Chromasaw.Engine.Scene;

/// <summary>
/// A stage-wide facility (physics, tweens, rendering model) that takes part in the frame.
/// Systems run in the order they were added, at these points of the frame:
/// after input is read, after each fixed step's physics-step hooks, in the animation phase
/// (after scheduled calls and routines), and at the very end of the frame.
/// </summary>
public abstract class StageSystem
{
    /// <summary>The stage this system was added to.</summary>
    public Stage Stage { get; internal set; } = null!;

    protected internal virtual void OnAdded() { }
    protected internal virtual void OnInputRead() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnAnimate() { }
    protected internal virtual void OnFrameEnd() { }
}
