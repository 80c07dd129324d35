/*
 * Checks the validator that decides whether a saved table is consistent, and the parser for the
 * text form of a pile. The good tables come from Snapshots, or from WonTable, and must pass with
 * an empty reason. The bad ones are a good table with one thing spoiled, taken from the
 * Corruptions dictionary or made by reflection over the array fields of GameData. A failing table
 * must also give a reason with the expected word in it, so a case cannot pass because some
 * unrelated rule refused the table. The spoiled indexes and slots are tied to the layout that
 * Snapshots.Table builds, so a change there means going through the dictionary again.
 */
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

public class GameDataValidatorTests
{
    public static TheoryData<string> GoodTables => ["game with undo records", "game without undo records", "won game"];

    [Theory]
    [MemberData(nameof(GoodTables))]
    public void SnapshotOfAValidTablePasses(string name)
    {
        // The number given to Snapshots.Table is the count of undo records, so 0 yields a game
        // whose undo arrays are empty.
        GameData g = name == "won game" ? WonTable() : Snapshots.Table(name == "game with undo records" ? 3 : 0);

        // The reason doubles as the assertion's message, so a good table that is refused tells
        // which rule it broke.
        Assert.True(GameDataValidator.IsValid(g, out string reason), reason);
        Assert.Equal("", reason);
    }

