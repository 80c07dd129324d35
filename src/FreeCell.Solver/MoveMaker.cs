using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace FreeCell.Solver;

/// <summary>
/// Makes moves on the search's board and takes them back: it lists the moves of a position,
/// carries a run out as single-card moves, sends home the cards nothing can need any more, and
/// keeps every single-card move made since the start in <see cref="Path"/>, newest last.
/// </summary>
internal sealed class MoveMaker
{
    private SolverMove[] _path = new SolverMove[512];
    private int _pathLength;

    /// <summary>The board the moves are made on.</summary>
    public Board Board { get; } = new();

    /// <summary>Single-card moves made since <see cref="Load"/>.</summary>
    public ReadOnlySpan<SolverMove> Path => _path.AsSpan(0, _pathLength);

    /// <summary>Moves in <see cref="Path"/>; a mark to take moves back to.</summary>
    public int PathLength => _pathLength;

    /// <summary>Starts from <paramref name="position"/> with an empty path.</summary>
    public void Load(in Position position)
    {
        Board.Load(position);
        _pathLength = 0;
    }

    /// <summary>Starts from <paramref name="position"/> with the cards that may go home sent there; true when that wins.</summary>
    public bool Start(in Position position)
    {
        Load(position);
        GoHome();
        return Board.HomeCount == 52;
    }

    /// <summary>Writes the moves of the board's position into <paramref name="list"/> from <paramref name="start"/> on; returns the end.</summary>
    public int ListMoves(ref Candidate[] list, int start)
    {
        if (list.Length < start + 64)
        {
            Array.Resize(ref list, Math.Max(list.Length * 2, start + 64));
        }

        var board = Board;
        var end = start;

        // Each column's uncovered card as CardCode.Reach has it, 0 for an empty column. A run
        // reaches a column whose value lies 1 to `most` above its uncovered card's own, and the
        // difference is the count of its cards that go there; an empty column, a column's own top
        // card and a card of the other parity all lie outside that span. (Signed bytes: with
        // unsigned compares the precompiled method was refused and compiled afresh at every start.)
        var tops = board.Reaches;
        var emptyColumns = board.EmptyColumns;
        var emptyColumn = -1;
        if (emptyColumns > 0)
        {
            emptyColumn = 0;
            while (board.Length(emptyColumn) != 0)
            {
                emptyColumn++;
            }
        }

        var emptyCell = -1;
        var emptyCells = 0;
        for (var i = 3; i >= 0; i--)
        {
            if (board.Cell(i) == CardCode.None)
            {
                emptyCell = i;
                emptyCells++;
            }
        }

        var room = (emptyCells + 1) << emptyColumns;
        for (var from = 0; from < 12; from++)
        {
            byte card;
            var run = 1;
            var length = 0;
            if (from < 8)
            {
                length = board.Length(from);
                if (length == 0)
                {
                    continue;
                }

                card = board.Top(from);
                run = board.Run(from);
            }
            else
            {
                card = board.Cell(from - 8);
                if (card == CardCode.None)
                {
                    continue;
                }
            }

            var rank = CardCode.Rank(card);
            if (rank == board.Home(CardCode.Suit(card)))
            {
                list[end++] = new Candidate((byte)from, SolverMove.Home, 1);
            }

            // The targets, each with the count of cards of the run that go onto it.
            var own = CardCode.Reach(card);
            var most = (byte)Math.Min(run, room);
            var above = tops - Vector128.Create((sbyte)own);
            var reached = Vector128.GreaterThan(above, Vector128<sbyte>.Zero) & Vector128.LessThan(above, Vector128.Create((sbyte)(most + 1)));
            for (var targets = reached.ExtractMostSignificantBits(); targets != 0; targets &= targets - 1)
            {
                var to = BitOperations.TrailingZeroCount(targets);
                list[end++] = new Candidate((byte)from, (byte)to, (byte)(board.Reach(to) - own));
            }

            if (emptyColumn >= 0 && (from >= 8 || length > 1))
            {
                list[end++] = new Candidate((byte)from, (byte)emptyColumn, 1);
                var down = Math.Min(run, (emptyCells + 1) << (emptyColumns - 1));
                if (from < 8 && down > 1 && down < length)
                {
                    list[end++] = new Candidate((byte)from, (byte)emptyColumn, (byte)down);
                }
            }

            if (emptyCell >= 0 && from < 8)
            {
                list[end++] = new Candidate((byte)from, (byte)(SolverMove.FirstCell + emptyCell), 1);
            }
        }

        return end;
    }

