using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace FreeCell.Solver;

/// <summary>
/// The search's own table: one mutable board that moves are made on and taken back from, so a
/// node costs no allocation. It keeps the key of its canonical form up to date as it goes: each
/// column's cards are summed into a per-column value (the same for the same cards in whichever
/// column), the columns' values and the free cells' cards are then added without regard to
/// order, so tables that differ only in the order of their columns or cells share one key.
/// It also keeps what the evaluation asks of a table (cards in order, cards over a lower card,
/// where each card lies), so judging a table costs a few lookups instead of a walk over every card.
/// </summary>
internal sealed class Board
{
    /// <summary>Room for any column, however built.</summary>
    public const int Depth = 52;

    private const byte InCell = 8;

    private static readonly ulong[] CardAt = RandomKeys(Depth * 52, 0x5EED_F00D_CAFE_1234);
    private static readonly ulong[] CellCard = RandomKeys(52, 0x0DDB_A11_5EA5_0FF1);

    private readonly byte[] _cards = new byte[8 * Depth];
    private readonly int[] _lengths = new int[8];
    private readonly byte[] _cells = new byte[4];
    private readonly int[] _home = new int[4];
    private readonly ulong[] _columnSum = new ulong[8];
    private readonly ulong[] _columnKey = new ulong[8];
    private readonly byte[] _floor = new byte[8 * Depth];
    private readonly byte[] _run = new byte[8 * Depth];
    private readonly byte[] _column = new byte[52];
    private readonly byte[] _index = new byte[52];
    private readonly byte[] _reach = new byte[16];
    private ulong _key;
    private int _homeCount;
    private int _ordered;
    private int _blocked;
    private int _emptyColumns;
    private int _usedCells;

    /// <summary>Cards on their foundations.</summary>
    public int HomeCount => _homeCount;

    /// <summary>The key of the canonical form of the table.</summary>
    public ulong Key => _key;

    /// <summary>Columns with no card.</summary>
    public int EmptyColumns => _emptyColumns;

    /// <summary>Free cells holding a card.</summary>
    public int UsedCells => _usedCells;

    /// <summary>Cards in the columns lying on a card they fit: one rank higher, the other colour.</summary>
    public int Ordered => _ordered;

    /// <summary>Cards in the columns with a lower card somewhere under them.</summary>
    public int Blocked => _blocked;

    /// <summary>Cards lying on <paramref name="card"/>: none for a card in a free cell; only asked of cards not home.</summary>
    public int Above(byte card) => _column[card] == InCell ? 0 : _lengths[_column[card]] - 1 - _index[card];

    /// <summary>
    /// The pile <paramref name="card"/> can be taken from: its column when nothing lies on it, or
    /// its free cell; <see cref="CardCode.None"/> when it is covered. Only asked of cards not home.
    /// </summary>
    public byte Uncovered(byte card)
    {
        var pile = Pile(card);
        return pile >= SolverMove.FirstCell || _index[card] == _lengths[pile] - 1 ? pile : CardCode.None;
    }

    /// <summary>The pile of a card not home: its column 0..7, or its free cell as 8..11.</summary>
    public byte Pile(byte card)
    {
        var column = _column[card];
        if (column != InCell)
        {
            return column;
        }

        var cell = 0;
        while (_cells[cell] != card)
        {
            cell++;
        }

        return (byte)(SolverMove.FirstCell + cell);
    }

    /// <summary>The place of a card in its column (0 the first dealt); only asked of cards in a column.</summary>
    public int Index(byte card) => _index[card];

    /// <summary>The column of a card not home, or 8 for a card in a free cell.</summary>
    public int ColumnOf(byte card) => _column[card];

    /// <summary>The lowest rank among the cards of a column from the first dealt up to <paramref name="index"/>.</summary>
    public int Floor(int column, int index) => _floor[column * Depth + index];

    /// <summary>
    /// The key the table would have after <paramref name="move"/>, from <paramref name="key"/>, the
    /// key it has now, without making the move; for a move that sends no card home.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong KeyAfter(Candidate move, ulong key)
    {
        var count = move.Count;
        int at;
        if (move.From < SolverMove.FirstCell)
        {
            var column = move.From;
            var rest = _lengths[column] - count;
            at = column * Depth + rest;
            var sum = _columnSum[column];
            for (var i = 0; i < count; i++)
            {
                sum -= CardAt[(rest + i) * 52 + _cards[at + i]];
            }

            key += Mix(sum) - _columnKey[column];
        }
        else
        {
            at = -1;
            key -= CellCard[_cells[move.From - SolverMove.FirstCell]];
        }

        if (move.To < SolverMove.FirstCell)
        {
            var column = move.To;
            var length = _lengths[column];
            var sum = _columnSum[column];
            if (at < 0)
            {
                sum += CardAt[length * 52 + _cells[move.From - SolverMove.FirstCell]];
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    sum += CardAt[(length + i) * 52 + _cards[at + i]];
                }
            }

            key += Mix(sum) - _columnKey[column];
        }
        else
        {
            key += CellCard[_cards[at]];
        }

