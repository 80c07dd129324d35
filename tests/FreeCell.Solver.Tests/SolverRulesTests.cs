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
    public void Shortened_solutions_still_win_under_the_rules_and_are_never_longer()
    {
        var solver = new PositionSolver();
        var shortener = new SolutionShortener();
        int before = 0, after = 0;
        for (var deal = 1; deal <= 200; deal++)
        {
            var position = Tables.Deal(deal);
            var moves = solver.Solve(position).Moves;
            var shorter = shortener.Shorten(position, moves);

            Assert.True(RulesReplay.Wins(position, shorter), $"deal {deal}: the shortened line does not win");
            Assert.True(shorter.Length <= moves.Count, $"deal {deal}: {shorter.Length} moves from {moves.Count}");
            (before, after) = (before + moves.Count, after + shorter.Length);
        }

        // Deal 1's line alone loses over a hundred moves; the whole set must come out shorter.
        Assert.True(after < before, $"{after} moves from {before}");
    }

    [Fact]
    public void A_detour_that_comes_back_to_a_table_and_the_wanderings_of_a_long_line_are_cut_out()
    {
        var position = Tables.Deal(1);
        var line = new PositionSolver().Solve(position).Moves;

        // Two cards parked in the free cells and put back: the table is as it was.
        var first = position.Card(0, position.ColumnLength(0) - 1);
        var second = position.Card(1, position.ColumnLength(1) - 1);
        SolverMove[] detour = [new(first, 0, 8), new(second, 1, 9), new(second, 9, 1), new(first, 8, 0)];
        var shorter = new SolutionShortener().Shorten(position, [.. detour, .. line]);

        Assert.True(RulesReplay.Wins(position, shorter));
        Assert.True(shorter.Length <= line.Count, $"{shorter.Length} moves from {line.Count}");
        Assert.True(shorter.Length < 120, $"deal 1 in {shorter.Length} moves");
    }

    [Fact]
    public void A_solver_that_met_a_large_search_answers_the_next_deals_as_a_new_one_does()
    {
        // Deal 57148 runs every quick search to its budget; the first try settles deals 1 and 2
        // at once, 1464 and 336 need later tries, 617 and 3102 the best-first searches again.
        var used = new PositionSolver();
        Assert.True(used.Solve(Tables.Deal(57148)).Nodes > 300_000);
        foreach (var deal in new[] { 1464, 1, 617, 336, 2, 3102 })
        {
            var position = Tables.Deal(deal);
            Assert.Equal(new PositionSolver().Solve(position).Moves, used.Solve(position).Moves);
        }
    }

    [Theory]
    [InlineData(283557)]
    [InlineData(687716)]
    [InlineData(746951)]
    [InlineData(57148)]
    [InlineData(802066)]
    [InlineData(739671)]
    [InlineData(947279)]
    [InlineData(319700)]
    [InlineData(473964)]
    public void The_hardest_deals_found_in_the_first_million_are_won_within_the_positions_the_game_gives_a_table(int deal)
    {
        var position = Tables.Deal(deal);
        var result = new PositionSolver().Solve(position, FreeCell.Game.Solving.SolutionIndicator.NodeBudget);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.True(RulesReplay.Wins(position, result.Moves));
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
    public void A_table_whose_every_win_starts_by_breaking_a_run_into_a_free_cell_is_won()
    {
        // Every column ends in a built run of two on a card nothing can take, the columns run
        // down to the sevens and the foundations stand at six: no run fits anywhere whole, so the
        // only moves are tops taken off their runs into the free cells. The quick searches leave
        // those out; the win has to come from the complete search.
        var position = Position.FromTable(
            [
                [13, 36, 51, 37], // K♣ 10♥ Q♠ J♥
                [52, 23, 12, 24], // K♠ 10♦ Q♣ J♦
                [39, 49, 25, 11], // K♥ 10♠ Q♦ J♣
                [26, 10, 38, 50], // K♦ 10♣ Q♥ J♠
                [33, 48, 34],     // 7♥ 9♠ 8♥
                [20, 9, 21],      // 7♦ 9♣ 8♦
                [46, 35, 47],     // 7♠ 9♥ 8♠
                [7, 22, 8],       // 7♣ 9♦ 8♣
            ],
            [0, 0, 0, 0]);
        var result = new PositionSolver().Solve(position);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.True(RulesReplay.Wins(position, result.Moves));
        Assert.True(result.Moves[0].To >= SolverMove.FirstCell && result.Moves[0].To < SolverMove.Home, $"first move {result.Moves[0]}");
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
