namespace FreeCell.Game.Persistence;

/// <summary>
/// Tells whether a snapshot read from the save file describes a table that can be restored: every
/// array of the right length, every index in range, every card in exactly one pile, agreeing
/// with what the card's own fields say, cards linked only where they stack in a column, every
/// foundation one suit built up from its ace, and undo records that name where their card came
/// from and that, undone one by one, leave a legal table. A snapshot that fails is dropped and a
/// new game dealt.
/// </summary>
public static partial class GameDataValidator
{
    private const int CardCount = 52;
    private const int ColumnCount = 8;
    private const int FreecellCount = 4;
    private const int PlaceCount = 4;

    /// <summary>True when <paramref name="g"/> is a valid table; otherwise false with the first fault found.</summary>
    public static bool IsValid(GameData g, out string reason)
    {
        var where = new Location[CardCount];
        reason = CheckLengths(g) ?? CheckCardIds(g) ?? CheckPiles(g, where) ?? CheckLinks(g, where) ?? CheckDerived(g, where) ?? CheckMoves(g)
            ?? CheckFoundations(g) ?? CheckUndoStack(g) ?? "";
        return reason.Length == 0;
    }

    private static string? CheckLengths(GameData g) =>
        Length(nameof(g.CardId), g.CardId, CardCount)
        ?? Length(nameof(g.CardColumn), g.CardColumn, CardCount)
        ?? Length(nameof(g.Freecell), g.Freecell, CardCount)
        ?? Length(nameof(g.CardPlace), g.CardPlace, CardCount)
        ?? Length(nameof(g.CardCanMove), g.CardCanMove, CardCount)
        ?? Length(nameof(g.CardCanMoveWithFreecells), g.CardCanMoveWithFreecells, CardCount)
        ?? Length(nameof(g.CardAtFreecell), g.CardAtFreecell, CardCount)
        ?? Length(nameof(g.CardAtPlace), g.CardAtPlace, CardCount)
        ?? Length(nameof(g.CardParentId), g.CardParentId, CardCount)
        ?? Length(nameof(g.CardSortingOrder), g.CardSortingOrder, CardCount)
        ?? Length(nameof(g.CardChildrenCard), g.CardChildrenCard, CardCount)
        ?? Length(nameof(g.CardParentCard), g.CardParentCard, CardCount)
        ?? Length(nameof(g.CardOrderInColumn), g.CardOrderInColumn, CardCount)
        ?? Length(nameof(g.ColumnsCards), g.ColumnsCards, ColumnCount)
        ?? Length(nameof(g.FreecellIsFull), g.FreecellIsFull, FreecellCount)
        ?? Length(nameof(g.FreecellCard), g.FreecellCard, FreecellCount)
        ?? Length(nameof(g.PlaceCards), g.PlaceCards, PlaceCount)
        ?? Length(nameof(g.PlaceComplete), g.PlaceComplete, PlaceCount)
        ?? CheckMoveLengths(g);

    // The eleven undo arrays describe the same records, so they share one length.
    private static string? CheckMoveLengths(GameData g)
    {
        int n = g.MoveCard?.Length ?? 0;
        return Length(nameof(g.MoveCard), g.MoveCard, n)
            ?? Length(nameof(g.MovePrevCol), g.MovePrevCol, n)
            ?? Length(nameof(g.MovePresentCol), g.MovePresentCol, n)
            ?? Length(nameof(g.MoveIsAtFreecell), g.MoveIsAtFreecell, n)
            ?? Length(nameof(g.MoveWasAtFreecell), g.MoveWasAtFreecell, n)
            ?? Length(nameof(g.MoveIsAtPlace), g.MoveIsAtPlace, n)
            ?? Length(nameof(g.MoveWasAtPlace), g.MoveWasAtPlace, n)
            ?? Length(nameof(g.MoveFreecell), g.MoveFreecell, n)
            ?? Length(nameof(g.MovePlace), g.MovePlace, n)
            ?? Length(nameof(g.MovePrevParent), g.MovePrevParent, n)
            ?? Length(nameof(g.MoveSortingOrder), g.MoveSortingOrder, n);
    }

    private static string? Length(string name, Array? array, int expected) => array switch
    {
        null => $"{name} is missing",
        _ when array.Length != expected => $"{name} has {array.Length} elements instead of {expected}",
        _ => null,
    };

