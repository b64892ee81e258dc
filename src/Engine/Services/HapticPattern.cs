namespace Chromasaw.Engine.Services;

/// <summary>The haptic pulses the game can ask for; how each one feels is the device's business.</summary>
public enum HapticPattern
{
    Selection,
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
