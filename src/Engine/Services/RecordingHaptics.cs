namespace Chromasaw.Engine.Services;

/// <summary>Haptics that only remember the pulses asked for, in order, so tests can check them.</summary>
public sealed class RecordingHaptics : IHaptics
{
    readonly List<HapticPattern> pulses = [];

    /// <summary>Every pulse since creation or the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<HapticPattern> Pulses => pulses;

    public void Pulse(HapticPattern pattern) => pulses.Add(pattern);

    public void Clear() => pulses.Clear();
}