        return key;
    }

    /// <summary>Cards at the top of a non-empty column that are built in order, the uncovered one counted.</summary>
    public int Run(int column) => _run[column * Depth + _lengths[column] - 1];

    /// <summary>A column's uncovered card as <see cref="CardCode.Reach"/> has it, 0 for an empty column.</summary>
    public byte Reach(int column) => _reach[column];

    /// <summary>Every column's <see cref="Reach"/> at once, 0 in the eight lanes after them.</summary>
    public Vector128<sbyte> Reaches => Vector128.Create(_reach).AsSByte();

    /// <summary>Cards in column <paramref name="column"/>.</summary>
    public int Length(int column) => _lengths[column];

    /// <summary>The card at <paramref name="index"/> of a column (0 the first dealt).</summary>
    public byte At(int column, int index) => _cards[column * Depth + index];

    /// <summary>The uncovered card of a non-empty column.</summary>
    public byte Top(int column) => _cards[column * Depth + _lengths[column] - 1];

    /// <summary>The card in a free cell, or <see cref="CardCode.None"/>.</summary>
    public byte Cell(int cell) => _cells[cell];

    /// <summary>Cards of a suit on its foundation; the next to go there has this rank.</summary>
    public int Home(int suit) => _home[suit];

    /// <summary>Sets the board to <paramref name="position"/>.</summary>
    public void Load(in Position position)
    {
        Array.Fill(_home, 13);
        _homeCount = 52;
        _key = 0;
        _ordered = 0;
        _blocked = 0;
        _emptyColumns = 0;
        _usedCells = 0;
        var at = 0;
        for (var c = 0; c < 8; c++)
        {
            var length = position.Packed(52 + c);
            var sum = 0UL;
            for (var i = 0; i < length; i++, at++)
            {
                var card = position.Packed(at);
                sum += CardAt[i * 52 + card];
                Lay(c, i, card);
                LeaveHome(card);
            }

            _lengths[c] = length;
            _reach[c] = length == 0 ? (byte)0 : _reach[c];
            _emptyColumns += length == 0 ? 1 : 0;
            _columnSum[c] = sum;
            _columnKey[c] = Mix(sum);
            _key += _columnKey[c];
        }

        for (var i = 0; i < 4; i++)
        {
            _cells[i] = CardCode.None;
            var card = position.Packed(60 + i);
            if (card != CardCode.None)
            {
                SetCell(i, card);
                LeaveHome(card);
            }
        }
    }

    /// <summary>The board's position, packed.</summary>
    public Position Encode() => Position.Pack(this);

    /// <summary>Makes a move.</summary>
    public void Apply(SolverMove move)
    {
        Take(move.From);
        Put(move.To, move.Card);
    }

    /// <summary>Takes a move back.</summary>
    public void Undo(SolverMove move)
    {
        if (move.To == SolverMove.Home)
        {
            _home[CardCode.Suit(move.Card)]--;
            _homeCount--;
        }
        else
        {
            Take(move.To);
        }

        Put(move.From, move.Card);
    }

    private void Take(byte pile)
    {
        if (pile < SolverMove.FirstCell)
        {
            var column = pile;
            var length = --_lengths[column];
            var card = _cards[column * Depth + length];
            _reach[column] = length == 0 ? (byte)0 : CardCode.Reach(_cards[column * Depth + length - 1]);
            SetColumnKey(column, _columnSum[column] - CardAt[length * 52 + card]);
            _emptyColumns += length == 0 ? 1 : 0;
            if (length > 0)
            {
                _ordered -= CardCode.Fits(_cards[column * Depth + length - 1], card) ? 1 : 0;
                _blocked -= CardCode.Rank(card) > _floor[column * Depth + length - 1] ? 1 : 0;
            }
        }
        else
        {
            _key -= CellCard[_cells[pile - SolverMove.FirstCell]];
            _cells[pile - SolverMove.FirstCell] = CardCode.None;
            _usedCells--;
        }
    }

    private void Put(byte pile, byte card)
    {
        if (pile < SolverMove.FirstCell)
        {
            Push(pile, card);
        }
        else if (pile < SolverMove.Home)
        {
            SetCell(pile - SolverMove.FirstCell, card);
        }
        else
        {
            _home[CardCode.Suit(card)]++;
            _homeCount++;
        }
    }

    private void Push(int column, byte card)
    {
        var length = _lengths[column]++;
        _emptyColumns -= length == 0 ? 1 : 0;
        SetColumnKey(column, _columnSum[column] + CardAt[length * 52 + card]);
        Lay(column, length, card);
    }

    /// <summary>Lays <paramref name="card"/> at <paramref name="length"/> of a column, on the cards below it, and counts it.</summary>
    private void Lay(int column, int length, byte card)
    {
        var at = column * Depth + length;
        _cards[at] = card;
        _reach[column] = CardCode.Reach(card);
        _column[card] = (byte)column;
        _index[card] = (byte)length;
        var rank = (byte)CardCode.Rank(card);
        if (length == 0)
        {
            _floor[at] = rank;
            _run[at] = 1;
            return;
        }

        var floor = _floor[at - 1];
        var fits = CardCode.Fits(_cards[at - 1], card);
        _ordered += fits ? 1 : 0;
        _run[at] = fits ? (byte)(_run[at - 1] + 1) : (byte)1;
        _blocked += rank > floor ? 1 : 0;
        _floor[at] = Math.Min(floor, rank);
    }

    private void SetCell(int cell, byte card)
    {
        _cells[cell] = card;
        _usedCells++;
        _key += CellCard[card];
        _column[card] = InCell;
    }

    private void LeaveHome(byte card)
    {
        _home[CardCode.Suit(card)]--;
        _homeCount--;
    }

    private void SetColumnKey(int column, ulong sum)
    {
        _columnSum[column] = sum;
        var key = Mix(sum);
        _key += key - _columnKey[column];
        _columnKey[column] = key;
    }

    private static ulong Mix(ulong x)
    {
        if (x == 0)
        {
            return 0;
        }

        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9;
        x ^= x >> 27;
        x *= 0x94D049BB133111EB;
        return x ^ (x >> 31);
    }

    private static ulong[] RandomKeys(int count, ulong seed)
    {
        var keys = new ulong[count];
        for (var i = 0; i < count; i++)
        {
            seed += 0x9E3779B97F4A7C15;
            keys[i] = Mix(seed) | 1;
        }

        return keys;
    }
}
