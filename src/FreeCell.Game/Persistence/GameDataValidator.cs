namespace FreeCell.Game.Persistence;

/// <summary>
/// Tells whether a snapshot read from the save file describes a table that can be restored: every
/// array of the right length, every index in range, and every card in exactly one pile, agreeing
/// with what the card's own fields say. A snapshot that fails is dropped and a new game dealt.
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
        reason = CheckLengths(g) ?? CheckCardIds(g) ?? CheckPiles(g) ?? CheckLinks(g) ?? CheckMoves(g) ?? "";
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

    // A card lies on at most one card and carries at most one; following either link must end.
    private static string? CheckLinks(GameData g) =>
        InRange(nameof(g.CardChildrenCard), g.CardChildrenCard, -1, CardCount)
        ?? InRange(nameof(g.CardParentCard), g.CardParentCard, -1, CardCount)
        ?? CheckChainEnds(nameof(g.CardChildrenCard), g.CardChildrenCard)
        ?? CheckChainEnds(nameof(g.CardParentCard), g.CardParentCard);

    private static string? CheckChainEnds(string name, int[] next)
    {
        for (int start = 0; start < CardCount; start++)
        {
            int slot = start;
            for (int steps = 0; slot != -1; steps++)
            {
                if (steps == CardCount)
                {
                    return $"{name} loops from slot {start}";
                }
                slot = next[slot];
            }
        }
        return null;
    }

    private static string? CheckMoves(GameData g) =>
        InRange(nameof(g.MovePrevCol), g.MovePrevCol, -1, ColumnCount)
        ?? InRange(nameof(g.MovePresentCol), g.MovePresentCol, -1, ColumnCount)
        ?? InRange(nameof(g.MoveCard), g.MoveCard, 0, CardCount)
        ?? InRange(nameof(g.MoveFreecell), g.MoveFreecell, -1, FreecellCount)
        ?? InRange(nameof(g.MovePlace), g.MovePlace, -1, PlaceCount)
        ?? InRange(nameof(g.MovePrevParent), g.MovePrevParent, -1, CardCount);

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
