using BenchmarkDotNet.Attributes;
using FreeCell.Game.Controllers;
using FreeCell.Solver;

namespace FreeCell.Bench;

/// <summary>The complete solver on a fixed set of classic deals, and the proof for deal 11982.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private readonly PositionSolver _solver = new();
    private Position[] _deals = [];
    private Position _impossible;

    [GlobalSetup]
    public void Setup()
    {
        _deals = [.. Enumerable.Range(1, 100).Select(d => Position.FromDeal(new MainController.FreeCellDeal(d).GetCardPositions()))];
        _impossible = Position.FromDeal(new MainController.FreeCellDeal(11982).GetCardPositions());
    }

    /// <summary>Deals 1 to 100, one after another on one solver.</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public long Deals1To100()
    {
        long nodes = 0;
        foreach (var deal in _deals)
        {
            nodes += _solver.Solve(deal).Nodes;
        }

        return nodes;
    }

    /// <summary>Every position of deal 11982 tried.</summary>
    [Benchmark]
    public SolveOutcome Deal11982() => _solver.Solve(_impossible).Outcome;
}
