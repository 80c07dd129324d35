using System.Runtime.CompilerServices;

namespace FreeCell.Solver;

/// <summary>
/// A whole table in 64 bytes, a value that can be handed to another thread as it stands: the
/// columns' cards one column after another (first dealt first), the eight column lengths and the
/// four free cells. The foundations need no bytes: a card that lies nowhere on the table is home.
/// </summary>
public readonly struct Position : IEquatable<Position>
{
    private const int LengthsAt = 52;
    private const int CellsAt = 60;

    private readonly Bytes _bytes;

    private Position(Bytes bytes) => _bytes = bytes;

    /// <summary>The number of cards in column <paramref name="column"/>.</summary>
    public int ColumnLength(int column) => _bytes[LengthsAt + column];

    /// <summary>The card at <paramref name="index"/> (0 the first dealt) of column <paramref name="column"/>.</summary>
    public byte Card(int column, int index)
    {
        var start = 0;
        for (var c = 0; c < column; c++)
        {
            start += _bytes[LengthsAt + c];
        }

        return _bytes[start + index];
    }

    /// <summary>The card in free cell <paramref name="cell"/>, or <see cref="CardCode.None"/>.</summary>
    public byte Cell(int cell) => _bytes[CellsAt + cell];

    /// <summary>The table as text: each column's cards first dealt first ("QH TS 3C"), then the free cells.</summary>
    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        for (var c = 0; c < 8; c++)
        {
            for (var i = 0; i < ColumnLength(c); i++)
            {
                text.Append(CardCode.Name(Card(c, i))).Append(' ');
            }

            text.Append("/ ");
        }

        for (var i = 0; i < 4; i++)
        {
            text.Append(Cell(i) == CardCode.None ? "--" : CardCode.Name(Cell(i))).Append(i < 3 ? " " : "");
        }

        return text.ToString();
    }

    /// <summary>True when every card lies in the same column, at the same place, or in the same free cell.</summary>
    public bool Equals(Position other) => ((ReadOnlySpan<byte>)_bytes).SequenceEqual(other._bytes);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Position other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(_bytes);
        return hash.ToHashCode();
    }

    /// <summary>Byte <paramref name="index"/> of the packed form: the cards 0..51, the lengths 52..59, the cells 60..63.</summary>
    internal byte Packed(int index) => _bytes[index];

    /// <summary>The position the board holds.</summary>
    internal static Position Pack(Board board)
    {
        var bytes = default(Bytes);
        var at = 0;
        for (var c = 0; c < 8; c++)
        {
            var length = board.Length(c);
            for (var i = 0; i < length; i++)
            {
                bytes[at++] = board.At(c, i);
            }

            bytes[LengthsAt + c] = (byte)length;
        }

        for (var i = 0; i < 4; i++)
        {
            bytes[CellsAt + i] = board.Cell(i);
        }

        return new Position(bytes);
    }

    /// <summary>
    /// A deal: 52 card ids, column 0 from its first-dealt card to its uncovered one, then columns
    /// 1 to 7; columns 0-3 hold seven cards and 4-7 six.
    /// </summary>
    public static Position FromDeal(ReadOnlySpan<int> sequence)
    {
        if (sequence.Length != 52)
        {
            throw new ArgumentException("A deal has 52 cards.", nameof(sequence));
        }

        var columns = new int[8][];
        var at = 0;
        for (var c = 0; c < 8; c++)
        {
            columns[c] = sequence.Slice(at, c < 4 ? 7 : 6).ToArray();
            at += columns[c].Length;
        }

        return FromTable(columns, [0, 0, 0, 0]);
    }

    /// <summary>
    /// A table in play: per column its card ids from the first dealt to the uncovered one, and per
    /// free cell its card id or 0. Every card not named lies on its foundation, so for each suit
    /// the missing cards must run from the ace up; anything else is refused with an
    /// <see cref="ArgumentException"/>.
    /// </summary>
    public static Position FromTable(IReadOnlyList<IReadOnlyList<int>> columns, IReadOnlyList<int> cells)
    {
        if (columns.Count != 8 || cells.Count != 4)
        {
            throw new ArgumentException("A table has eight columns and four free cells.");
        }

        var bytes = default(Bytes);
        var seen = new bool[52];
        var at = 0;
        for (var c = 0; c < 8; c++)
        {
            foreach (var id in columns[c])
            {
                bytes[at++] = Claim(seen, id);
            }

            bytes[LengthsAt + c] = (byte)columns[c].Count;
        }

        for (var i = 0; i < 4; i++)
        {
            bytes[CellsAt + i] = cells[i] == 0 ? CardCode.None : Claim(seen, cells[i]);
        }

        for (var suit = 0; suit < 4; suit++)
        {
            var home = true;
            for (var rank = 0; rank < 13; rank++)
            {
                var onTable = seen[rank + 13 * suit];
                if (onTable)
                {
                    home = false;
                }
                else if (!home)
                {
                    throw new ArgumentException($"{CardCode.Name((byte)(rank + 13 * suit))} is missing from the table but lies above a card in play.");
                }
            }
        }

        return new Position(bytes);
    }

    private static byte Claim(bool[] seen, int id)
    {
        var card = CardCode.FromId(id);
        if (seen[card])
        {
            throw new ArgumentException($"{CardCode.Name(card)} lies on the table twice.");
        }

        seen[card] = true;
        return card;
    }

    [InlineArray(64)]
    private struct Bytes
    {
        private byte _element;
    }
}
