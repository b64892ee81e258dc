using System.Runtime.CompilerServices;

namespace Chromasaw.Game.Tests;

/// <summary>
/// Keeps enough thread-pool threads ready for the whole suite. Tests that kill launches in lanes
/// block pool threads for seconds, and the pool adds threads only slowly when starved, so a window
/// test's reader of the game's output could hear the first frame late, after the game had run its
/// frames out, and its clicks found the window gone.
/// </summary>
internal static class ThreadPoolFloor
{
    private const int Threads = 64;

    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Threads), Math.Max(ports, Threads));
    }
}
