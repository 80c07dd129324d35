using System.Runtime.CompilerServices;

namespace FreeCell.Solver;

/// <summary>
/// A card as the solver keeps it: one byte, the card id minus one (rank + 13 × suit, rank 0 the ace,
/// suit 0 clubs, 1 diamonds, 2 hearts, 3 spades). Lookups instead of division keep the search fast.
/// </summary>
public static class CardCode
{
    /// <summary>Marks an empty free cell.</summary>
    public const byte None = 0xFF;

    private static readonly byte[] Ranks = Build(c => c % 13);
    private static readonly byte[] Suits = Build(c => c / 13);
    private static readonly byte[] Reds = Build(c => c / 13 is 1 or 2 ? 1 : 0);
    private static readonly byte[] Reaches = Build(c => c % 13 + (((c % 13 + (c / 13 is 1 or 2 ? 1 : 0)) % 2) << 6));

    // For each card, one bit for each card that may lie on it: one lookup in the search's hottest test.
    private static readonly ulong[] Takes = BuildTakes();

    /// <summary>Rank 0 (ace) to 12 (king).</summary>
    public static int Rank(byte card) => Ranks[card];

    /// <summary>Suit 0..3.</summary>
    public static int Suit(byte card) => Suits[card];

    /// <summary>
    /// A card as the move list compares column tops: its rank, plus 64 for an odd parity. Every
    /// card of a run built in order has the parity of the run's uncovered card, and so does the
    /// card the run can go onto, one rank above the run's lowest card.
    /// </summary>
    public static byte Reach(byte card) => Reaches[card];

    /// <summary>True when <paramref name="lower"/> may lie on <paramref name="upper"/> in a column: one rank below, the other colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Fits(byte upper, byte lower) => ((Takes[upper] >> lower) & 1) != 0;

    /// <summary>The solver's card for a card id 1..52.</summary>
    public static byte FromId(int id) => id is >= 1 and <= 52 ? (byte)(id - 1) : throw new ArgumentOutOfRangeException(nameof(id));

    /// <summary>A short name such as "QH" or "TS", for messages.</summary>
    public static string Name(byte card) => string.Concat("A23456789TJQK"[Ranks[card]], "CDHS"[Suits[card]]);

    private static ulong[] BuildTakes()
    {
        var takes = new ulong[52];
        for (var upper = 0; upper < 52; upper++)
        {
            for (var lower = 0; lower < 52; lower++)
            {
                if (Ranks[upper] == Ranks[lower] + 1 && Reds[upper] != Reds[lower])
                {
                    takes[upper] |= 1UL << lower;
                }
            }
        }

        return takes;
    }

    private static byte[] Build(Func<int, int> f)
    {
        var table = new byte[52];
        for (var c = 0; c < 52; c++)
        {
            table[c] = (byte)f(c);
        }

        return table;
    }
}
