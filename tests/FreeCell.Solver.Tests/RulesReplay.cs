using FreeCell.Solve;

namespace FreeCell.Solver.Tests;

/// <summary>Plays a solver's moves by the rules written out apart from the solver (<see cref="RulesCheck"/>) and fails at the first move they refuse.</summary>
public static class RulesReplay
{
    /// <summary>Plays <paramref name="moves"/> on <paramref name="position"/>; true when all 52 cards end home.</summary>
    public static bool Wins(Position position, IReadOnlyList<SolverMove> moves)
    {
        var won = RulesCheck.Replay(position, moves, out var fault);
        Assert.True(fault is null, fault);
        return won;
    }
}
