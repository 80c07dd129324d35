/*
 * Drives the pick-a-card help on hand-laid tables, calling OfferCards directly so that no video is
 * involved. The candidates are the next card each unfinished foundation wants, offered by rising
 * rank on at most three buttons. Automatic moves run with the grant and can change the candidates
 * or even win the game. Picks go through taps or keys, and Settle must run before piles are read
 * because cards travel over several frames. While the screen is open, StopMove keeps the table
 * locked.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Helps;

/// <summary>The pick-a-card help: the cards it offers, the pick, and the screen that locks the table.</summary>
public class PickACardTests
{
    // Seven blockers over the buried rest, none of them wanted by a foundation.
    private static readonly string[] Blockers = ["KC", "QC", "JC", "10C", "9C", "KH", "KS"];

    /// <summary>Column 0 holds <paramref name="column0"/>; the other cards lie buried under blockers in columns 1 to 7.</summary>
    private static Setup Table(string column0, string? clubs, string? diamonds, string? hearts, string? spades, string[]? blockers = null)
    {
        // A foundation is given by its top card, so "5C" means ace to five are up and null means
        // the ace is still wanted. Column 0 is left out of Rest, so it holds exactly the cards
        // passed in.
        var setup = new Setup
        {
            Columns = { [0] = column0 },
            Foundations = { [0] = clubs, [1] = diamonds, [2] = hearts, [3] = spades },
            Rest = [1, 2, 3, 4, 5, 6, 7],
        };
        var tops = blockers ?? Blockers;
        // Column c takes entry c - 1, so a caller's own array needs at least seven cards, and none
        // may repeat a card placed elsewhere.
        for (var c = 1; c < 8; c++)
        {
            setup.Columns[c] = tops[c - 1];
        }

        return setup;
    }

    /// <summary>
    /// Looked up on each call, because a turn of the window changes the current canvas and with it
    /// the controller returned.
    /// </summary>
    private static DeckController Deck(GameHost game) => game.Main.MyCanvasController.MyDeckController;

    /// <summary>
    /// Position i in this list belongs to the button "PickCard" plus i, which the tests use to
    /// choose what to tap.
    /// </summary>
    private static string[] Offered(GameHost game) => [.. Deck(game).ChosenCards.Select(NameOf)];

    private static bool[] Shown(GameHost game) => [.. Deck(game)._pickACardButtons.Select(b => b.ActiveSelf)];

    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static GameHost Arranged(Setup setup)
    {
        var game = new GameHost().StartGame();
        game.Arrange(setup);
        return game;
    }

    [Fact]
    public void Two_aces_come_first_the_one_in_the_higher_slot_on_the_first_button_then_the_lowest_other_card()
    {
        // The foundations want 6C, 4D, AH and AS. Both aces go first, 4D takes the last button,
        // and 6C is left out.
        using var game = Arranged(Table("QD", "5C", "3D", null, null, ["KC", "KD", "KH", "KS", "QC", "QH", "QS"]));
        Deck(game).OfferCards();

        // The order of the two aces depends on the slots they got, so it is worked out from Order
        // rather than written down.
        var aces = new[] { game.Card("AH"), game.Card("AS") }.OrderByDescending(c => c.Order).Select(NameOf);
        Assert.Equal([.. aces, "4D"], Offered(game));
        Assert.Equal([true, true, true], Shown(game));
        Assert.True(Deck(game).IsOpen);
        Assert.True(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void With_four_candidates_the_three_lowest_are_offered_in_rank_order()
    {
        // Wanted here are 5C, KD, 8H and 10S; the king ranks highest and drops out.
        using var game = Arranged(Table("JH", "4C", "QD", "7H", "9S", ["KC", "QC", "JC", "10C", "9C", "KH", "KS"]));
        Deck(game).OfferCards();

        Assert.Equal(["5C", "8H", "10S"], Offered(game));
    }

    [Fact]
    public void One_candidate_shows_one_button_and_a_pick_of_a_buried_card_leaves_the_card_on_it_in_the_column()
    {
        using var game = new GameHost().StartGame();
        // Three suits are complete and spades stand at the jack, so QS, lying under KS, is the
        // only candidate.
        game.Arrange(new Setup { Columns = { [0] = "QS KS" }, Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "JS" } });
        Deck(game).OfferCards();
        Assert.Equal(["QS"], Offered(game));
        Assert.Equal([true, false, false], Shown(game));

        new MenuDriver(game).Tap("PickCard0");
        game.Settle();
        // With QS up, KS is the next spade, yet it stays in the column: a pick sets off no
        // automatic move, and the game goes on.
        Assert.Equal("KS", game.Main.Columns[0].Names());
        Assert.Equal("QS", NameOf(game.Main.Places[3].Cards[^1]));
        TableInvariants.Check(game.Main);
        Assert.True(game.Record.isGameContinue);
    }

    [Fact]
    public void A_buried_card_goes_up_the_cards_on_it_close_the_gap_and_the_card_above_no_longer_moves_as_if_bare()
    {
        // 9H 8C 7H 6S 5H is one run; the 8 of clubs is wanted by the clubs, three cards lie on it.
        using var game = Arranged(Table("9H 8C 7H 6S 5H", "7C", "KD", "2H", "2S"));
        var main = game.Main;
        // The counter is static, so the test compares it with its value at the start instead of a
        // fixed number.
        var moves = DragController.MoveCount;
        // Pushed by hand, so that the empty stack checked after the pick proves the help clears
        // the undo history.
        main.Moves.Push(FreeCell.Game.Table.Move.StartingAt(game.Card("5H")));
        Deck(game).OfferCards();
        var offered = Offered(game);
        // The other candidates are 3H and 3S, which share a rank; only the place of 8C, the
        // highest, is certain.
        Assert.Equal("8C", offered[2]);

        // A pick sounds as one card move and not as a button click.
        var clicks = new MenuDriver(game).ClicksDuring(() => new MenuDriver(game).Tap("PickCard2"));
        Assert.Equal(0, clicks);
        Assert.Equal(1, game.Host.Audio.Count("move"));
        Assert.False(Deck(game).IsOpen);
        Assert.Empty(main.Moves);
        game.Settle();

        Assert.Equal("9H 7H 6S 5H", main.Columns[0].Names());
        Assert.Equal("8C", NameOf(main.Places[0].Cards[^1]));
        // 7H is two ranks below 9H, so the two cannot link: 9H ends up covered with no child,
        // while 7H still leads a movable run.
        Assert.DoesNotContain(game.Card("9H"), main.MoveableCards);
        Assert.Null(game.Card("9H").ChildrenCard);
        Assert.Contains(game.Card("7H"), main.MoveableCards);
        Assert.False(main.MyDragController.StopMove);
        // Neither the pick nor the undo on an empty stack below may change the move count.
        Assert.Equal(moves, DragController.MoveCount);
        TableInvariants.Check(main);

        // The stack is empty: undo only clicks.
        var table = TableInvariants.Describe(main);
        var undoClicks = new MenuDriver(game).ClicksDuring(main.OnUndoPressed);
        game.Settle();
        Assert.Equal(1, undoClicks);
        Assert.Equal(table, TableInvariants.Describe(main));
        Assert.Equal(moves, DragController.MoveCount);
    }

    [Fact]
    public void The_card_above_links_to_the_cards_that_lay_on_the_picked_one_when_they_stack()
    {
        // 9H 8C 8S: the 8 of spades lies unlinked on the 8 of clubs; once the club goes up it fits the 9 of hearts.
        using var game = Arranged(Table("9H 8C 8S", "7C", "KD", "7H", "6S"));
        Deck(game).OfferCards();
        // The foundations want 7S, 8C and 8H. 7S is surely first, but the eights tie, so the
        // button for 8C is looked up by index.
        var offered = Offered(game);
        Assert.Equal("7S", offered[0]);
        new MenuDriver(game).Tap("PickCard" + Array.IndexOf(offered, "8C"));
        game.Settle();

        // 8S is black and one rank below the red 9H, so the gap closes into a proper run and the
        // link has to be made anew.
        Assert.Same(game.Card("8S"), game.Card("9H").ChildrenCard);
        Assert.Contains(game.Card("9H"), game.Main.MoveableCards);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_grant_whose_automatic_moves_win_the_game_opens_no_screen()
    {
        using var game = new GameHost().StartGame();
        // Spades stand at the jack with QS in a cell and KS bare, so the automatic moves send up
        // both and leave nothing to offer.
        game.Arrange(new Setup { Columns = { [0] = "KS" }, Cells = { [0] = "QS" }, Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "JS" } });
        Deck(game).OfferCards();
        game.Settle();

        Assert.False(Deck(game).IsOpen);
        Assert.True(MainController.Finished);
        Assert.All(game.Main.Places, p => Assert.True(p.Complete));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_face_card_shows_its_court_picture_where_the_theme_has_one_and_a_suit_card_its_suit_at_nine_tenths(int theme,
        bool faces)
    {
        using var game = new GameHost().StartGame();
        foreach (var card in game.Main.Cards)
        {
            // The theme is set card by card, before the table is arranged and the buttons copy
            // their pictures from the cards.
            game.Main.MyThemeController.SetTheme(card, theme);
        }

        // Neither candidate is bare, so the grant's automatic moves leave both where they are.
        game.Arrange(new Setup
        {
            Columns = { [0] = "QD 8C", [1] = "7C KC", [2] = "QC", [3] = "JC", [4] = "10C", [5] = "9C", [6] = "KD" },
            Foundations = { [0] = "6C", [1] = "JD", [2] = "KH", [3] = "KS" },
        });
        Deck(game).OfferCards();
        // Clubs want 7C, under KC, and diamonds want QD, under 8C. Hearts and spades are full, so
        // 7C sits on button 0 and QD on button 1.
        Assert.Equal(["7C", "QD"], Offered(game));

        var deck = Deck(game);
        var seven = game.Card("7C");
        var queen = game.Card("QD");
        Assert.Same(seven.SmallIcon.Sprite, deck._pickACardButtonIcons[0].Sprite);
        Assert.Equal(new Vector3(0.9f), deck._pickACardButtonIcons[0].Transform.LocalScale);
        Assert.Same(queen.SmallIcon.Sprite, deck._pickACardButtonSmallIcons[1].Sprite);
        Assert.Equal("Q", deck._pickACardButtonTexts[1].Text);
        Assert.Equal(queen.Color, deck._pickACardButtonTexts[1].Color);
        // Without a court picture the large icon falls back to the suit at 0.9 scale, just as for
        // the seven; with one it is drawn at full size.
        Assert.Same(faces ? queen.Icon.Sprite : queen.SmallIcon.Sprite, deck._pickACardButtonIcons[1].Sprite);
        Assert.Equal(faces ? Vector3.One : new Vector3(0.9f), deck._pickACardButtonIcons[1].Transform.LocalScale);
    }

    [Fact]
    public void While_the_screen_is_open_the_table_stays_locked_through_landings_keys_and_taps()
    {
        // The grant first sends the bare 4 of clubs and the two kings up; they land under the open screen.
        using var game = Arranged(Table("4C", "3C", "5D", "QH", "QS"));
        var main = game.Main;
        Deck(game).OfferCards();
        game.Settle();
        Assert.True(Deck(game).IsOpen);
        // Cards that land must not release the lock while the screen is still open.
        Assert.True(main.MyDragController.StopMove);

        // Taken after the automatic moves have landed, so any later difference comes from the keys
        // or the tap.
        var table = TableInvariants.Describe(main);
        game.Host.Press(InputAction.Undo);
        game.Host.Press(InputAction.Hint);
        game.Host.Press(InputAction.Solve);
        game.Host.Press(InputAction.NewGame);
        game.TapCard(game.Card("KC"));
        game.Settle();
        // The same controller object shows that the new-game key dealt nothing.
        Assert.Same(main, game.Main);
        Assert.Equal(table, TableInvariants.Describe(main));
        Assert.True(Deck(game).IsOpen);

        // With the help open, the menu key only closes it; the menu itself stays shut.
        game.Host.Press(InputAction.Menu);
        Assert.False(Deck(game).IsOpen);
        Assert.False(main.MyDragController.StopMove);
        Assert.False(main.MyCanvasController.IsMenuOpen);
    }

    [Fact]
    public void Tab_and_enter_pick_a_card_on_the_screen()
    {
        using var game = Arranged(Table("QD", "5C", "3D", null, null, ["KC", "KD", "KH", "KS", "QC", "QH", "QS"]));
        Deck(game).OfferCards();
        // Read before the pick, while the offer is still on the screen.
        var first = Deck(game).ChosenCards[0];
        game.Host.Press(InputAction.Next); // the ring shows on the close control
        // This second step moves the ring from the close control to the first card, the one
        // Confirm picks.
        game.Host.Press(InputAction.Next);
        game.Host.Press(InputAction.Confirm);
        game.Settle();

        Assert.False(Deck(game).IsOpen);
        Assert.True(first.AtPlace);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("turn")]
    public void The_close_control_or_a_turn_of_the_window_closes_the_screen_and_unlocks_the_table(string how)
    {
        using var game = Arranged(Table("QD", "5C", "3D", null, null, ["KC", "KD", "KH", "KS", "QC", "QH", "QS"]));
        // Kept because the turn swaps in another canvas, and the one left behind must be closed as
        // well.
        var landscape = game.Main.MyCanvasController;
        Deck(game).OfferCards();
        if (how == "close")
        {
            new MenuDriver(game).Tap("ClosePickACard");
        }
        else
        {
            game.Host.Resize(720, 1280);
            game.Host.Step();
        }

        game.Settle();
        Assert.False(landscape.MyDeckController.IsOpen);
        Assert.False(game.Main.MyCanvasController.MyDeckController.IsOpen);
        Assert.All(landscape.MyDeckController._pickACardButtons, b => Assert.False(b.ActiveSelf));
        Assert.False(game.Main.MyDragController.StopMove);
        // The clubs were laid out up to the five, so five cards here mean that closing granted no
        // pick.
        Assert.Equal(5, game.Main.Places[0].Cards.Count);
    }
}
