/*
 * Plays random games on deals 1 to 40, up to 80 steps each, and compares what MoveMaker and Board
 * report with a second way of getting the same result. The first test checks the listed moves
 * against MovesOntoCards, which works them out from the board alone. The second predicts the
 * effect of each listed move, plays it, compares and takes it back. The board changes as the maker
 * plays, so whatever describes the table before a move has to be read before Play. Fixed seeds
 * repeat the same games.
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
                // Only the entries below end belong to this step. Moves to free cells or empty
                // columns are dropped because MovesOntoCards yields none, and sets make the order
                // irrelevant.
                var listed = list[..end].Where(m => m.To < 8 && board.Length(m.To) > 0).ToHashSet();
                Assert.Equal(MovesOntoCards(board).ToHashSet(), listed);
                if (end == 0)
                {
                    break;
                }

                maker.Play(list[random.Next(end)]);
                // Play must already have sent home what may go, so a further GoHome may not
                // lengthen the path.
                var length = maker.PathLength;
                maker.GoHome();
                Assert.True(length == maker.PathLength, $"deal {deal}, step {step}: a card that may go home was left on the table");
            }
        }
    }

    [Fact]
    public void A_move_judged_without_being_made_keys_scores_and_counts_as_the_move_made_and_means_the_same_on_a_reordered_table()
    {
        var random = new Random(11);
        var maker = new MoveMaker();
        var reordered = new MoveMaker();
        var list = new Candidate[64];
        for (var deal = 1; deal <= 40; deal++)
        {
            maker.Start(Tables.Deal(deal));
            for (var step = 0; step < 80; step++)
            {
                var board = maker.Board;
                var end = maker.ListMoves(ref list, 0);
                if (end == 0)
                {
                    break;
                }

                var key = board.Key;
                // ToArray takes the scores now; a lazy query would run only after the board had
                // changed.
                var scores = new[] { Evaluation.Quick, Evaluation.Complete }.Select(e => (e, Now: e.Look(board, e.Score(board)))).ToArray();
                // Shuffled columns and cells must give the same key. A move then crosses over
                // through Encode here and Decode there, since its column numbers differ between
                // the two tables.
                reordered.Load(Reordered(board, random));
                Assert.Equal(key, reordered.Board.Key);
                foreach (var move in list[..end])
                {
                    var encoded = maker.Encode(move);
                    var there = reordered.Decode(encoded);
                    var sendsHome = maker.SendsHome(move, maker.SafeHomeCards());
                    // For a move that sends cards home nothing is predicted, and the default value
                    // is not read below.
                    var expected = sendsHome ? default : (Key: board.KeyAfter(move, key), Scores: scores.Select(s => s.e.ScoreAfter(board, move, s.Now)).ToArray(), Moves: maker.CardMoves(move));
                    // Each maker has its own path, so each needs its own mark to undo to.
                    var mark = maker.PathLength;
                    var otherMark = reordered.PathLength;
                    maker.Play(move);
                    reordered.Play(there);
                    var context = $"deal {deal}, step {step}, move {move}";
                    Assert.True(board.Key == reordered.Board.Key, $"{context}: the move means another on the reordered table");
                    Assert.True(sendsHome == maker.Path[mark..].ToArray().Any(m => m.To == SolverMove.Home), $"{context}: sends home");
                    if (!sendsHome)
                    {
                        Assert.True(expected.Key == board.Key, $"{context}: key");
                        Assert.Equal(expected.Scores, scores.Select(s => s.e.Score(board)).ToArray());
                        Assert.True(expected.Moves == maker.PathLength - mark, $"{context}: single-card moves");
                    }

                    // Both tables go back, so that the next move meets the board that key and
                    // scores were taken from.
                    maker.UndoTo(mark);
                    reordered.UndoTo(otherMark);
                }

                maker.Play(list[random.Next(end)]);
            }
        }
    }

    /// <summary>The board's table with its columns and free cells in a random order.</summary>
    private static Position Reordered(Board board, Random random)
    {
        // Board codes start at 0 but table numbers at 1, where 0 means an empty cell, so one is
        // added.
        var columns = Enumerable.Range(0, 8).Select(c => Enumerable.Range(0, board.Length(c)).Select(i => board.At(c, i) + 1).ToArray()).ToArray();
        var cells = Enumerable.Range(0, 4).Select(i => board.Cell(i) == CardCode.None ? 0 : board.Cell(i) + 1).ToArray();
        random.Shuffle(columns);
        random.Shuffle(cells);
        return Position.FromTable(columns, cells);
    }

    /// <summary>Every run of cards built in order that may go onto another column's uncovered card, as the rules have it.</summary>
    private static IEnumerable<Candidate> MovesOntoCards(Board board)
    {
        var emptyCells = Enumerable.Range(0, 4).Count(i => board.Cell(i) == CardCode.None);
        var emptyColumns = Enumerable.Range(0, 8).Count(c => board.Length(c) == 0);
        // Each empty column doubles the run that can be moved: two empty cells and one empty
        // column give 3 << 1 = 6 cards. Targets are never empty here, so no empty column has to be
        // left out.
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
                // The run grows upwards from the uncovered card, and length - count is the card
                // that would land on the target.
                for (var count = 1; from != to && count <= Math.Min(length, room); count++)
                {
                    // A break in the run is part of every longer run too, so the search of this
                    // column ends.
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