    // Each corruption of the good table, with a word the reason must contain.
    private static readonly Dictionary<string, (Action<GameData> Spoil, string Reason)> Corruptions = new()
    {
        ["CardId too short"] = (g => g.CardId = g.CardId[..51], "CardId"),
        ["CardAtPlace missing"] = (g => g.CardAtPlace = null!, "CardAtPlace"),
        ["seven columns"] = (g => g.ColumnsCards = g.ColumnsCards[..7], "ColumnsCards"),
        ["three free cell cards"] = (g => g.FreecellCard = g.FreecellCard[..3], "FreecellCard"),
        ["five foundation flags"] = (g => g.PlaceComplete = [.. g.PlaceComplete, false], "PlaceComplete"),
        ["one undo array shorter"] = (g => g.MoveSortingOrder = g.MoveSortingOrder[..2], "MoveSortingOrder"),
        ["card id repeated"] = (g => g.CardId[0] = g.CardId[1], "CardId"),
        ["card id 0"] = (g => g.CardId[0] = 0, "CardId"),
        ["card id 53"] = (g => g.CardId[0] = 53, "CardId"),
        ["count larger than the list"] = (g => g.ColumnsCards[5] = "7 40 41 42 43 44 45", "announces"),
        ["count of zero"] = (g => g.ColumnsCards[6] = "0", "count"),
        ["trailing space"] = (g => g.ColumnsCards[5] = "6 40 41 42 43 44 45 ", "lists"),
        ["double space"] = (g => g.ColumnsCards[5] = "6 40 41  42 43 44 45", "lists"),
        ["leading zero"] = (g => g.ColumnsCards[5] = "6 040 41 42 43 44 45", "040"),
        ["sign"] = (g => g.ColumnsCards[5] = "6 +40 41 42 43 44 45", "+40"),
        ["non-ASCII digit"] = (g => g.ColumnsCards[5] = "6 \u0664\u0660 41 42 43 44 45", "is not a card slot"),
        ["empty pile text"] = (g => g.PlaceCards[2] = "", "missing"),
        ["null pile text"] = (g => g.PlaceCards[2] = null!, "missing"),
        ["slot 52 in a pile"] = (g => g.PlaceCards[2] = "1 52", "52"),
        ["card in two piles"] = (g => g.PlaceCards[2] = "1 0", "two piles"),
        ["card in no pile"] = (g => g.ColumnsCards[5] = "5 40 41 42 43 44", "no pile"),
        ["free cell card also in a column"] = (g => g.FreecellCard[1] = 0, "two piles"),
        ["column disagrees"] = (g => g.CardColumn[3] = 4, "CardColumn"),
        ["position disagrees"] = (g => g.CardOrderInColumn[3] = 4, "CardOrderInColumn"),
        ["full free cell without a card"] = (g => g.FreecellCard[1] = -1, "free cell 1"),
        ["empty free cell with a card"] = (g => g.FreecellIsFull[3] = false, "free cell 3"),
        ["free cell card slot 52"] = (g => g.FreecellCard[3] = 52, "FreecellCard"),
        ["free cell card not marked"] = (g => g.CardAtFreecell[Snapshots.FreecellOneSlot] = false, "CardAtFreecell"),
        ["free cell id disagrees"] = (g => g.Freecell[Snapshots.FreecellOneSlot] = 0, "Freecell"),
        ["foundation id disagrees"] = (g => g.CardPlace[50] = 1, "CardPlace"),
        ["column card marked on a foundation"] = (g => g.CardAtPlace[0] = true, "CardAtPlace"),
        ["child slot 52"] = (g => g.CardChildrenCard[0] = 52, "CardChildrenCard"),
        ["child slot -2"] = (g => g.CardChildrenCard[0] = -2, "CardChildrenCard"),
        ["parent slot 52"] = (g => g.CardParentCard[7] = 52, "CardParentCard"),
        ["parent slot -2"] = (g => g.CardParentCard[7] = -2, "CardParentCard"),
        ["card is its own parent"] = (g => g.CardParentCard[5] = 5, "does not carry it"),
        ["two cards carry each other"] = (g => g.CardChildrenCard[7] = 6, "does not lie right on it"),
        ["undo from column 8"] = (g => g.MovePrevCol[0] = 8, "MovePrevCol"),
        ["undo to column -2"] = (g => g.MovePresentCol[1] = -2, "MovePresentCol"),
        ["undo of no card"] = (g => g.MoveCard[2] = -1, "MoveCard"),
        ["undo from free cell 4"] = (g => g.MoveFreecell[2] = 4, "MoveFreecell"),
        ["undo from foundation 4"] = (g => g.MovePlace[2] = 4, "MovePlace"),
        ["undo onto slot 52"] = (g => g.MovePrevParent[0] = 52, "MovePrevParent"),
        ["undo puts its card under itself"] = (g => g.MovePrevParent[0] = g.MoveCard[0], "under itself"),
        ["undo onto a card it does not stack on"] = (g => g.MovePrevParent[0] = 29, "does not stack on"),
        ["undo onto a card of its own run"] = (g => g.MovePrevParent[0] = 22, "does not stack on"),
        ["undo from a free cell naming none"] = (g => g.MoveFreecell[2] = -1, "a free cell but names none"),
        ["undo from a foundation naming none"] = (g => (g.MoveWasAtFreecell[2], g.MoveWasAtPlace[2], g.MovePlace[2]) = (false, true, -1), "a foundation but names none"),
        ["undo from no column"] = (g => g.MovePrevCol[0] = -1, "a column but names none"),
        ["two cards with the same child"] = (g => g.CardChildrenCard[5] = 7, "does not lie right on it"),
        ["child in another column"] = (g => g.CardChildrenCard[15] = 16, "does not lie right on it"),
        ["free cell card with a child"] = (g => g.CardChildrenCard[Snapshots.FreecellOneSlot] = 0, "does not lie right on it"),
        ["linked cards that do not stack"] = (g => (g.CardId[7], g.CardId[8]) = (g.CardId[8], g.CardId[7]), "does not stack on"),
        ["parent in another pile"] = (g => g.CardParentCard[7] = 30, "does not carry it"),
        ["parent that carries nothing"] = (g => g.CardParentCard[10] = 9, "does not carry it"),
        ["a card counting more cards on it than lie there"] = (g => g.CardParentId[33] = 256, "CardParentId of card slot 33 is 256, outside 0..6"),
        ["the uncovered card counting a card on it"] = (g => g.CardParentId[7] = 1, "CardParentId of card slot 7"),
        ["a negative count of cards on a card"] = (g => g.CardParentId[0] = -1, "CardParentId of card slot 0"),
        ["a free cell card counting past the pack"] = (g => g.CardParentId[Snapshots.FreecellOneSlot] = 52, "CardParentId"),
        ["a buried card that may be picked up alone"] = (g => g.CardCanMove[3] = true, "card slot 3 may be picked up"),
        ["a run's base movable while its top is not"] = (g => g.CardCanMove[23] = false, "card slot 22 may be picked up"),
        ["a negative move count"] = (g => g.Move = -1, "Move"),
        ["a time that is not a number"] = (g => g.Time = float.NaN, "Time"),
        ["a negative time"] = (g => g.Time = -0.5f, "Time"),
        ["an endless time"] = (g => g.Time = float.PositiveInfinity, "Time"),
        ["a card drawn under the table"] = (g => g.CardSortingOrder[0] = -3, "CardSortingOrder"),
        ["a card drawn over the focus frame"] = (g => g.CardSortingOrder[0] = 900, "CardSortingOrder"),
        ["foundation starting with a two"] = (g => (g.CardId[48], g.CardId[49]) = (g.CardId[49], g.CardId[48]), "foundation 0 is not one suit"),
        ["foundation changing suit"] = (g => (g.CardId[51], g.CardId[0]) = (g.CardId[0], g.CardId[51]), "foundation 0 is not one suit"),
        ["undo takes a card from under another on its foundation"] = (g => g.MoveCard[2] = 50, "top card of none"),
        ["undo takes a card out of a free cell it is not in"] = (g => g.MoveCard[1] = 0, "no free cell holds it"),
        ["undo puts a card into a full free cell"] = (g => g.MoveFreecell[2] = 1, "which holds card slot 46"),
        ["undo takes a card from under cards not linked on it"] = (g => (g.MoveCard[0], g.MovePrevParent[0]) = (20, -1), "unlinked"),
        ["undo puts a run into a free cell"] = (g => (g.MoveWasAtFreecell[0], g.MoveFreecell[0]) = (true, 0), "a run of 3 cards"),
        ["undo puts a card on a foundation that does not take it"] = (g => (g.MoveWasAtFreecell[1], g.MoveWasAtPlace[1], g.MovePlace[1]) = (false, true, 1), "does not take it"),
    };

