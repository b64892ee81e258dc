using System.Globalization;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>Prints what the stage's input saw each frame, one line per touch event, for the pointer test.</summary>
internal sealed class TouchProbe(TextWriter output)
{
    private bool announced;

    /// <summary>True once a finger has been lifted: the drag is over.</summary>
    public bool SawRelease { get; private set; }

    public void Observe(Stage stage)
    {
        if (!announced)
        {
            // The test starts moving the pointer once the window is up and stepping.
            output.WriteLine($"ready {stage.Screen.Width}x{stage.Screen.Height}");
            announced = true;
        }
        foreach (var touch in stage.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Stationary) continue;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"touch {touch.FingerId} {touch.Phase} {touch.Position.X:F0} {touch.Position.Y:F0} {touch.DeltaPosition.X:F0} {touch.DeltaPosition.Y:F0}"));
        }
        output.Flush();
        foreach (var touch in stage.Input.Touches)
            if (touch.Phase == TouchPhase.Ended) SawRelease = true;
    }
}
