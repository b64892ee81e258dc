namespace Chromasaw.Engine.Services;

/// <summary>Fires haptic pulses on whatever the platform offers for them.</summary>
public interface IHaptics
{
    /// <summary>Fires one pulse of <paramref name="pattern"/>.</summary>
    void Pulse(HapticPattern pattern);
}
