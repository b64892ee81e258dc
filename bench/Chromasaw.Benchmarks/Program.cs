using BenchmarkDotNet.Running;

namespace Chromasaw.Benchmarks;

internal static class Program
{
    // Pick benchmarks with --filter, e.g. `dotnet run -c Release --project bench/Chromasaw.Benchmarks -- --filter '*Hook*'`;
    // `-- replay record` and `-- replay ratio [ROUNDS]` run the world replays (Replay/ReplayCommand.cs),
    // `-- alloc` the allocations per frame of every mode (Allocations/AllocationCommand.cs),
    // `-- balls [COUNTS]` whole puzzle frames with that many live balls (Puzzle/LiveBallsCommand.cs).
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "replay") Replay.ReplayCommand.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "alloc") Allocations.AllocationCommand.Run();
        else if (args.Length > 0 && args[0] == "balls") Puzzle.LiveBallsCommand.Run(args[1..]);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
