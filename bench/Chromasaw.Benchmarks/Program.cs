using BenchmarkDotNet.Running;

namespace Chromasaw.Benchmarks;

internal static class Program
{
    // Pick benchmarks with --filter, e.g. `dotnet run -c Release --project bench/Chromasaw.Benchmarks -- --filter '*Hook*'`.
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
