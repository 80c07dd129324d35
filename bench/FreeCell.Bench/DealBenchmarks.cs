using BenchmarkDotNet.Attributes;
using FreeCell.Game.Controllers;

namespace FreeCell.Bench;

/// <summary>A whole numbered deal: the shuffle and the deal sequence of the columns.</summary>
[MemoryDiagnoser]
public class DealBenchmarks
{
    private int _deal = 1;

    [Benchmark]
    public int[] NumberedDeal() => new MainController.FreeCellDeal(_deal++ & 0xFFFF).GetCardPositions();
}
