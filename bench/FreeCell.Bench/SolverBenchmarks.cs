using BenchmarkDotNet.Attributes;
using FreeCell.Game.Controllers;
using FreeCell.Solver;

namespace FreeCell.Bench;

/// <summary>
/// The complete solver on a fixed set of classic deals, the proof for deal 11982, a deal the
/// complete search once took seconds over (802066), the slowest of the first million (57148,
/// which needs the complete search after every quick one), and the shortening of the lines of
/// deals 1 to 100 that a player is shown.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private readonly PositionSolver _solver = new();
    private readonly SolutionShortener _shortener = new();
    private Position[] _deals = [];
    private IReadOnlyList<SolverMove>[] _lines = [];
    private Position _impossible;
    private Position _hard;
    private Position _hardest;

    [GlobalSetup]
    public void Setup()
    {
        _deals = [.. Enumerable.Range(1, 100).Select(Deal)];
        _lines = [.. _deals.Select(d => _solver.Solve(d).Moves)];
        _impossible = Deal(11982);
        _hard = Deal(802066);
        _hardest = Deal(57148);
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

    /// <summary>Deal 802066: a later depth-first try wins.</summary>
    [Benchmark]
    public SolveOutcome Deal802066() => _solver.Solve(_hard).Outcome;

    /// <summary>Deal 57148: the quick searches run out, the complete search wins.</summary>
    [Benchmark]
    public SolveOutcome Deal57148() => _solver.Solve(_hardest).Outcome;

    /// <summary>The solver's lines of deals 1 to 100 made short for a player.</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public int Shorten1To100()
    {
        var moves = 0;
        for (var i = 0; i < _deals.Length; i++)
        {
            moves += _shortener.Shorten(_deals[i], _lines[i]).Length;
        }

        return moves;
    }

    private static Position Deal(int number) => Position.FromDeal(new MainController.FreeCellDeal(number).GetCardPositions());
}
