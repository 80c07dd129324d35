using BenchmarkDotNet.Running;

namespace FreeCell.Bench;

/// <summary>Runs the benchmarks: `dotnet run -c Release --project bench/FreeCell.Bench -- --filter '*'`.</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
