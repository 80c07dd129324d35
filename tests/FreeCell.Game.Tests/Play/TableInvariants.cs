/*
 * Gives the play tests one check of a resting table and one text form of it. Check works out the
 * room, lets CheckColumn, CheckCell and CheckPlace verify their piles, and then tests what depends
 * on the whole table. The pile checks share the seen dictionary, which Claim fills, so a card
 * lying in two piles or in none is caught. Call Check only after the cards have settled, since
 * positions and drawing orders are compared with their resting values. Describe asserts nothing;
 * tests compare its text before and after an action.
 */
using System.Text;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

/// <summary>
/// What must hold on a table at rest (every card landed): each card in exactly one pile with fields
/// that agree, runs linked exactly where cards stack, <c>ParentId</c> counting the run, the movable
/// flags and set following the rules, and every card at its pile's resting place and drawing order.
/// </summary>
public static class TableInvariants
{
    /// <summary>
    /// Tolerance for positions, which are floats and may be slightly off after a movement.
    /// </summary>
    private const float Near = 1e-3f;

    /// <summary>Fails with the first broken rule, naming the card and the pile.</summary>
    public static void Check(MainController main)
    {
        var seen = new Dictionary<Card, string>();
        // Open free cells plus empty columns: two and one make 3, so a card with up to 3 cards
        // linked below it may move.
        var room = main.FreeCells.Count(f => !f.IsFull) + main.Columns.Count(c => c.Cards.Count == 0);
        foreach (var column in main.Columns)
        {
            CheckColumn(main, column, room, seen);
        }

        foreach (var cell in main.FreeCells)
        {
            CheckCell(main, cell, seen);
        }

        foreach (var place in main.Places)
        {
            CheckPlace(place, seen);
        }

        // Claim has ruled out doubles, so 52 entries mean that no card is missing and the lookup
        // of seen[card] below succeeds.
        Assert.Equal(52, seen.Count);
        Assert.Equal(main.MoveableCards.Count, main.MoveableCards.Distinct().Count());
        foreach (var card in main.Cards)
        {
            // Both flags are needed: CanMove says that the cards from here down form one run,
            // CanMoveWithFreecells that the room is enough. Set, collider and shade must follow
            // their combination, the shade being visible on cards that cannot move.
            var movable = card.CanMove && card.CanMoveWithFreecells;
            var where = $"{NameOf(card)} in {seen[card]}";
            Assert.True(movable == main.MoveableCards.Contains(card), $"{where}: movable set");
            Assert.True(movable == card.Collider.Enabled, $"{where}: collider");
            Assert.True(movable != card.Shadow.Visible, $"{where}: shade");
        }
    }

    /// <summary>The table as text: every pile's cards, with links, movable flags and <c>ParentId</c> in the columns.</summary>
    public static string Describe(MainController main)
    {
        var text = new StringBuilder();
        foreach (var column in main.Columns)
        {
            text.Append("column ").Append(column.id).Append(':');
            foreach (var c in column.Cards)
            {
                // A movable run of three reads "9H~+2 8S~+1 7D+0": ~ marks a link to the next
                // card, + stands for CanMove, and the number is ParentId.
                text.Append(' ').Append(NameOf(c)).Append(c.ChildrenCard is null ? "" : "~")
                    .Append(c.CanMove ? "+" : "").Append(c.ParentId);
            }

            text.AppendLine();
        }

        // An empty free cell is written as a dash, so a card changing cells changes the text.
        text.AppendLine(string.Join(" ", main.FreeCells.Select(f => f.Card is null ? "-" : NameOf(f.Card))));
        text.AppendLine(string.Join(" ", main.Places.Select(p => string.Join(",", p.Cards.Select(NameOf)) + (p.Complete ? " complete" : ""))));
        return text.ToString();
    }

    /// <summary>
    /// A failed TryAdd keeps the earlier entry, so the message can name both piles.
    /// </summary>
    private static void Claim(Dictionary<Card, string> seen, Card card, string pile) =>
        Assert.True(seen.TryAdd(card, pile), $"{NameOf(card)} lies in {pile} and in {seen.GetValueOrDefault(card)}");

