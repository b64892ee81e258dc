namespace Chromasaw.Engine.Services;

/// <summary>Desktop haptics: there is no motor, so each pulse becomes a Debug line "haptic: &lt;pattern&gt;".</summary>
public sealed class LogHaptics : IHaptics
{
    // Built once so a pulse allocates nothing.
    static readonly string[] lines = Array.ConvertAll(Enum.GetValues<HapticPattern>(), pattern => "haptic: " + pattern);

    readonly DebugLog log;

    public LogHaptics(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public void Pulse(HapticPattern pattern) => log.Debug(lines[(int)pattern]);
}
