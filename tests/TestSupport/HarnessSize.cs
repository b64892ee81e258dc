using System.Globalization;

namespace Chromasaw.TestSupport;

/// <summary>
/// How much a harness test does: the suite's own small size, or what a long run asks for through
/// an environment variable (CHROMASAW_FUZZ_LEVELS mutants per variant, CHROMASAW_FUZZ_RECORDINGS
/// mutated recordings, CHROMASAW_KILLS killed saves), so the same test is the quick check and the long run.
/// </summary>
public static class HarnessSize
{
    public static int From(string variable, int suiteSize) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out int asked) && asked > 0 ? asked : suiteSize;
}
