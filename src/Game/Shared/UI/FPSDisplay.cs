using System.Collections;
using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Time;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// A frame-rate counter: a moving average of the frame time (weight 0.1 for the newest frame),
/// shown as whole frames per second once a second. Both run on scaled time, so the counter
/// stops while paused and reads high while the game is slowed.
/// </summary>
public sealed class FPSDisplay : Component
{
    private float deltaTime;
    private UiText? FPSLabel;

    [NotCopied] private readonly WaitSeconds oneSecond = Wait.Seconds(1f);
    [NotCopied] private readonly string[] shown = new string[241];

    /// <summary>The smoothed frame time in seconds; 0 before the first frame.</summary>
    public float SmoothedFrameTime => deltaTime;

    protected override void OnCreated() => FPSLabel = GetComponent<UiText>();

    protected override void OnStart() => StartRoutine(DisplayFPS());

    protected override void OnFrame() => deltaTime += (Scene.Time.DeltaTime - deltaTime) * 0.1f;

    private IEnumerator DisplayFPS()
    {
        while (true)
        {
            yield return oneSecond;
            if (FPSLabel is not null && deltaTime > 0) FPSLabel.Text = Text((int)(1f / deltaTime));
        }
    }

    // Rates up to 240 come from a cache, so the counter allocates nothing in play.
    private string Text(int fps)
    {
        if (fps < 0 || fps >= shown.Length) return fps.ToString(CultureInfo.InvariantCulture);
        return shown[fps] ??= fps.ToString(CultureInfo.InvariantCulture);
    }
}