    /// <summary>
    /// A move written apart from the order of the columns and cells: the lowest card it moves and
    /// where that card goes (onto a card, into an empty column, a free cell or home). It means
    /// the same move on every table that differs only in that order.
    /// </summary>
    public ushort Encode(Candidate move)
    {
        var board = Board;
        var card = move.From < 8 ? board.At(move.From, board.Length(move.From) - move.Count) : board.Cell(move.From - 8);
        var onto = move.To switch
        {
            SolverMove.Home => OntoHome,
            >= SolverMove.FirstCell => OntoCell,
            _ => board.Length(move.To) == 0 ? OntoEmptyColumn : board.Top(move.To),
        };
        return (ushort)(card | (onto << 6));
    }

    /// <summary>The move <paramref name="move"/> (<see cref="Encode"/>) on the board as it stands.</summary>
    public Candidate Decode(ushort move)
    {
        var board = Board;
        var card = (byte)(move & 63);
        var onto = move >> 6;
        var from = board.Pile(card);
        var count = from < 8 ? board.Length(from) - board.Index(card) : 1;
        byte to;
        switch (onto)
        {
            case OntoHome:
                to = SolverMove.Home;
                break;
            case OntoCell:
                to = SolverMove.FirstCell;
                while (board.Cell(to - SolverMove.FirstCell) != CardCode.None)
                {
                    to++;
                }

                break;
            case OntoEmptyColumn:
                to = 0;
                while (board.Length(to) != 0)
                {
                    to++;
                }

                break;
            default:
                to = board.Pile((byte)onto);
                break;
        }

        return new Candidate(from, to, (byte)count);
    }

    private const int OntoEmptyColumn = 52;
    private const int OntoCell = 53;
    private const int OntoHome = 54;

    /// <summary>The single-card moves that carry <paramref name="move"/> out (<see cref="MoveRun"/>), without the cards that go home after it.</summary>
    public int CardMoves(Candidate move)
    {
        if (move.Count == 1)
        {
            return 1;
        }

        var spare = Board.EmptyColumns - (move.To < 8 && Board.Length(move.To) == 0 ? 1 : 0);
        return RunMoves(move.Count, 4 - Board.UsedCells, spare);
    }

    private static int RunMoves(int count, int freeCells, int emptyColumns)
    {
        if (count <= freeCells + 1 || emptyColumns == 0)
        {
            return 2 * count - 1;
        }

        var half = count / 2;
        return 2 * RunMoves(half, freeCells, emptyColumns - 1) + RunMoves(count - half, freeCells, emptyColumns - 1);
    }

    /// <summary>The cards that go home by themselves once nothing lies on them (<see cref="Evaluation.IsSafeHome"/>), one bit each.</summary>
    public ulong SafeHomeCards()
    {
        var cards = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            var rank = Board.Home(suit);
            if (rank < 13 && Evaluation.IsSafeHome(Board, (byte)(rank + 13 * suit)))
            {
                cards |= 1UL << (rank + 13 * suit);
            }
        }

