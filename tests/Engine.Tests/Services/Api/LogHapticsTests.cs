/*
 * Checks that LogHaptics turns each pulse into a debug line naming its pattern, kept in call order
 * even though the log is silent.
 */
using Chromasaw.Engine.Services;

namespace Chromasaw.Engine.Tests.Services.Api;

public sealed class LogHapticsTests
{
    [Fact]
    public void Haptics_on_the_desktop_become_debug_lines()
    {
        var log = DebugLog.Silent();
        var haptics = new LogHaptics(log);

        haptics.Pulse(HapticPattern.Success);
        haptics.Pulse(HapticPattern.HeavyImpact);

        Assert.Equal(["[debug] haptic: Success", "[debug] haptic: HeavyImpact"], log.RecentLines);
    }
}
