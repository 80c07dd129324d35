using BenchmarkDotNet.Running;

namespace FreeCell.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/FreeCell.Bench -- --filter '*'`;
/// `-- history-size N` writes N games into a new history.db and prints its size.
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args is ["history-size", var text] && int.TryParse(text, out var games))
        {
            var dir = Directory.CreateTempSubdirectory("freecell-history-size-").FullName;
            HistoryBenchmarks.Fill(dir, games);
            var files = Directory.GetFiles(dir);
            Console.WriteLine($"{games} games: {files.Sum(f => new FileInfo(f).Length)} bytes in {string.Join(", ", files.Select(Path.GetFileName))}");
            Directory.Delete(dir, recursive: true);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
