/*
 * Plays random games on 40 deals and, at each step, compares the solver's move list with one built
 * here straight from the rules. The loop alternates listing, comparing and playing a random listed
 * move, with the maker holding the board throughout. After each move it also checks that Play has
 * already sent home whatever may go. The fixed seed makes the choice of moves repeatable.
 */
using FreeCell.Solve;

namespace FreeCell.Solver.Tests;

/// <summary>The moves the search lists and plays, checked against the rules along random games.</summary>
public class MoveListTests
{
    [Fact]
    public void Every_move_onto_a_column_with_cards_that_the_rules_allow_is_listed_and_no_card_that_may_go_home_is_left()
    {
        var random = new Random(7);
        var maker = new MoveMaker();
        var list = new Candidate[64];
        for (var deal = 1; deal <= 40; deal++)
        {
            maker.Load(Tables.Deal(deal));
            maker.GoHome();
            for (var step = 0; step < 80; step++)
            {
                var end = maker.ListMoves(ref list, 0);
                var board = maker.Board;
                // Moves to free cells or empty columns are left out of the comparison, because
                // MovesOntoCards covers targets that hold cards. Sets are compared, so the order
                // of the list doesn't matter.
                var listed = list[..end].Where(m => m.To < 8 && board.Length(m.To) > 0).ToHashSet();
                Assert.Equal(MovesOntoCards(board).ToHashSet(), listed);
                // Leaves before the random pick: with no moves listed, Next(0) gives 0 and a stale
                // entry would be played.
                if (end == 0)
                {
                    break;
                }

                maker.Play(list[random.Next(end)]);
                var length = maker.PathLength;
                // GoHome must find nothing left to do; a longer path would mean Play overlooked a
                // card.
                maker.GoHome();
                Assert.True(length == maker.PathLength, $"deal {deal}, step {step}: a card that may go home was left on the table");
            }
        }
    }

    /// <summary>Every run of cards built in order that may go onto another column's uncovered card, as the rules have it.</summary>
    private static IEnumerable<Candidate> MovesOntoCards(Board board)
    {
        var emptyCells = Enumerable.Range(0, 4).Count(i => board.Cell(i) == CardCode.None);
        var emptyColumns = Enumerable.Range(0, 8).Count(c => board.Length(c) == 0);
        // The longest run that single-card moves can carry: each empty cell holds one card and
        // each empty column doubles the total. Two empty cells and one empty column give (2 + 1)
        // << 1 = 6. The target holds cards, so it is never among the empty columns.
        var room = (emptyCells + 1) << emptyColumns;
        for (var to = 0; to < 8; to++)
        {
            if (board.Length(to) == 0)
            {
                continue;
            }

            var target = board.Top(to);
            for (var cell = 0; cell < 4; cell++)
            {
                if (board.Cell(cell) != CardCode.None && CardCode.Fits(target, board.Cell(cell)))
                {
                    yield return new Candidate((byte)(SolverMove.FirstCell + cell), (byte)to, 1);
                }
            }

            for (var from = 0; from < 8; from++)
            {
                var length = board.Length(from);
                // The run grows upward from the uncovered card. The first pair that doesn't fit
                // ends the search, since each longer run would contain that pair too.
                for (var count = 1; from != to && count <= Math.Min(length, room); count++)
                {
                    if (count > 1 && !CardCode.Fits(board.At(from, length - count), board.At(from, length - count + 1)))
                    {
                        break;
                    }

                    if (CardCode.Fits(target, board.At(from, length - count)))
                    {
                        yield return new Candidate((byte)from, (byte)to, (byte)count);
                    }
                }
            }
        }
    }
}
