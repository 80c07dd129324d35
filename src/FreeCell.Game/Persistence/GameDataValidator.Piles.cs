/*
 * Works out where each card lies from the pile side of a snapshot, then holds each card's own
 * fields against the result. The column, free cell and foundation passes fill one array indexed by
 * card slot, and the comparison runs last because it needs that array complete. Each step returns
 * null or a fault text, and the first fault ends the chain. The snapshot's array lengths must have
 * been checked beforehand, since the loops index by fixed counts. The link check later reads the
 * same filled array.
 */
namespace FreeCell.Game.Persistence;

public static partial class GameDataValidator
{
    private enum PileKind
    {
        /// <summary>
        /// Must stay the zero value: a new Location array is zeroed, and that is how Put recognises
        /// a slot not yet claimed.
        /// </summary>
        None,
        Column,
        Freecell,
        Place,
    }

    /// <summary>Where a card lies: the kind of pile, its id and, in a column, the card's position.</summary>
    private readonly record struct Location(PileKind Kind, int Pile, int Position);

    // Every card lies in exactly one pile, and its own fields name that pile; where each card lies
    // is kept in where, for the check of the links.
    private static string? CheckPiles(GameData g, Location[] where) =>
        CollectColumns(g, where)
            ?? CollectFreecells(g, where)
            ?? CollectPlaces(g, where)
            ?? CheckCardsAgree(g, where);

    private static string? CollectColumns(GameData g, Location[] where)
    {
        var slots = new List<int>();
        for (int column = 0; column < ColumnCount; column++)
        {
            if (!PileText.TryParse(g.ColumnsCards[column], CardCount, slots, out string reason))
            {
                return $"column {column}: {reason}";
            }
            for (int position = 0; position < slots.Count; position++)
            {
                // Positions count from 0 in listed order, so "2 10 4" puts slot 10 at 0 and slot 4
                // at 1.
                string? fault = Put(where, slots[position], new Location(PileKind.Column, column, position));
                if (fault is not null)
                {
                    return fault;
                }
            }
        }
        return null;
    }

    private static string? CollectFreecells(GameData g, Location[] where)
    {
        // Ranges come first because Put uses the slot as an index; a fault here also keeps the
        // loop from starting.
        string? fault = InRange(nameof(g.FreecellCard), g.FreecellCard, -1, CardCount);
        for (int cell = 0; cell < FreecellCount && fault is null; cell++)
        {
            int slot = g.FreecellCard[cell];
            // Flag and slot must agree both ways: full with -1 fails, and so does empty with slot
            // 7.
            if (g.FreecellIsFull[cell] != (slot != -1))
            {
                return $"free cell {cell} is {(g.FreecellIsFull[cell] ? "full" : "empty")} but holds card slot {slot}";
            }
            if (slot != -1)
            {
                fault = Put(where, slot, new Location(PileKind.Freecell, cell, -1));
            }
        }
        return fault;
    }

    private static string? CollectPlaces(GameData g, Location[] where)
    {
        var slots = new List<int>();
        for (int place = 0; place < PlaceCount; place++)
        {
            if (!PileText.TryParse(g.PlaceCards[place], CardCount, slots, out string reason))
            {
                return $"foundation {place}: {reason}";
            }
            foreach (int slot in slots)
            {
                // Position is -1 because only columns record a card's order.
                string? fault = Put(where, slot, new Location(PileKind.Place, place, -1));
                if (fault is not null)
                {
                    return fault;
                }
            }
        }
        return null;
    }

    private static string? Put(Location[] where, int slot, Location location)
    {
        // Also catches a slot listed twice within one pile.
        if (where[slot].Kind != PileKind.None)
        {
            return $"card slot {slot} lies in two piles";
        }
        where[slot] = location;
        return null;
    }

    private static string? CheckCardsAgree(GameData g, Location[] where)
    {
        for (int slot = 0; slot < CardCount; slot++)
        {
            Location at = where[slot];
            // Put rejects repeats, so ruling out unclaimed slots leaves each card in exactly one
            // pile.
            if (at.Kind == PileKind.None)
            {
                return $"card slot {slot} lies in no pile";
            }
            // Fields of the other pile kinds must hold -1 or false. A card at position 1 of column
            // 2 needs CardColumn 2, CardOrderInColumn 1, Freecell and CardPlace -1, and both flags
            // false.
            string? fault =
                Agree(slot, nameof(g.CardColumn), g.CardColumn[slot], at.Kind == PileKind.Column ? at.Pile : -1)
                ?? Agree(slot, nameof(g.CardOrderInColumn), g.CardOrderInColumn[slot], at.Kind == PileKind.Column ? at.Position : -1)
                ?? Agree(slot, nameof(g.Freecell), g.Freecell[slot], at.Kind == PileKind.Freecell ? at.Pile : -1)
                ?? Agree(slot, nameof(g.CardAtFreecell), g.CardAtFreecell[slot], at.Kind == PileKind.Freecell)
                ?? Agree(slot, nameof(g.CardPlace), g.CardPlace[slot], at.Kind == PileKind.Place ? at.Pile : -1)
                ?? Agree(slot, nameof(g.CardAtPlace), g.CardAtPlace[slot], at.Kind == PileKind.Place);
            if (fault is not null)
            {
                return fault;
            }
        }
        return null;
    }

    private static string? Agree<T>(int slot, string name, T stored, T expected) =>
        EqualityComparer<T>.Default.Equals(stored, expected)
            ? null
            : $"{name} of card slot {slot} is {stored}, but the piles say {expected}";
}
