using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// The desktop's stand-in for a haptic pulse: the screen's edges flash white for a moment each
/// time the stage's <see cref="PulseCountingHaptics"/> fires a pulse worth seeing (which the
/// game does only while vibration is on); stronger patterns flash wider. Light taps and
/// selection ticks flash nothing: the game sends one per cut, coin and ball, and a frame lit
/// that often reads as a fault of the picture rather than as a pulse.
/// </summary>
public sealed class HapticPulsePainter : IOverlayPainter
{
    private const float Seconds = 0.14f;

    private int seenPulses;
    private float left;
    private float width;

    public void Load() { }

    public void Draw(Stage stage)
    {
        if (stage.Haptics is not PulseCountingHaptics haptics) return;
        if (haptics.Pulses != seenPulses)
        {
            seenPulses = haptics.Pulses;
            if (haptics.LastPattern is not (HapticPattern.LightImpact or HapticPattern.Selection))
            {
                left = Seconds;
                width = haptics.LastPattern is HapticPattern.HeavyImpact or HapticPattern.Failure ? 22f : 12f;
            }
        }
        if (left <= 0f) return;
        left -= Raylib.GetFrameTime();
        var colour = new Raylib_cs.Color(255, 255, 255, (int)(200 * Math.Clamp(left / Seconds, 0f, 1f)));
        int w = stage.Screen.Width, h = stage.Screen.Height, edge = (int)width;
        Raylib.DrawRectangle(0, 0, w, edge, colour);
        Raylib.DrawRectangle(0, h - edge, w, edge, colour);
        Raylib.DrawRectangle(0, edge, edge, h - 2 * edge, colour);
        Raylib.DrawRectangle(w - edge, edge, edge, h - 2 * edge, colour);
    }

    public void Unload() { }
}