        return cards;
    }

    /// <summary>
    /// True when <paramref name="move"/> sends a card home, or uncovers one that goes home by
    /// itself; <paramref name="safeHome"/> is the board's <see cref="SafeHomeCards"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SendsHome(Candidate move, ulong safeHome) =>
        move.To == SolverMove.Home
        || (move.From < 8 && Board.Length(move.From) > move.Count && ((safeHome >> Board.At(move.From, Board.Length(move.From) - move.Count - 1)) & 1) != 0);

    /// <summary>
    /// Carries a move out as single-card moves, then sends home what may go. The board holds no
    /// uncovered card that may go home unasked before the move; unless the move sends a card home,
    /// the foundations stay as they were and the only card it uncovers is the new top of the column
    /// it leaves, so most moves need no look at the foundations at all.
    /// </summary>
    public void Play(Candidate move)
    {
        if (move.Count == 1)
        {
            var card = move.From < 8 ? Board.Top(move.From) : Board.Cell(move.From - 8);
            Make(new SolverMove(card, move.From, move.To));
        }
        else
        {
            MoveRun(move.From, move.To, move.Count);
        }

        if (move.To == SolverMove.Home
            || (move.From < 8 && Board.Length(move.From) > 0 && Evaluation.IsSafeHome(Board, Board.Top(move.From))))
        {
            GoHome();
        }
    }

    /// <summary>
    /// Moves the top <paramref name="count"/> cards of one column onto another through the free
    /// cells, and through the other empty columns by halves; the caller has checked the room.
    /// </summary>
    private void MoveRun(int from, int to, int count)
    {
        if (count == 1)
        {
            Make(new SolverMove(Board.Top(from), (byte)from, (byte)to));
            return;
        }

        var freeCells = 0;
        for (var i = 0; i < 4; i++)
        {
            freeCells += Board.Cell(i) == CardCode.None ? 1 : 0;
        }

        if (count <= freeCells + 1)
        {
            Span<byte> used = stackalloc byte[4];
            for (var k = 0; k < count - 1; k++)
            {
                var cell = 0;
                while (Board.Cell(cell) != CardCode.None)
                {
                    cell++;
                }

                used[k] = (byte)(SolverMove.FirstCell + cell);
                Make(new SolverMove(Board.Top(from), (byte)from, used[k]));
            }

            Make(new SolverMove(Board.Top(from), (byte)from, (byte)to));
            for (var k = count - 2; k >= 0; k--)
            {
                Make(new SolverMove(Board.Cell(used[k] - SolverMove.FirstCell), used[k], (byte)to));
            }

            return;
        }

        var spare = 0;
        while (spare == to || spare == from || Board.Length(spare) != 0)
        {
            spare++;
        }

        var half = count / 2;
        MoveRun(from, spare, half);
        MoveRun(from, to, count - half);
        MoveRun(spare, to, half);
    }

    /// <summary>
    /// Sends home every card that no card left on the table could still need to lie on. Only the
    /// card each foundation needs next is looked at; a card going home can only make more safe.
    /// </summary>
    public void GoHome()
    {
        bool moved;
        do
        {
            moved = false;
            for (var suit = 0; suit < 4; suit++)
            {
                var rank = Board.Home(suit);
                if (rank == 13)
                {
                    continue;
                }

                var card = (byte)(rank + 13 * suit);
                if (Evaluation.IsSafeHome(Board, card) && Board.Uncovered(card) is var pile && pile != CardCode.None)
                {
                    Make(new SolverMove(card, pile, SolverMove.Home));
                    moved = true;
                }
            }
        }
        while (moved);
    }

    /// <summary>Makes one single-card move and writes it on the path.</summary>
    public void Make(SolverMove move)
    {
        Board.Apply(move);
        if (_pathLength == _path.Length)
        {
            Array.Resize(ref _path, _pathLength * 2);
        }

        _path[_pathLength++] = move;
    }

    /// <summary>Takes moves back until the path is <paramref name="length"/> long.</summary>
    public void UndoTo(int length)
    {
        while (_pathLength > length)
        {
            Board.Undo(_path[--_pathLength]);
        }
    }
}
