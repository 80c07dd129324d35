using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// A valid game in progress to save and check: six columns of cards with two linked runs, two
/// empty columns, cards in free cells 1 and 3, four cards on foundation 0 and three empty
/// foundations (so "null" is written five times), and a few undo records.
/// </summary>
internal static class Snapshots
{
    public const int FreecellOneSlot = 46;
    public const int FreecellThreeSlot = 47;

    public static SaveController.PlayerSaveData Record(GameData? game) => new()
    {
        SaveVersion = 1,
        PlayedWinningDecks = true,
        WinningDeckCounter = 312,
        SelectedTheme = 2,
        SelectedBackground = 3,
        hasRated = true,
        Sound = false,
        AutoFinish = false,
        PrivacyPolicyAccepted = true,
        PrivacyPolicyDecided = true,
        ShowPersonalizedAds = false,
        SendNotification = false,
        GamesPlayed = 45,
        GamesWon = 20,
        MoveNumber = 130,
        CompleteTime = 301,
        isGameContinue = true,
        CurrentGameData = game,
        isVertical = true,
    };

    /// <summary>The table described above with <paramref name="moves"/> undo records (at most 3).</summary>
    public static GameData Table(int moves = 3)
    {
        var g = new GameData
        {
            Move = 17,
            Time = 123.456f,
            CardId = new int[52],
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
            ColumnsCards = new string[8],
            FreecellIsFull = new bool[4],
            FreecellCard = Filled(4, -1),
            PlaceCards = new string[4],
            PlaceComplete = new bool[4],
        };
        for (int slot = 0; slot < 52; slot++)
        {
            g.CardId[slot] = slot * 7 % 52 + 1;
        }
        // The linked runs stack (5♠ 4♦ and Q♣ J♦ 10♣), the first undo record's Q♣ came off K♥, and
        // foundation 0 holds A♣ to 4♣.
        (int Slot, int Id)[] stacking = [(6, 44), (7, 17), (21, 12), (22, 24), (23, 10), (30, 39), (48, 1), (49, 2), (50, 3), (51, 4)];
        foreach ((int slot, int id) in stacking)
        {
            int holder = Array.IndexOf(g.CardId, id);
            (g.CardId[holder], g.CardId[slot]) = (g.CardId[slot], id);
        }
        for (int column = 0; column < 6; column++)
        {
            int first = column * 8;
            int count = column < 5 ? 8 : 6;
            int[] slots = Enumerable.Range(first, count).ToArray();
            g.ColumnsCards[column] = Pile(slots);
            for (int position = 0; position < count; position++)
            {
                int slot = slots[position];
                g.CardColumn[slot] = column;
                g.CardOrderInColumn[slot] = position;
                g.CardSortingOrder[slot] = 3 * (position + 1);
            }
            g.CardCanMove[slots[^1]] = true;
            g.CardCanMoveWithFreecells[slots[^1]] = true;
        }
        g.ColumnsCards[6] = "null";
        g.ColumnsCards[7] = new string("null".AsSpan()); // equal text, another string object
        Link(g, 6, 7);
        Link(g, 21, 22, 23);

        PutInFreecell(g, 1, FreecellOneSlot);
        PutInFreecell(g, 3, FreecellThreeSlot);

        int[] foundation = [48, 49, 50, 51];
        g.PlaceCards = [Pile(foundation), "null", "null", "null"];
        for (int position = 0; position < foundation.Length; position++)
        {
            int slot = foundation[position];
            g.CardPlace[slot] = 0;
            g.CardAtPlace[slot] = true;
            g.CardSortingOrder[slot] = 3 * (position + 1);
        }
        g.CardCanMove[51] = true;
        g.CardCanMoveWithFreecells[51] = true;

        AddMoves(g, moves);
        return g;
    }

    /// <summary>The pile text: "null", or the count and the slots separated by single spaces.</summary>
    public static string Pile(params int[] slots) =>
        slots.Length == 0 ? "null" : $"{slots.Length} {string.Join(' ', slots)}";

    private static int[] Filled(int length, int value) => Enumerable.Repeat(value, length).ToArray();

    // Links a run lying in one column: each card lies on the one before it.
    private static void Link(GameData g, params int[] run)
    {
        for (int i = 0; i < run.Length; i++)
        {
            g.CardParentId[run[i]] = run.Length - 1 - i;
            g.CardCanMove[run[i]] = true;
            g.CardCanMoveWithFreecells[run[i]] = true;
            if (i > 0)
            {
                g.CardChildrenCard[run[i - 1]] = run[i];
                g.CardParentCard[run[i]] = run[i - 1];
            }
        }
    }

    private static void PutInFreecell(GameData g, int cell, int slot)
    {
        g.FreecellIsFull[cell] = true;
        g.FreecellCard[cell] = slot;
        g.Freecell[slot] = cell;
        g.CardAtFreecell[slot] = true;
        g.CardCanMove[slot] = true;
        g.CardCanMoveWithFreecells[slot] = true;
    }

    // Oldest first: a column-to-column move of a run, a column-to-free-cell move, an automatic
    // move from a free cell to foundation 0.
    private static void AddMoves(GameData g, int n)
    {
        g.MovePrevCol = new[] { 3, 6, -1 }[..n];
        g.MovePresentCol = new[] { 2, -1, -1 }[..n];
        g.MoveCard = new[] { 21, 46, 51 }[..n];
        g.MoveIsAtFreecell = new[] { false, true, false }[..n];
        g.MoveWasAtFreecell = new[] { false, false, true }[..n];
        g.MoveIsAtPlace = new[] { false, false, true }[..n];
        g.MoveWasAtPlace = new[] { false, false, false }[..n];
        g.MoveFreecell = new[] { -1, -1, 2 }[..n];
        g.MovePlace = new[] { -1, -1, 0 }[..n];
        g.MovePrevParent = new[] { 30, -1, -1 }[..n];
        g.MoveSortingOrder = new[] { 170, 170, 180 }[..n];
    }
}
