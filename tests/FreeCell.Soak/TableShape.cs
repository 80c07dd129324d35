/*
 * Checks the table's structure after each step of a session, whether or not cards are at rest.
 * Check first proves that each slot holds its own card, then walks columns, free cells and
 * foundations, marking each card in one shared array indexed by Order. A second mark means a card
 * lies twice, and a mark missing at the end means it lies nowhere. Last, the newest undo record is
 * compared with the table. The first broken rule throws SoakFailure, which the session reports as
 * a break.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Soak;

/// <summary>
/// What holds at every moment, also while cards fly or one is held: 52 distinct cards, each in
/// exactly one pile with fields that agree and runs linked where cards stack; and the newest undo
/// record describes the table (a held card's record says only where it was picked up).
/// </summary>
public static class TableShape
{
    /// <summary>Throws with the first broken rule.</summary>
    public static void Check(MainController main)
    {
        var seen = new bool[52];
        var cards = main.Cards;
        for (var k = 0; k < cards.Length; k++)
        {
            // This comes first because the marks below rely on it: no two slots can then share an
            // Order.
            Require(cards[k] is not null && cards[k].Order == k, $"slot {k} holds no card of that slot");
        }

        foreach (var column in main.Columns)
        {
            CheckColumn(column, seen);
        }

        foreach (var cell in main.FreeCells)
        {
            // "is" binds tighter than "==", so IsFull is compared with whether a card is there.
            Require(cell.IsFull == cell.Card is not null, $"free cell {cell.id}: IsFull {cell.IsFull} and its card");
            if (cell.Card is { } c)
            {
                Claim(seen, c, $"free cell {cell.id}");
                Require(ReferenceEquals(c.Freecell, cell) && c.AtFreecell && c.Column is null && !c.AtPlace && c.Place is null
                    && c.ChildrenCard is null && c.ParentId == 0, $"{NameOf(c)} in free cell {cell.id}: pile fields");
            }
        }

        foreach (var place in main.Places)
        {
            Require(place.Complete == (place.Cards.Count == 13), $"foundation {place.id}: Complete with {place.Cards.Count} cards");
            for (var i = 0; i < place.Cards.Count; i++)
            {
                var c = place.Cards[i];
                Claim(seen, c, $"foundation {place.id}");
                // Ids run from 1 with 13 to a suit, so the bottom card must be 1, 14, 27 or 40. On
                // a foundation begun with 14, the third card must be 16.
                Require(c.Id == place.Cards[0].Id + i && (place.Cards[0].Id - 1) % 13 == 0, $"{NameOf(c)} on foundation {place.id}: suit order");
                Require(ReferenceEquals(c.Place, place) && c.AtPlace && c.Column is null && !c.AtFreecell && c.Freecell is null
                    && c.ChildrenCard is null, $"{NameOf(c)} on foundation {place.id}: pile fields");
            }
        }

        for (var k = 0; k < 52; k++)
        {
            Require(seen[k], $"{NameOf(cards[k])} lies in no pile");
        }

        CheckNewestRecord(main);
    }

    private static void CheckColumn(Columns column, bool[] seen)
    {
        var cards = column.Cards;
        for (var i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            var where = $"{NameOf(c)} in column {column.id}";
            Claim(seen, c, $"column {column.id}");
            Require(ReferenceEquals(c.Column, column) && !c.AtFreecell && c.Freecell is null && !c.AtPlace && c.Place is null,
                $"{where}: pile fields");
            var next = i + 1 < cards.Count ? cards[i + 1] : null;
            // Neighbours that do not fit, as a deal may leave them, must stay unlinked, and so
            // must the last card.
            var linked = next is not null && Fits(c, next);
            Require(ReferenceEquals(c.ChildrenCard, linked ? next : null), $"{where}: linked card");
            var run = 0;
            // Links further up are not checked yet, so the bound ends a circular chain at 53
            // instead of looping forever.
            for (var r = c.ChildrenCard; r is not null && run <= 52; r = r.ChildrenCard)
            {
                run++;
            }

            // ParentId counts the cards linked above: in a column of four whose last three form a
            // run, the values are 0, 2, 1, 0.
            Require(c.ParentId == run, $"{where}: ParentId {c.ParentId}, run {run}");
        }
    }

    private static void CheckNewestRecord(MainController main)
    {
        var held = main.MyDragController.HeldCard;
        if (!main.Moves.TryPeek(out var m))
        {
            Require(held is null, "a card is held but its pick-up left no record");
            return;
        }

        var c = m.Card!;
        var what = $"the newest undo record ({NameOf(c)})";
        if (held is not null)
        {
            Require(!m.IsMade && ReferenceEquals(c, held), $"{what} is not the held card's pick-up");
            // A held card's fields still name the pile it was picked up from, so the record's
            // start is compared with them.
            var start = m.WasAtFreecell ? c.AtFreecell && ReferenceEquals(m.Freecell, c.Freecell)
                : m.WasAtPlace ? c.AtPlace && ReferenceEquals(m.Place, c.Place)
                : ReferenceEquals(m.PreviousColumn, c.Column);
            Require(start, $"{what} does not start where the held card lies");
            return;
        }

        Require(m.IsMade, $"{what} is a pick-up with no card held");
        // For a free cell or foundation only the kind of pile is compared; a column must be the
        // very same one.
        var end = m.IsAtFreecell ? c.AtFreecell
            : m.IsAtPlace ? c.AtPlace
            : ReferenceEquals(m.PresentColumn, c.Column);
        Require(end, $"{what} does not end where the card lies ({PileOf(c)})");
    }

    private static void Claim(bool[] seen, Card c, string pile)
    {
        Require(!seen[c.Order], $"{NameOf(c)} lies in {pile} and in another pile");
        seen[c.Order] = true;
    }

    /// <summary>
    /// Callers build the message before the condition is tested, so its expressions must also work
    /// when the rule holds.
    /// </summary>
    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new SoakFailure(message);
        }
    }
}

/// <summary>A rule the soak found broken.</summary>
public sealed class SoakFailure(string message) : Exception(message);
