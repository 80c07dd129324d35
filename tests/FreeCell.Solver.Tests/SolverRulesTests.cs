using FreeCell.Game.Controllers;
using FreeCell.Solve;

namespace FreeCell.Solver.Tests;

/// <summary>The solver's answers, checked against the rules written out apart from it.</summary>
public class SolverRulesTests
{
    public static TheoryData<int> Rows => [.. Enumerable.Range(0, MainController.WinningDeckCount)];

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_of_the_winnable_deal_table_is_won_by_a_solution_the_rules_accept(int row)
    {
        var position = Tables.Row(row);
        var result = new PositionSolver().Solve(position);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.True(RulesReplay.Wins(position, result.Moves));
    }

    [Fact]
    public void Three_hundred_numbered_deals_are_won_by_solutions_the_rules_accept_with_one_solver_reused()
    {
        var solver = new PositionSolver();
        for (var deal = 1; deal <= 300; deal++)
        {
            var position = Tables.Deal(deal);
            var result = solver.Solve(position);

            Assert.True(result.Outcome == SolveOutcome.Solved, $"deal {deal}: {result.Outcome}");
            Assert.True(RulesReplay.Wins(position, result.Moves), $"deal {deal} does not end home");
        }
    }

    [Fact]
    public void Deal_11982_is_proven_impossible()
    {
        var result = new PositionSolver().Solve(Tables.Deal(11982));

        Assert.Equal(SolveOutcome.Impossible, result.Outcome);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_table_with_every_card_home_but_the_kings_is_won_by_sending_each_king_home()
    {
        var position = Position.FromTable([[13], [26], [], [], [], [], [], []], [39, 0, 0, 52]);
        var result = new PositionSolver().Solve(position);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.Equal(["1h", "2h", "ah", "dh"], result.Moves.Select(m => m.ToString()).Order());
    }

    [Fact]
    public void A_spent_budget_or_a_cancelled_search_answers_unknown_and_the_solver_still_works_after()
    {
        var solver = new PositionSolver();
        var hard = Tables.Deal(11982);

        Assert.Equal(SolveOutcome.Unknown, solver.Solve(hard, maxNodes: 100).Outcome);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        Assert.Equal(SolveOutcome.Unknown, solver.Solve(hard, cancel: cancelled.Token).Outcome);
        Assert.Equal(SolveOutcome.Solved, solver.Solve(Tables.Deal(1)).Outcome);
    }
}
