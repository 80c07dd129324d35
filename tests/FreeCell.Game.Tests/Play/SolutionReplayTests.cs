/*
 * Solves tables taken from the running game and plays the solutions back through its piles.
 * TablePosition turns the table into a solver position, PositionSolver finds the moves and
 * SolutionReplay makes them in the game, which must then count as won. A last test takes the
 * position from a save file instead.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Solving;
using FreeCell.Game.Tests.Support;
using FreeCell.Solve;
using FreeCell.Solver;

namespace FreeCell.Game.Tests.Play;

/// <summary>The complete solver and the game agree on the rules: its solutions win the game itself.</summary>
public class SolutionReplayTests
{
    /// <summary>
    /// The flag tells the two kinds of game apart: false for rows of the winning decks, true for
    /// numbered deals, here 20 to 220.
    /// </summary>
    public static TheoryData<int, bool> Games()
    {
        var games = new TheoryData<int, bool>();
        for (var row = 1; row < MainController.WinningDeckCount; row++)
        {
            games.Add(row, false);
        }

        // Row 0 is never dealt to a player; its own solution is checked against the rules elsewhere.
        for (var deal = 20; deal <= 220; deal += 1)
        {
            games.Add(deal, true);
        }

        return games;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_solution_of_the_dealt_table_played_through_the_piles_wins_the_game(int number, bool numbered)
    {
        // StartDeal counts from zero, so row 1 is started as 0.
        using var game = new GameHost().StartDeal(number - 1, autoFinish: false, numbered: numbered);
        var main = game.Main;
        var position = TablePosition.Of(main);
        // Compared before solving, so a wrong deal is not mistaken for a solver fault.
        Assert.Equal(numbered ? Tables.Deal(number).ToString() : Tables.Row(number).ToString(), position.ToString());

        var result = new PositionSolver().Solve(position);
        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        SolutionReplay.Play(main, result.Moves);

        Assert.True(main.SolverCheckGameOver());
        TableInvariants.Check(main);
    }

    [Fact]
    public void The_command_line_reads_the_game_in_progress_of_a_save_file_as_the_table_stands()
    {
        using var game = new GameHost().StartGame();
        var main = game.Main;
        game.TapCard(main.Columns[3].Cards[^1]);
        game.Settle();
        // The file is read straight afterwards, so the save must have succeeded first.
        Assert.True(SaveController.Inst!.Save());

        var stored = Tables.Save(Path.Combine(game.DataDir, FreeCell.Game.Persistence.SaveFile.FileName));

        Assert.Equal(TablePosition.Of(main).ToString(), stored.ToString());
        Assert.Equal(SolveOutcome.Solved, new PositionSolver().Solve(stored).Outcome);
    }
}
