namespace FreeCell.Game.Persistence;

public static partial class GameDataValidator
{
    // Drawing orders the game gives a card lie far below this; the focus frame draws above them all.
    private const int MaxSortingOrder = 899;

    // The card fields the game works out from the piles as it plays, and the counter and clock. The
    // restore takes them as stored, and later code indexes by them (the simple solver finds a run's
    // base by a card's count of linked cards), so a value that does not fit the piles would fail
    // long after the start. Where a field depends on the game's history (a card off the columns keeps
    // what it had), only its range is checked.
    private static string? CheckDerived(GameData g, Location[] where) =>
        CheckCounters(g)
        ?? CheckParentCounts(g, where)
        ?? CheckMovableRuns(g, where)
        ?? InRange(nameof(g.CardSortingOrder), g.CardSortingOrder, 0, MaxSortingOrder + 1);

    private static string? CheckCounters(GameData g) =>
        g.Move < 0 ? $"Move is {g.Move}, below 0"
        : !(g.Time >= 0 && g.Time <= int.MaxValue) ? $"Time is {g.Time}, outside 0..{int.MaxValue} seconds"
        : null;

    // A column card counts at most the cards that lie on it in its column, so the uncovered card counts none.
    private static string? CheckParentCounts(GameData g, Location[] where)
    {
        var heights = ColumnHeights(where);
        for (int slot = 0; slot < CardCount; slot++)
        {
            Location at = where[slot];
            int most = at.Kind == PileKind.Column ? heights[at.Pile] - 1 - at.Position : CardCount - 1;
            int count = g.CardParentId[slot];
            if (count < 0 || count > most)
            {
                return $"CardParentId of card slot {slot} is {count}, outside 0..{most}";
            }
        }
        return null;
    }

    // A column card may be picked up only with everything on it: it is the uncovered card, or the
    // card on it is linked to it and may be picked up itself.
    private static string? CheckMovableRuns(GameData g, Location[] where)
    {
        var heights = ColumnHeights(where);
        for (int slot = 0; slot < CardCount; slot++)
        {
            Location at = where[slot];
            if (at.Kind != PileKind.Column || !g.CardCanMove[slot] || at.Position == heights[at.Pile] - 1)
            {
                continue;
            }
            int child = g.CardChildrenCard[slot];
            if (child == -1 || !g.CardCanMove[child])
            {
                return $"card slot {slot} may be picked up, but the cards on it do not move with it";
            }
        }
        return null;
    }

    private static int[] ColumnHeights(Location[] where)
    {
        var heights = new int[ColumnCount];
        foreach (Location at in where)
        {
            if (at.Kind == PileKind.Column)
            {
                heights[at.Pile]++;
            }
        }
        return heights;
    }
}
