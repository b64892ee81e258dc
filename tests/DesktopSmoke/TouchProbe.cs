using System.Globalization;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>Prints what the stage's input saw each frame, one line per touch event and per key change, for the input tests.</summary>
internal sealed class TouchProbe(TextWriter output)
{
    private static readonly Key[] keys = Enum.GetValues<Key>();

    private bool announced;

    /// <summary>Touches ended so far.</summary>
    public int Releases { get; private set; }

    /// <summary>Keys let go so far.</summary>
    public int KeyUps { get; private set; }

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
        foreach (var key in keys)
        {
            if (key == Key.None) continue;
            if (stage.Input.GetKeyDown(key)) output.WriteLine($"key {key} Down");
            if (stage.Input.GetKeyUp(key)) { output.WriteLine($"key {key} Up"); KeyUps++; }
        }
        output.Flush();
        foreach (var touch in stage.Input.Touches)
            if (touch.Phase == TouchPhase.Ended) { SawRelease = true; Releases++; }
    }
}
