/*
 * Tests the rules of the table's piles: which card may lie on which in a column, how a column
 * links cards into a run and lets them go again, and what a foundation accepts. Each test starts a
 * game of its own, makes the cards it needs by rank and suit, and calls the pile directly instead
 * of playing touches. Order matters in the column tests: a card is judged against, and linked to,
 * the one added before it, so runs are added from the highest rank down.
 */
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.LooseCards;

namespace FreeCell.Game.Tests.Table;

public class PileRuleTests
{
    [Theory]
    [InlineData(9, 'H', 10, 'S', true)]   // red 9 on black 10
    [InlineData(9, 'C', 10, 'S', false)]  // black on black
    [InlineData(1, 'D', 2, 'C', true)]    // red ace on black 2
    [InlineData(12, 'S', 13, 'H', true)]  // black queen on red king
    [InlineData(11, 'D', 13, 'S', false)] // jack on king
    [InlineData(10, 'H', 11, 'C', true)]  // 10 on jack
    [InlineData(2, 'S', 1, 'H', false)]   // nothing on an ace
    [InlineData(13, 'H', 1, 'S', false)]
    [InlineData(8, 'D', 10, 'C', false)]  // two ranks apart
    [InlineData(10, 'D', 9, 'C', false)]  // upwards
    public void The_stacking_rule(int rank, char suit, int onRank, char onSuit, bool allowed)
    {
        using var game = new GameHost().StartGame();
        var bottom = Make(game, Id(rank, suit));
        var top = Make(game, Id(onRank, onSuit));
        // The card already lying there goes first and the card to be placed second. Swapped, the
        // row for 9 on 10 would ask about 10 on 9, which the last row expects to be refused.
        Assert.Equal(allowed, Columns.Stacks(top, bottom));
    }

    [Fact]
    public void The_stacking_rule_judges_against_the_last_card_of_a_run()
    {
        using var game = new GameHost().StartGame();
        var column = Column(game);
        var seven = Make(game, Id(7, 'H'));
        var six = Make(game, Id(6, 'S'));
        column.AddCard(seven, true);
        column.AddCard(six, true);
        // The six hangs on the seven, so asking about the seven must follow the link to the six.
        // The red 5 is two ranks below the seven and passes only because of the six; the black 6
        // would fit the seven itself and is refused for the same reason.
        Assert.Same(six, seven.ChildrenCard);
        Assert.True(column.CheckTwoCards(seven, Make(game, Id(5, 'D'))));
        Assert.False(column.CheckTwoCards(seven, Make(game, Id(6, 'C'))));
    }

    [Fact]
    public void Colours_are_compared_by_value_so_a_theme_with_one_colour_stacks_nothing()
    {
        using var game = new GameHost().StartGame();
        var themes = game.Main.MyThemeController.MyCardThemes;
        // Both entries now hold the same colour. The 9 of hearts fits the 10 of spades by rank, so
        // only the comparison of colours can refuse it.
        themes[0].CardColors = [themes[0].CardColors[0], themes[0].CardColors[0]];
        Assert.False(Columns.Stacks(Make(game, Id(10, 'S')), Make(game, Id(9, 'H'))));
    }

    [Theory]
    [InlineData(5, 'C', true)]  // black on the black six: not linked
    [InlineData(5, 'D', false)] // red on the black six: linked
    public void Adding_a_card_links_it_only_when_the_rule_holds(int rank, char suit, bool sameColourAsSix)
    {
        using var game = new GameHost().StartGame();
        var column = Column(game);
        var seven = Make(game, Id(7, 'H'));
        var six = Make(game, Id(6, 'S'));
        column.AddCard(seven, true);
        column.AddCard(six, true);
        var five = Make(game, Id(rank, suit));
        column.AddCard(five, true);

        // The six is covered in both cases, so its collider is off whether or not the five was
        // linked to it.
        Assert.False(six.Collider.Enabled);
        if (sameColourAsSix)
        {
            Assert.Null(six.ChildrenCard);
            // ParentId counts the cards linked below a card. The unlinked five adds nothing, so
            // the seven counts only the six; with the red five the counts become 2, 1 and 0.
            Assert.Equal((1, 0, 0), (seven.ParentId, six.ParentId, five.ParentId));
        }
        else
        {
            Assert.Same(five, six.ChildrenCard);
            // A link shows in two places, ChildrenCard and the transform's parent, and both must
            // agree.
            Assert.Same(six.Transform, five.Transform.Parent);
            Assert.Equal((2, 1, 0), (seven.ParentId, six.ParentId, five.ParentId));
        }
    }