    // CardId must be a permutation of 1..52.
    private static string? CheckCardIds(GameData g)
    {
        var seen = new bool[CardCount + 1];
        for (int slot = 0; slot < CardCount; slot++)
        {
            int id = g.CardId[slot];
            if (id is < 1 or > CardCount || seen[id])
            {
                return $"CardId of slot {slot} is {id}, which is out of range or repeated";
            }
            seen[id] = true;
        }
        return null;
    }

    // A card is linked only on the card right before it in its column, and only where the stacking
    // rule allows; a card hangs under a card only when linked on it. So neither link can loop, and
    // a restored table never hangs a card under one it does not lie on.
    private static string? CheckLinks(GameData g, Location[] where)
    {
        string? fault = InRange(nameof(g.CardChildrenCard), g.CardChildrenCard, -1, CardCount)
            ?? InRange(nameof(g.CardParentCard), g.CardParentCard, -1, CardCount);
        for (int slot = 0; slot < CardCount && fault is null; slot++)
        {
            int child = g.CardChildrenCard[slot];
            int parent = g.CardParentCard[slot];
            if (child != -1 && !(where[slot].Kind == PileKind.Column && where[child] == where[slot] with { Position = where[slot].Position + 1 }))
            {
                fault = $"CardChildrenCard of card slot {slot} is {child}, which does not lie right on it in its column";
            }
            else if (child != -1 && !Stacks(g.CardId[slot], g.CardId[child]))
            {
                fault = $"card slot {child} is linked on card slot {slot} but does not stack on it";
            }
            else if (parent != -1 && g.CardChildrenCard[parent] != slot)
            {
                fault = $"CardParentCard of card slot {slot} is {parent}, which does not carry it";
            }
        }
        return fault;
    }

    /// <summary>The stacking rule by card id: one rank lower and the other colour.</summary>
    private static bool Stacks(int lowerId, int upperId)
    {
        int lowerRank = (lowerId - 1) % 13, upperRank = (upperId - 1) % 13;
        return upperRank == lowerRank - 1 && IsRed(lowerId) != IsRed(upperId);
    }

    private static bool IsRed(int id) => (id - 1) / 13 is 1 or 2;

    private static string? CheckMoves(GameData g) =>
        InRange(nameof(g.MovePrevCol), g.MovePrevCol, -1, ColumnCount)
        ?? InRange(nameof(g.MovePresentCol), g.MovePresentCol, -1, ColumnCount)
        ?? InRange(nameof(g.MoveCard), g.MoveCard, 0, CardCount)
        ?? InRange(nameof(g.MoveFreecell), g.MoveFreecell, -1, FreecellCount)
        ?? InRange(nameof(g.MovePlace), g.MovePlace, -1, PlaceCount)
        ?? InRange(nameof(g.MovePrevParent), g.MovePrevParent, -1, CardCount)
        ?? CheckMoveOrigins(g);

    // Undo puts a card back where its record says it came from, under the card it lay on there, so
    // the record must name that pile, and that card must be one the moved card stacks on (which it
    // cannot be itself, nor any card of its own run).
    private static string? CheckMoveOrigins(GameData g)
    {
        for (int i = 0; i < g.MoveCard.Length; i++)
        {
            int card = g.MoveCard[i];
            int parent = g.MovePrevParent[i];
            if (g.MoveWasAtFreecell[i] ? g.MoveFreecell[i] == -1 : g.MoveWasAtPlace[i] ? g.MovePlace[i] == -1 : g.MovePrevCol[i] == -1)
            {
                string from = g.MoveWasAtFreecell[i] ? "a free cell" : g.MoveWasAtPlace[i] ? "a foundation" : "a column";
                return $"undo record {i} takes card slot {card} back to {from} but names none";
            }
            if (parent == card)
            {
                return $"undo record {i} puts card slot {card} back under itself";
            }
            if (parent != -1 && !Stacks(g.CardId[parent], g.CardId[card]))
            {
                return $"undo record {i} puts card slot {card} back on card slot {parent}, which it does not stack on";
            }
        }
        return null;
    }

    /// <summary>Null when every value is in min..end-1, else the first one that is not.</summary>
    private static string? InRange(string name, int[] values, int min, int end)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] < min || values[i] >= end)
            {
                return $"{name}[{i}] is {values[i]}, outside {min}..{end - 1}";
            }
        }
        return null;
    }
}
