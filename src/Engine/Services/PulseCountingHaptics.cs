namespace Chromasaw.Engine.Services;

/// <summary>
/// Haptics that count their pulses, passing each on: a screen without a motor can show a short
/// pulse of its own whenever <see cref="Pulses"/> moves on.
/// </summary>
public sealed class PulseCountingHaptics(IHaptics inner) : IHaptics
{
    /// <summary>Pulses fired so far.</summary>
    public int Pulses { get; private set; }

    public HapticPattern LastPattern { get; private set; }

    public void Pulse(HapticPattern pattern)
    {
        Pulses++;
        LastPattern = pattern;
        inner.Pulse(pattern);
    }
}
