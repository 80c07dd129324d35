using FreeCell.Game.Controllers;
using FreeCell.Solver;

namespace FreeCell.Game.Solving;

/// <summary>The table of the game in play as the solver's compact position.</summary>
public static class TablePosition
{
    /// <summary>
    /// The position of <paramref name="main"/>'s piles: its columns left to right and its free
    /// cells in order, so the solver's column and cell numbers are the game's own.
    /// </summary>
    public static Position Of(MainController main)
    {
        var columns = new int[8][];
        for (var c = 0; c < 8; c++)
        {
            var cards = main.Columns[c].Cards;
            columns[c] = new int[cards.Count];
            for (var i = 0; i < cards.Count; i++)
            {
                columns[c][i] = cards[i].Id;
            }
        }

        var cells = new int[4];
        for (var i = 0; i < 4; i++)
        {
            cells[i] = main.FreeCells[i].IsFull && main.FreeCells[i].Card is { } card ? card.Id : 0;
        }

        return Position.FromTable(columns, cells);
    }
}