    // What a card off the columns remembers depends on where it has been: any count of the pack passes.
    [Theory]
    [InlineData(Snapshots.FreecellOneSlot, 51)]
    [InlineData(50, 3)]
    public void ACountKeptByACardOffTheColumnsPassesWithinThePack(int slot, int count)
    {
        GameData g = Snapshots.Table();
        // A free cell card may count 51 others, the most a pack of 52 allows; 52 is refused by a
        // case in Corruptions. Slot 50 lies on a foundation.
        g.CardParentId[slot] = count;
        // Turned over rather than set, so the flag differs from the table's own value whichever
        // that was. For a card in a column a wrong flag is an error; off the columns it must not
        // matter.
        g.CardCanMove[slot] = !g.CardCanMove[slot];

        Assert.True(GameDataValidator.IsValid(g, out string reason), reason);
    }

    /// <summary>
    /// Hands the test the keys and not the delegates, which keeps the cases readable by name. A new
    /// entry in the dictionary becomes a new case without further work.
    /// </summary>
    public static TheoryData<string> CorruptionNames => [.. Corruptions.Keys];

    /// <summary>
    /// Two examples from the dictionary: "7 40 41 42 43 44 45" announces seven slots but lists six,
    /// so the reason must contain "announces". "5 40 41 42 43 44" is well formed, but slot 45 is
    /// then in no pile, which comes to light when the piles are taken together.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptionNames))]
    public void CorruptedSnapshotFails(string name)
    {
        // Many of the actions write into the arrays in place, so each case asks for its own table.
        GameData g = Snapshots.Table();
        (Action<GameData> spoil, string expected) = Corruptions[name];
        spoil(g);

        Assert.False(GameDataValidator.IsValid(g, out string reason));
        // One change can break several rules, and the word pins down which is reported. Putting
        // slot 0 into free cell 1 leaves it in two piles and also leaves slot 46 in none; the
        // expected reason is "two piles".
        Assert.Contains(expected, reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lists the public array fields by reflection, two rows for each: true for a missing array,
    /// false for one that is too long. An array field added to GameData is thus tested at once, and
    /// fails here until the validator checks it.
    /// </summary>
    public static TheoryData<string, bool> ArrayFields()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var field in typeof(GameData).GetFields().Where(f => f.FieldType.IsArray))
        {
            rows.Add(field.Name, true);
            rows.Add(field.Name, false);
        }
        return rows;
    }

