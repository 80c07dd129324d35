using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Services;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Helps;

/// <summary>The reshuffle and pick-a-card buttons: each help comes only with a rewarded video watched to its end.</summary>
public class RewardedHelpTests
{
    [Theory]
    [InlineData("Reshuffle", true, true)]
    [InlineData("Reshuffle", true, false)]
    [InlineData("Reshuffle", false, false)]
    [InlineData("PickACard", true, true)]
    [InlineData("PickACard", true, false)]
    [InlineData("PickACard", false, false)]
    public void A_help_button_grants_its_help_only_after_a_video_watched_to_its_end(string button, bool ready, bool watched)
    {
        using var game = AdControllerTests.WithAds(filled: ready);
        var main = game.Main;
        // Plays one move first, so the undo stack holds something that a granted reshuffle can be
        // seen to clear.
        game.TapCard(main.Columns[0].Cards[^1]);
        game.Settle();
        Assert.NotEmpty(main.Moves);
        var table = TableInvariants.Describe(main);

        new MenuDriver(game).Tap(button);
        Assert.Equal(ready ? 1 : 0, game.Host.Ads.Calls.Count(c => c == "show rewarded"));
        if (ready)
        {
            game.Host.Ads.CloseRewarded(watched);
        }

        game.Host.StepSeconds(1);
        game.Settle();
        var granted = ready && watched;
        var deck = main.MyCanvasController.MyDeckController;
        if (button == "Reshuffle")
        {
            // A grant changes the table and empties the undo stack together; a refusal does
            // neither.
            Assert.Equal(granted, table != TableInvariants.Describe(main));
            Assert.Equal(granted, main.Moves.Count == 0);
            Assert.False(main.MyDragController.StopMove);
            TableInvariants.Check(main);
        }
        else
        {
            // The lock follows the pick-a-card screen, so an unwatched video must not leave the
            // table locked.
            Assert.Equal(granted, deck.IsOpen);
            Assert.Equal(granted, main.MyDragController.StopMove);
        }
    }

    [Theory]
    [InlineData("Reshuffle")]
    [InlineData("PickACard")]
    public void A_help_pressed_while_a_card_lands_lands_it_at_once_and_opens_its_video(string button)
    {
        using var game = AdControllerTests.WithAds();
        var main = game.Main;
        var card = main.Columns[0].Cards[^1];
        game.TapCard(card);
        Assert.True(main.MyDragController.StopMove);
        Assert.True(game.Host.World.Tweens.Count > 0);

        new MenuDriver(game).Tap(button);

        Assert.Equal(1, game.Host.Ads.Calls.Count(c => c == "show rewarded"));
        Assert.NotEqual("column 0", PileOf(card));
        TableInvariants.Check(main);
    }

    // Tapped cards come to lie on a card that still flies back from a refused drop, and the press
    // lands them all: the rows differ in which card has the lowest slot.
    [Theory]
    [InlineData("7C", "6D", null)]
    [InlineData("8D", "7C", null)]
    public void A_help_pressed_while_cards_fly_onto_a_card_still_flying_back_leaves_them_where_they_rest(string below, string tapped,
        string? onTop)
    {
        using var game = AdControllerTests.WithAds();
        game.Arrange(UndoTests.Table());
        var flying = new List<FreeCell.Game.Table.Card> { game.Card(below) };
        game.DragTo(flying[0], new System.Numerics.Vector3(0, -0.5f, 0));
        foreach (var name in onTop is null ? [tapped] : new[] { tapped, onTop })
        {
            var card = game.Card(name);
            game.TapCard(card);
            Assert.Same(flying[^1], card.Transform.Parent?.GameObject.GetComponent<FreeCell.Game.Table.Card>());
            flying.Add(card);
        }

        Assert.All(flying, c => Assert.True(game.Host.World.Tweens.IsTweening(c.GameObject)));

        new MenuDriver(game).Tap("PickACard");
        game.Host.Ads.CloseRewarded(watched: false);
        game.Settle();

        Assert.All(flying, c => Assert.Same(flying[0].Column, c.Column));
        TableInvariants.Check(game.Main);
    }

    // The tapped card's landing lines its new column up, which must not happen against cards still
    // halfway in from the reshuffle (the random draws of seed 6 reshuffle such a table).
    [Fact]
    public void A_help_pressed_while_reshuffled_cards_still_fly_in_leaves_every_card_where_it_rests()
    {
        using var game = new GameHost(seed: 6);
        game.Host.Ads.InitializesOnStart = true;
        game.StartGame();
        game.Host.Ads.AnswerLoads();
        var main = game.Main;
        var menu = new MenuDriver(game);
        menu.Tap("Reshuffle");
        game.Host.Ads.CloseRewarded(watched: true);
        game.Host.Ads.AnswerLoads();
        game.Host.Step();
        // A card that a tap sends onto another column (onto the fitting uncovered card of the lowest
        // slot), into which cards of later slots still fly.
        var tapped = main.MoveableCards.Where(c => c.Column is not null && c.ChildrenCard is null && !main.Places.Any(p => p.canAdd(c)))
            .OrderBy(c => c.Order)
            .First(c => main.Cards.Where(x => x.Column is { } col && col != c.Column && x == col.Cards[^1] && FreeCell.Game.Table.Columns.Stacks(x, c))
                .OrderBy(x => x.Order).FirstOrDefault() is { } onto && onto.Column!.Cards.Any(x => x.Order > c.Order));
        var from = tapped.Column!;
        game.Host.Press(FreeCell.Engine.Input.InputAction.Column1 + from.id);  // by key: the cards fly over each other
        Assert.NotSame(from, tapped.Column);
        Assert.True(main.MyDragController.StopMove);

        menu.Tap("PickACard");
        game.Host.Ads.CloseRewarded(watched: false);
        game.Settle();

        TableInvariants.Check(main);
    }

    [Fact]
    public void Under_a_locked_table_the_help_buttons_ask_for_no_video()
    {
        using var game = AdControllerTests.WithAds();
        var menu = new MenuDriver(game);
        game.Main.MyDragController.StopMove = true;
        // Both handlers are called directly, so the refusal has to come from them and not from a
        // tap that missed.
        menu.Canvas.MyDeckController.OnClickPickACard();
        game.Main.ShuffleClicked();
        Assert.DoesNotContain("show rewarded", game.Host.Ads.Calls);
    }
}
