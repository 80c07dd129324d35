using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Snapshot;

/// <summary>
/// Hand-made tables to store and restore: piles are given as card slots, card slot k has card id
/// k + 1 (so slots 0-12 are the clubs ace to king, 13-25 the diamonds, 26-38 the hearts, 39-51 the
/// spades), and every other field is filled in as play would leave it: the uncovered card of a
/// column and the top card of a foundation may move, a free cell's card may move. No card is linked
/// on another, so every column card has room to move.
/// </summary>
internal static class StoredTable
{
    /// <summary>
    /// A snapshot of the given piles; every slot must appear exactly once. <paramref name="freecells"/>
    /// holds a slot per cell, -1 for an empty cell.
    /// </summary>
    public static GameData Of(int[][] columns, int[] freecells, int[][] places)
    {
        var g = new GameData
        {
            CardId = Enumerable.Range(1, 52).ToArray(),
            CardColumn = Filled(52, -1),
            Freecell = Filled(52, -1),
            CardPlace = Filled(52, -1),
            CardCanMove = new bool[52],
            CardCanMoveWithFreecells = new bool[52],
            CardAtFreecell = new bool[52],
            CardAtPlace = new bool[52],
            CardParentId = new int[52],
            CardSortingOrder = new int[52],
            CardChildrenCard = Filled(52, -1),
            CardParentCard = Filled(52, -1),
            CardOrderInColumn = Filled(52, -1),
            ColumnsCards = columns.Select(Pile).ToArray(),
            FreecellIsFull = freecells.Select(s => s >= 0).ToArray(),
            FreecellCard = freecells.ToArray(),
            PlaceCards = places.Select(Pile).ToArray(),
            PlaceComplete = places.Select(p => p.Length == 13).ToArray(),
        };
        for (var c = 0; c < columns.Length; c++)
        {
            for (var p = 0; p < columns[c].Length; p++)
            {
                var slot = columns[c][p];
                g.CardColumn[slot] = c;
                g.CardOrderInColumn[slot] = p;
                g.CardSortingOrder[slot] = 3 + 3 * p;
                g.CardCanMove[slot] = p == columns[c].Length - 1;
                g.CardCanMoveWithFreecells[slot] = true;
            }
        }

        for (var i = 0; i < freecells.Length; i++)
        {
            if (freecells[i] >= 0)
            {
                g.Freecell[freecells[i]] = i;
                g.CardAtFreecell[freecells[i]] = true;
                g.CardCanMove[freecells[i]] = g.CardCanMoveWithFreecells[freecells[i]] = true;
            }
        }

        for (var f = 0; f < places.Length; f++)
        {
            for (var p = 0; p < places[f].Length; p++)
            {
                var slot = places[f][p];
                g.CardPlace[slot] = f;
                g.CardAtPlace[slot] = true;
                g.CardSortingOrder[slot] = 3 + 3 * p;
                g.CardCanMove[slot] = g.CardCanMoveWithFreecells[slot] = p == places[f].Length - 1;
            }
        }

        Assert.True(GameDataValidator.IsValid(g, out var reason), reason);
        return g;
    }

    /// <summary>
    /// Columns 0-3 as given (null for empty), free cells as given; every slot not named goes to columns 4-7
    /// in turn, and the foundations stay empty unless given.
    /// </summary>
    public static GameData Spread(int[]?[] firstColumns, int[]? freecells = null, int[][]? places = null)
    {
        freecells ??= [-1, -1, -1, -1];
        places ??= [[], [], [], []];
        var used = firstColumns.Where(c => c is not null).SelectMany(c => c!).Concat(freecells.Where(s => s >= 0))
            .Concat(places.SelectMany(p => p)).ToHashSet();
        var columns = new List<int>[8];
        for (var c = 0; c < 8; c++)
        {
            columns[c] = c < firstColumns.Length && firstColumns[c] is { } given ? [.. given] : [];
        }

        var next = 0;
        for (var slot = 0; slot < 52; slot++)
        {
            if (!used.Contains(slot))
            {
                columns[4 + next++ % 4].Add(slot);
            }
        }

        return Of(columns.Select(c => c.ToArray()).ToArray(), freecells, places);
    }

    /// <summary>Slots of one suit from king down to ace: a column whose ace is uncovered.</summary>
    public static int[] KingToAce(int suit) => Enumerable.Range(13 * suit, 13).Reverse().ToArray();

    /// <summary>Slots of one suit from ace up to king: a complete foundation.</summary>
    public static int[] AceToKing(int suit) => Enumerable.Range(13 * suit, 13).ToArray();

    /// <summary>A player who has answered the privacy question, with <paramref name="game"/> stored to resume.</summary>
    public static SaveController.PlayerSaveData Record(GameData? game) => new()
    {
        PrivacyPolicyAccepted = true,
        PrivacyPolicyDecided = true,
        isGameContinue = true,
        CurrentGameData = game,
    };

    /// <summary>Writes <paramref name="record"/> as the save file of <paramref name="dataDir"/>.</summary>
    public static void Store(string dataDir, SaveController.PlayerSaveData record)
    {
        Directory.CreateDirectory(dataDir);
        Assert.True(new SaveFile(dataDir, new RecordingLog()).Save(record));
    }

    /// <summary>The save file of <paramref name="dataDir"/> as read at the next start.</summary>
    public static SaveController.PlayerSaveData Read(string dataDir) =>
        new SaveFile(dataDir, new RecordingLog()).Load() ?? throw new InvalidOperationException("no save file");

    private static string Pile(int[] slots) => slots.Length == 0 ? "null" : $"{slots.Length} {string.Join(' ', slots)}";

    private static int[] Filled(int length, int value) => Enumerable.Repeat(value, length).ToArray();
}