    // Every array is checked: missing, or one element longer than the others of its kind.
    [Theory]
    [MemberData(nameof(ArrayFields))]
    public void AnArrayMissingOrOfTheWrongLengthFails(string field, bool missing)
    {
        GameData g = Snapshots.Table();
        var info = typeof(GameData).GetField(field)!;
        var array = (Array)info.GetValue(g)!;
        // Holds default values and none of the old content. The reason must still speak of the
        // length, so the validator has to compare lengths before it looks at the elements.
        var longer = Array.CreateInstance(array.GetType().GetElementType()!, array.Length + 1);
        info.SetValue(g, missing ? null : longer);

        Assert.False(GameDataValidator.IsValid(g, out string reason));
        // The undo arrays are measured against MoveCard, so a longer MoveCard shows in the first of the others.
        Assert.Contains(field == nameof(GameData.MoveCard) && !missing ? nameof(GameData.MovePrevCol) : field, reason, StringComparison.Ordinal);
        // Separates the two failures, as a null array must be reported as missing and not as one
        // of a wrong length.
        Assert.Contains(missing ? "is missing" : "elements instead of", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first number is the count and the rest are the slots, kept in the order written: "3 12
    /// 40 7" gives 12, 40, 7, unsorted. An empty pile is written as the word "null", while an empty
    /// string is refused as missing.
    /// </summary>
    [Theory]
    [InlineData("null", new int[0])]
    [InlineData("1 5", new[] { 5 })]
    [InlineData("3 12 40 7", new[] { 12, 40, 7 })]
    [InlineData("2 0 51", new[] { 0, 51 })]
    public void PileTextReadsTheSlotsInOrder(string text, int[] expected)
    {
        // The leftover 99 must be gone afterwards, which shows that the parser empties the list it
        // is given; for "null" the list must end up empty.
        var slots = new List<int> { 99 };

        // The 52 is an exclusive bound: slot 51 passes in the last row, while slot 52 in a pile is
        // refused.
        Assert.True(PileText.TryParse(text, 52, slots, out _));
        Assert.Equal(expected, slots);
    }

    // Every card home: foundation f holds slots 13f..13f+12, ace to king of suit f, no column or free cell holds a card.
    private static GameData WonTable()
    {
        // Built on a good table without undo records, since such records would describe moves that
        // do not fit a finished game. Fields not replaced below keep the table's values; among
        // them are CardParentId and CardCanMove, which may hold leftovers for cards off the
        // columns.
        GameData g = Snapshots.Table(moves: 0);
        // Slot s holds id s + 1, so slot 0 has id 1 and slot 13 has id 14, the first card of the
        // second suit.
        g.CardId = [.. Enumerable.Range(1, 52)];
        g.ColumnsCards = [.. Enumerable.Repeat("null", 8)];
        // Flags and cards have to agree: a cell marked full with -1 as its card would be refused.
        g.FreecellIsFull = new bool[4];
        g.FreecellCard = [-1, -1, -1, -1];
        g.PlaceComplete = [true, true, true, true];
        // Clears the links between cards, which would otherwise still describe runs in columns
        // that are now empty.
        g.CardChildrenCard = [.. Enumerable.Repeat(-1, 52)];
        g.CardParentCard = [.. Enumerable.Repeat(-1, 52)];
        for (int f = 0; f < 4; f++)
        {
            // For f = 1 this gives slots 13 to 25, whose ids are 14 to 26. The order matters, as a
            // foundation has to run upwards from its ace in one suit.
            int[] slots = Enumerable.Range(13 * f, 13).ToArray();
            g.PlaceCards[f] = Snapshots.Pile(slots);
            foreach (int slot in slots)
            {
                // What a card says of its own place must match the pile texts, so it leaves its
                // column and free cell, with -1 for none, and names foundation f.
                g.CardColumn[slot] = -1;
                g.CardOrderInColumn[slot] = -1;
                g.Freecell[slot] = -1;
                g.CardAtFreecell[slot] = false;
                g.CardPlace[slot] = f;
                g.CardAtPlace[slot] = true;
            }
        }
        return g;
    }
}