    [Fact]
    public void Removing_the_head_of_a_run_takes_the_run_and_frees_the_card_above()
    {
        using var game = new GameHost().StartGame();
        var column = Column(game);
        var nine = Make(game, Id(9, 'C'));
        var eight = Make(game, Id(8, 'H'));
        var seven = Make(game, Id(7, 'C'));
        var six = Make(game, Id(6, 'D'));
        foreach (var c in new[] { nine, eight, seven, six })
        {
            column.AddCard(c, true);
        }

        Assert.Equal(3, nine.ParentId);
        column.RemoveCard(eight);

        // Only the eight was passed in, yet the seven and the six left the column with it.
        Assert.Equal([nine], column.Cards);
        Assert.Null(nine.ChildrenCard);
        Assert.Equal(0, nine.ParentId);
        // The nine is the last card again, so it must be free to move and open to touches.
        Assert.True(nine.CanMove && nine.Collider.Enabled);
        // The removed run keeps its own links: the eight still has the seven and the six below it,
        // which makes 2.
        Assert.Equal(2, eight.ParentId);
        Assert.Same(seven, eight.ChildrenCard);
        // The reference to the column is cleared further down the run too, not just on the card
        // passed in.
        Assert.Null(seven.Column);
    }

    [Fact]
    public void A_sorting_order_layers_the_whole_run()
    {
        using var game = new GameHost().StartGame();
        var column = Column(game);
        var cards = new[] { Make(game, Id(9, 'C')), Make(game, Id(8, 'H')), Make(game, Id(7, 'C')) };
        foreach (var c in cards)
        {
            column.AddCard(c, true);
        }

        // Each card takes three layers above the given order: body, icon, shadow. From 9 the first
        // card gets 10, 11 and 12, the next starts at 13 and the third at 16.
        cards[0].SetSortingOrder(9);
        Assert.Equal([10, 13, 16], cards.Select(c => c.Body.SortingOrder));
        Assert.Equal([11, 14, 17], cards.Select(c => c.Icon.SortingOrder));
        Assert.Equal([12, 15, 18], cards.Select(c => c.Shadow.SortingOrder));
    }

    [Fact]
    public void An_empty_column_takes_a_card_at_its_own_place_and_switches_its_collider_off_and_on()
    {
        using var game = new GameHost().StartGame();
        var column = Column(game);
        var card = Make(game, Id(4, 'S'));
        column.AddCard(card, false);
        // A column's own collider is on only while it is empty; the last assertion sees it come
        // back.
        Assert.False(column.Collider.Enabled);
        Assert.Same(game.Main.DefaultParent.Transform, card.Transform.Parent);
        // Added with false, the card is given half a second to arrive before its position is read.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(column.Transform.Position.X, card.Transform.Position.X, 4);
        Assert.Equal(-0.05f, card.Transform.Position.Z, 4);
        column.RemoveCard(card);
        Assert.True(column.Collider.Enabled);
    }

    [Theory]
    [InlineData(5, 'D', 6, 'D', true)]
    [InlineData(5, 'D', 6, 'H', false)] // also red, other suit
    [InlineData(5, 'D', 6, 'C', false)]
    public void A_foundation_takes_only_the_next_card_of_its_suit(int topRank, char topSuit, int rank, char suit, bool accepted)
    {
        using var game = new GameHost().StartGame();
        var place = game.Main.Places[0];
        var top = Make(game, Id(topRank, topSuit));
        // The card goes straight into the list, past Add, so the foundation can stand at five
        // without an ace to four below it.
        place.Cards.Add(top);
        var card = Make(game, Id(rank, suit));
        // Both flags are set by hand so that a refusal can come only from rank or suit.
        card.CanMove = card.CanMoveWithFreecells = true;
        Assert.Equal(accepted, place.canAdd(card));
    }

    // Diamonds: the ace of hearts comes next by id and is red too, so only the full count refuses it.
    [Fact]
    public void An_empty_foundation_takes_any_ace_and_nothing_else_and_completes_at_thirteen()
    {
        using var game = new GameHost().StartGame();
        var place = game.Main.Places[1];
        var two = Make(game, Id(2, 'D'));
        two.CanMove = two.CanMoveWithFreecells = true;
        Assert.False(place.canAdd(two));

        // The foundation is filled through Add in rank order, and Complete must stay false up to
        // the queen and turn true with the king.
        for (var rank = 1; rank <= 13; rank++)
        {
            var card = Make(game, Id(rank, 'D'));
            card.CanMove = card.CanMoveWithFreecells = true;
            Assert.True(place.Add(card));
            Assert.Equal(rank == 13, place.Complete);
        }

        Assert.False(place.Collider.Enabled);
        var extra = Make(game, Id(1, 'H'));
        extra.CanMove = extra.CanMoveWithFreecells = true;
        Assert.False(place.canAdd(extra));
        // Thirteen accepted cards leave thirteen of these lines; the two refused canAdd calls add
        // none.
        Assert.Equal(13, game.Host.Log.Lines.Count(l => l == "info: ASD"));

        // Complete follows the present count, so taking the king back clears it.
        place.Remove(place.Cards[^1]);
        Assert.False(place.Complete);
    }
}
