namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    // Physics never tries to catch up more than this much scaled time in one frame.
    private const float MaxFixedCatchUp = 1f / 3f;

    /// <summary>Runs one frame of the given real duration, in the engine's frame order.</summary>
    public void Step(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0)
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "a frame lasts a finite, non-negative time");
        if (InFrame) throw new InvalidOperationException("a frame cannot be stepped from inside a frame");
        InFrame = true;
        current = this;
        try
        {
            Time.BeginFrame(unscaledDelta);
            Input.Advance(unscaledDelta);
            for (int i = 0; i < systems.Count; i++) systems[i].OnInputRead();

            RunPendingStarts();
            RunFixedSteps();

            RunPendingStarts();
            frameHooks.Run(hookError);

            Calls.RunDue(hookError);
            Routines.RunDue();
            for (int i = 0; i < systems.Count; i++) systems[i].OnAnimate();

            lateHooks.Run(hookError);
            ProcessDestruction();
            for (int i = 0; i < systems.Count; i++) systems[i].OnFrameEnd();
            Prefs.Flush();
        }
        finally
        {
            InFrame = false;
        }
        if (pendingScene is int index)
        {
            pendingScene = null;
            LoadSceneNow(index);
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        Time.FixedAccumulator = MathF.Min(Time.FixedAccumulator + Time.DeltaTime, MaxFixedCatchUp);
        // A small tolerance keeps three frames of 1/150 s from losing a step to rounding.
        while (Time.FixedAccumulator >= step - 1e-6f)
        {
            Time.FixedAccumulator -= step;
            Time.InPhysicsStep = true;
            try
            {
                physicsHooks.Run(hookError);
                for (int i = 0; i < systems.Count; i++) systems[i].OnFixedStep();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (Time.FixedAccumulator < 0) Time.FixedAccumulator = 0;
    }
}
