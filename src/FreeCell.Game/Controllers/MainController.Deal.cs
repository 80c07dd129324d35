namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>Rank index of a dealt card; only the values 0 (ace) to 12 (king) name a card.</summary>
    public enum Rank
    {
        Ace = 0,
        One = 1,
        Two = 2,
        Three = 3,
        Four = 4,
        Five = 5,
        Six = 6,
        Seven = 7,
        Eight = 8,
        Nine = 9,
        Ten = 10,
        Jack = 11,
        Queen = 12,
        King = 13,
    }

    /// <summary>Suit of a dealt card.</summary>
    public enum Suit
    {
        Clubs = 0,
        Diamonds = 1,
        Hearts = 2,
        Spades = 3,
    }

    /// <summary>One card of a numbered deal.</summary>
    public sealed class CardDEAL
    {
        /// <summary>One-letter rank names by rank index.</summary>
        public const string Ranks = "A23456789TJQK";

        /// <summary>One-letter suit names by suit index.</summary>
        public const string Suits = "CDHS";

        private Rank _rank;
        private Suit _suit;

        /// <summary>Creates a card; both values go through the range-checking setters.</summary>
        public CardDEAL(Rank rank, Suit suit)
        {
            Rank = rank;
            Suit = suit;
        }

        /// <summary>Rank index 0..12; any other value throws <see cref="InvalidOperationException"/>.</summary>
        public Rank Rank
        {
            get => _rank;
            set
            {
                if ((int)value < 0 || (int)value > 12)
                {
                    throw new InvalidOperationException("Setting card rank out of range");
                }

                _rank = value;
            }
        }

        /// <summary>Suit index 0..3; any other value throws <see cref="InvalidOperationException"/>.</summary>
        public Suit Suit
        {
            get => _suit;
            set
            {
                if ((int)value < 0 || (int)value > 3)
                {
                    throw new InvalidOperationException("Setting card suit out of range");
                }

                _suit = value;
            }
        }

        /// <summary>The rank index as a plain int.</summary>
        public int NRank() => (int)_rank;

        /// <summary>The suit index as a plain int.</summary>
        public int NSuit() => (int)_suit;

        /// <summary>Card id 1..52: rank + 13 × suit + 1.</summary>
        internal int Id => (int)_rank + 13 * (int)_suit + 1;

        /// <summary>Two-letter name such as "JD" or "TC".</summary>
        public override string ToString() => string.Concat(Ranks[(int)_rank], Suits[(int)_suit]);
    }

    /// <summary>The linear congruential generator behind the numbered deals.</summary>
    public sealed class RNG
    {
        private int _state;

        /// <summary>Seeds the generator with <paramref name="n"/>.</summary>
        public RNG(int n) => _state = n;

        /// <summary>Advances the state and returns its bits 16..30, a value 0..32767.</summary>
        public int Next()
        {
            unchecked
            {
                _state = _state * 214013 + 2531011;
                return (int)(((uint)_state >> 16) & 0x7FFF);
            }
        }
    }

    /// <summary>One numbered deal of the classic FreeCell numbering.</summary>
    public sealed class FreeCellDeal
    {
        private const int DeckSize = 52;
        private const int ColumnCount = 8;

        private readonly List<CardDEAL> _deck = new(DeckSize);

        /// <summary>Shuffles the pack for deal number <paramref name="iDeal"/>.</summary>
        public FreeCellDeal(int iDeal)
        {
            var rng = new RNG(iDeal);
            var work = new CardDEAL[DeckSize];
            for (var i = 0; i < DeckSize; i++)
            {
                work[i] = new CardDEAL((Rank)(i / 4), (Suit)(i % 4));
            }

            for (var n = DeckSize; n > 0;)
            {
                var j = rng.Next() % n;
                _deck.Add(work[j]);
                n--;
                work[j] = work[n];
            }
        }

        /// <summary>The 52 cards in dealing order; card k goes to column k mod 8.</summary>
        public IReadOnlyList<CardDEAL> Deck => _deck;

        /// <summary>
        /// The deal sequence: the card ids of column 0 from top to uncovered card, then columns 1 to 7
        /// (7 cards in columns 0-3, 6 in columns 4-7).
        /// </summary>
        public int[] GetCardPositions()
        {
            var positions = new int[DeckSize];
            var p = 0;
            for (var c = 0; c < ColumnCount; c++)
            {
                for (var k = c; k < DeckSize; k += ColumnCount)
                {
                    positions[p++] = _deck[k].Id;
                }
            }

            return positions;
        }
    }

    private int[] _deckSequence = new int[52];

    // The first games of a new player come from these deals, all known to be winnable. Each row lists
    // columns 0-3 (7 cards each) on its first line and columns 4-7 (6 cards each) on its second.
    private static readonly int[][] WinningDeckRows =
    [
        [31, 52, 6, 20, 13, 40, 36,  12, 47, 41, 26, 43, 33, 48,  5, 9, 30, 16, 28, 4, 24,  38, 19, 21, 2, 50, 37, 42,
         39, 17, 15, 11, 49, 32,  1, 14, 7, 22, 23, 3,  10, 45, 27, 35, 18, 51,  29, 46, 25, 44, 8, 34],
        [24, 26, 28, 45, 5, 31, 22,  27, 49, 36, 10, 4, 38, 51,  15, 11, 18, 30, 35, 29, 14,  52, 46, 8, 39, 20, 44, 13,
         1, 16, 43, 2, 32, 50,  7, 47, 33, 34, 37, 25,  48, 17, 42, 19, 12, 21,  23, 9, 3, 6, 40, 41],
        [36, 9, 3, 22, 12, 8, 28,  18, 33, 1, 6, 7, 52, 25,  14, 17, 50, 27, 24, 47, 5,  4, 19, 29, 43, 10, 13, 16,
         31, 15, 38, 23, 40, 20,  37, 11, 39, 32, 51, 41,  44, 26, 21, 42, 49, 34,  35, 45, 48, 46, 2, 30],
        [7, 32, 1, 34, 6, 50, 45,  10, 40, 2, 25, 17, 27, 22,  4, 29, 15, 48, 51, 39, 36,  33, 12, 38, 37, 8, 24, 16,
         11, 5, 44, 41, 31, 47,  3, 13, 46, 21, 52, 30,  35, 18, 9, 19, 42, 14,  23, 28, 20, 43, 49, 26],
        [31, 22, 42, 33, 45, 5, 7,  34, 47, 32, 39, 51, 24, 23,  6, 35, 9, 14, 4, 1, 16,  18, 13, 15, 20, 27, 19, 8,
         28, 11, 2, 40, 10, 25,  50, 17, 44, 21, 38, 43,  49, 37, 46, 3, 29, 41,  30, 52, 12, 26, 48, 36],
        [49, 9, 17, 18, 24, 14, 20,  4, 10, 25, 8, 2, 41, 5,  11, 45, 51, 50, 3, 16, 34,  36, 21, 52, 38, 47, 22, 42,
         26, 6, 19, 48, 29, 23,  37, 15, 12, 7, 28, 40,  35, 27, 46, 43, 1, 33,  31, 39, 13, 30, 44, 32],
        [33, 18, 47, 27, 29, 35, 48,  5, 8, 21, 12, 19, 3, 17,  10, 25, 9, 16, 34, 14, 44,  38, 37, 46, 1, 45, 39, 2,
         36, 51, 32, 26, 13, 49,  24, 41, 28, 30, 15, 31,  23, 40, 22, 11, 20, 7,  50, 4, 43, 42, 52, 6],
        [50, 1, 23, 25, 21, 46, 28,  32, 11, 33, 19, 4, 49, 3,  10, 30, 41, 9, 38, 47, 18,  12, 44, 2, 40, 7, 22, 43,
         29, 27, 36, 8, 16, 14,  34, 51, 5, 31, 52, 48,  37, 45, 39, 17, 13, 24,  35, 42, 20, 15, 26, 6],
        [2, 26, 23, 34, 51, 19, 37,  12, 48, 11, 10, 41, 4, 3,  47, 29, 22, 39, 38, 43, 35,  8, 46, 36, 28, 16, 5, 33,
         45, 17, 44, 50, 49, 14,  6, 42, 52, 7, 25, 9,  30, 31, 24, 15, 21, 18,  13, 27, 20, 40, 1, 32],
        [21, 22, 25, 1, 42, 40, 33,  20, 28, 15, 23, 34, 38, 14,  44, 2, 26, 19, 51, 29, 39,  3, 24, 36, 17, 43, 30, 9,
         49, 50, 12, 13, 5, 41,  7, 18, 35, 16, 52, 11,  31, 47, 46, 6, 4, 10,  37, 8, 45, 27, 48, 32],
        [46, 21, 26, 14, 40, 48, 29,  23, 4, 41, 51, 27, 50, 6,  49, 1, 8, 17, 28, 2, 7,  34, 36, 52, 19, 9, 18, 43,
         47, 38, 25, 16, 44, 31,  13, 37, 45, 5, 15, 24,  39, 33, 30, 11, 3, 22,  32, 35, 12, 20, 42, 10],
        [30, 42, 1, 39, 51, 50, 35,  18, 14, 16, 31, 7, 33, 43,  29, 21, 44, 36, 2, 8, 45,  52, 3, 38, 49, 13, 6, 20,
         28, 10, 27, 48, 9, 34,  32, 12, 19, 25, 24, 22,  4, 46, 23, 41, 17, 11,  37, 5, 26, 47, 15, 40],
        [48, 52, 42, 30, 24, 16, 51,  1, 17, 38, 28, 25, 22, 49,  33, 14, 41, 7, 39, 40, 23,  36, 47, 11, 34, 35, 29, 10,
         2, 20, 15, 27, 18, 32,  50, 26, 5, 6, 12, 8,  44, 46, 13, 19, 21, 37,  4, 9, 3, 43, 31, 45],
        [46, 24, 22, 9, 47, 30, 7,  38, 44, 4, 25, 40, 3, 28,  2, 41, 20, 49, 23, 16, 37,  14, 15, 1, 19, 32, 29, 34,
         45, 43, 5, 17, 12, 13,  18, 48, 42, 39, 11, 27,  26, 6, 50, 33, 8, 52,  36, 21, 31, 51, 35, 10],
        [32, 10, 2, 22, 16, 39, 21,  9, 35, 13, 15, 42, 27, 41,  19, 4, 7, 34, 18, 11, 25,  24, 5, 8, 33, 30, 52, 45,
         26, 31, 12, 50, 46, 43,  20, 44, 3, 36, 51, 29,  6, 17, 23, 14, 1, 37,  49, 38, 40, 47, 28, 48],
        [9, 21, 14, 22, 52, 50, 17,  51, 32, 38, 19, 13, 30, 23,  26, 4, 35, 20, 25, 40, 16,  43, 27, 41, 49, 5, 47, 44,
         28, 24, 39, 36, 29, 8,  10, 42, 2, 48, 31, 34,  46, 18, 3, 11, 6, 12,  15, 37, 33, 1, 45, 7],
        [5, 36, 11, 7, 47, 18, 33,  42, 52, 37, 23, 17, 34, 3,  48, 8, 40, 50, 32, 49, 45,  6, 4, 20, 43, 26, 19, 27,
         22, 24, 51, 35, 12, 46,  44, 31, 28, 14, 15, 41,  13, 2, 38, 21, 10, 39,  30, 29, 1, 9, 25, 16],
        [17, 45, 28, 21, 46, 48, 40,  38, 15, 26, 50, 30, 18, 27,  9, 7, 41, 43, 10, 12, 1,  23, 34, 29, 44, 51, 6, 20,
         49, 24, 52, 3, 32, 25,  42, 47, 11, 22, 35, 14,  13, 5, 8, 4, 39, 2,  31, 37, 36, 33, 19, 16],
        [42, 38, 45, 19, 3, 13, 17,  25, 5, 12, 46, 20, 18, 41,  50, 35, 15, 8, 49, 51, 11,  21, 4, 26, 43, 36, 37, 30,
         39, 44, 29, 31, 22, 23,  1, 40, 10, 16, 24, 48,  7, 14, 33, 28, 27, 32,  34, 6, 9, 52, 47, 2],
        [13, 36, 20, 19, 49, 37, 22,  25, 42, 23, 40, 12, 5, 16,  31, 4, 52, 15, 47, 6, 21,  27, 9, 28, 38, 14, 29, 7,
         11, 43, 33, 18, 24, 34,  1, 10, 41, 44, 3, 39,  51, 30, 26, 8, 50, 48,  17, 32, 45, 46, 2, 35],
    ];

    private readonly int[][] _winningDecks = CopyWinningDecks();

    /// <summary>The deal sequence of the current game.</summary>
    public int[] Deck => _deckSequence;

    /// <summary>The table of winnable deals; row k is the deal of a new player's game k.</summary>
    internal IReadOnlyList<IReadOnlyList<int>> WinningDecks => _winningDecks;

    /// <summary>Rows in the table of winnable deals.</summary>
    public static int WinningDeckCount => WinningDeckRows.Length;

    /// <summary>A copy of row <paramref name="row"/> of the table of winnable deals.</summary>
    public static int[] WinningDeck(int row) => (int[])WinningDeckRows[row].Clone();

    /// <summary>
    /// Picks the deal of a new game and advances the player's deal progress: the table of winnable deals
    /// until it is used up, numbered deals after that.
    /// </summary>
    internal void ChooseDeckSequence(SaveController.PlayerSaveData record)
    {
        if (record.WinningDeckCounter >= 19)
        {
            record.PlayedWinningDecks = true;
        }

        record.WinningDeckCounter++;
        if (record.PlayedWinningDecks)
        {
            CreateDeckSequence(record);
        }
        else
        {
            _deckSequence = (int[])_winningDecks[record.WinningDeckCounter].Clone();
        }
    }

    /// <summary>Makes the numbered deal given by the record's deal counter the current deal sequence.</summary>
    internal void CreateDeckSequence(SaveController.PlayerSaveData record) =>
        _deckSequence = new FreeCellDeal(record.WinningDeckCounter).GetCardPositions();

    private static int[][] CopyWinningDecks() => Array.ConvertAll(WinningDeckRows, row => (int[])row.Clone());
}
