/*
 * Replays a solver's move list on a real table one card at a time, failing with the move's index
 * if the table and the solver disagree. Play finds the card and checks it, Make tries the target
 * pile, and the card then lands before the next move is read.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Solver;

namespace FreeCell.Game.Tests.Support;

/// <summary>Plays a solver's moves on the game's table through the piles' own operations.</summary>
public static class SolutionReplay
{
    /// <summary>Plays every move; each must be one the game's rules take. Cards land at once.</summary>
    public static void Play(MainController main, IReadOnlyList<SolverMove> moves)
    {
        for (var n = 0; n < moves.Count; n++)
        {
            var move = moves[n];
            var card = move.From < SolverMove.FirstCell
                ? main.Columns[move.From].Cards[^1]
                : main.FreeCells[move.From - SolverMove.FirstCell].Card!;
            // Solver cards count from 0 and game ids from 1, hence the + 1.
            Assert.True(card.Id == move.Card + 1, $"move {n} {move}: {card.Id} lies there, not {move.Card + 1}");
            Assert.True(Make(main, card, move.To), $"move {n} {move}: the game refuses card {card.Id}");
            card.LandWithChilds();
            main.CheckCardsStatus();
        }
    }

    private static bool Make(MainController main, Card card, byte to)
    {
        if (to == SolverMove.Home)
        {
            // Home names no foundation, so the first one that accepts the card takes it.
            return main.Places.FirstOrDefault(p => p.canAdd(card)) is { } place && place.Add(card);
        }

        if (to >= SolverMove.FirstCell)
        {
            return main.FreeCells[to - SolverMove.FirstCell].Add(card);
        }

        var column = main.Columns[to];
        if (column.Cards.Count > 0)
        {
            return card.Drop(column.Cards[^1]);
        }

        // An empty column has no card to drop on.
        column.AddCard(card, false);
        return true;
    }
}