    private static void CheckColumn(MainController main, Columns column, int room, Dictionary<Card, string> seen)
    {
        var pile = $"column {column.id} [{column.Names()}]";
        var cards = column.Cards;
        // The column takes touches itself only while no card lies in it.
        Assert.True(column.Collider.Enabled == (cards.Count == 0), $"{pile}: own collider");
        // Finds where the run at the column's end begins. In "KS 9H 8S" it goes from 2 to 1, as 8S
        // fits on 9H, and stops there, as 9H does not fit on KS. An empty column gives -1, and the
        // loops do nothing.
        var runStart = cards.Count - 1;
        while (runStart > 0 && Fits(cards[runStart - 1], cards[runStart]))
        {
            runStart--;
        }

        var here = column.Transform.Position;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var where = $"{NameOf(card)} in {pile}";
            Claim(seen, card, pile);
            Assert.True(ReferenceEquals(card.Column, column) && !card.AtFreecell && card.Freecell is null
                && !card.AtPlace && card.Place is null, $"{where}: pile fields");

            var next = i + 1 < cards.Count ? cards[i + 1] : null;
            // Links are required wherever two neighbours fit, even above a break. In "5H 4S KD"
            // the five is linked to the four although neither can move.
            var linked = next is not null && Fits(card, next);
            Assert.True(ReferenceEquals(card.ChildrenCard, linked ? next : null), $"{where}: linked card {(card.ChildrenCard is { } l ? NameOf(l) : "none")}");
            var parent = card.Transform.Parent?.GameObject;
            // A linked card is a child of the card it lies on, so it travels along when that one
            // is dragged. The first card of a run hangs under the table instead.
            if (i > 0 && ReferenceEquals(cards[i - 1].ChildrenCard, card))
            {
                Assert.True(ReferenceEquals(parent, cards[i - 1].GameObject), $"{where}: hangs under the card it lies on");
            }
            else
            {
                Assert.True(ReferenceEquals(parent, main.DefaultParent), $"{where}: hangs under the table ({parent?.Name})");
            }

            // Counts the links directly, so that ParentId is checked against the chain and not
            // against itself.
            var run = 0;
            for (var c = card.ChildrenCard; c is not null; c = c.ChildrenCard)
            {
                run++;
            }

            Assert.True(card.ParentId == run, $"{where}: ParentId {card.ParentId}, run {run}");
            Assert.True(card.CanMove == (i >= runStart), $"{where}: CanMove {card.CanMove}");
            // The room flag follows the length of the run alone, so it is checked for buried cards
            // as well.
            Assert.True(card.CanMoveWithFreecells == (card.ParentId <= room), $"{where}: room");
            // Cards step down by OffsetY, and their body orders go 4, 7, 10 and so on, so a lower
            // card is drawn over the one above it.
            AssertAt(card, here.X, here.Y - column.OffsetY * i, 3 * i + 4, where);
        }
    }

    private static void CheckCell(MainController main, Freecell cell, Dictionary<Card, string> seen)
    {
        var pile = $"free cell {cell.id}";
        // The "is not null" test binds tighter than ==, so this compares IsFull with whether there
        // is a card.
        Assert.True(cell.IsFull == cell.Card is not null, $"{pile}: IsFull {cell.IsFull} and its card");
        if (cell.Card is not { } card)
        {
            // An empty cell must not be named by any card either, which would be a link left over
            // from a move.
            Assert.DoesNotContain(main.Cards, c => ReferenceEquals(c.Freecell, cell));
            return;
        }

        var where = $"{NameOf(card)} in {pile}";
        Claim(seen, card, pile);
        Assert.True(ReferenceEquals(card.Freecell, cell) && card.AtFreecell && card.Column is null && !card.AtPlace
            && card.Place is null, $"{where}: pile fields");
        Assert.True(card.ChildrenCard is null && card.ParentId == 0, $"{where}: nothing linked");
        // A single card carries nothing, so it needs no room and can be picked up even when the
        // table is full.
        Assert.True(card.CanMove && card.CanMoveWithFreecells, $"{where}: may be picked up");
        Assert.Equal(Constants.Tags.DefaultCardParent, card.Transform.Parent?.GameObject.Tag);
        var here = cell.Transform.Position;
        AssertAt(card, here.X, here.Y, 1, where);
    }

    private static void CheckPlace(CardPlace place, Dictionary<Card, string> seen)
    {
        var pile = $"foundation {place.id}";
        var cards = place.Cards;
        Assert.True(place.Complete == (cards.Count == 13), $"{pile}: Complete with {cards.Count} cards");
        Assert.True(place.Collider.Enabled == (cards.Count == 0), $"{pile}: own collider");
        var here = place.Transform.Position;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var where = $"{NameOf(card)} on {pile}";
            Claim(seen, card, pile);
            // Ids run in blocks of 13 per suit, with aces at 1, 14, 27 and 40. A foundation must
            // start on one of these and rise by one, as in 14, 15, 16.
            Assert.True(card.Id == cards[0].Id + i && (cards[0].Id - 1) % 13 == 0, $"{where}: suit order");
            Assert.True(ReferenceEquals(card.Place, place) && card.AtPlace && card.Column is null && !card.AtFreecell
                && card.Freecell is null, $"{where}: pile fields");
            Assert.True(card.ChildrenCard is null && card.ParentId == 0, $"{where}: nothing linked");
            var top = i == cards.Count - 1;
            // The cards beneath must have both flags off, unlike buried column cards, whose room
            // flag may be on.
            Assert.True(card.CanMove == top && card.CanMoveWithFreecells == top, $"{where}: only the top card moves");
            Assert.Equal(Constants.Tags.DefaultCardParent, card.Transform.Parent?.GameObject.Tag);
            // Foundation cards share one position, so only the rising order decides which one is
            // seen.
            AssertAt(card, here.X, here.Y, 3 * i + 4, where);
        }
    }

    /// <summary>
    /// Position is compared within Near, while the body order is a whole number and must match
    /// exactly.
    /// </summary>
    private static void AssertAt(Card card, float x, float y, int bodyOrder, string where)
    {
        var at = card.Transform.Position;
        Assert.True(MathF.Abs(at.X - x) < Near && MathF.Abs(at.Y - y) < Near, $"{where}: at ({at.X}, {at.Y}), rests at ({x}, {y})");
        Assert.True(card.Body.SortingOrder == bodyOrder, $"{where}: body order {card.Body.SortingOrder}, rests at {bodyOrder}");
    }
}
