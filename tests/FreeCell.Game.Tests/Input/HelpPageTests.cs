/*
 * Opens the help page from the states a player can be in: the plain table, a held card, cards in
 * flight, the menu, the pick-a-card choice, an open question and a turned window. The tests watch
 * the canvas flags that tell which page is open, and StopMove, which locks the table. Closing the
 * page must give back the state beneath it, so StopMove ends false over plain play but stays true
 * over the menu or the choice. Where the table must not change, TableInvariants.Describe is
 * compared before and after.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Helps;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Input;

/// <summary>
/// F1 shows the help page with the rules and the keys over whatever is on screen; it takes every
/// press and every key until F1, Esc or its close control closes it, the timer stands still under
/// it, and the table is left as it was: a held card goes back first, cards in flight land.
/// </summary>
public class HelpPageTests
{
    private static readonly string[] Closers = ["F1", "Esc", "close control", "Tab and Enter"];

    private static void Close(GameHost game, string how)
    {
        switch (how)
        {
            case "F1":
                game.Host.Press(InputAction.Help);
                break;
            case "Esc":
                game.Host.Press(InputAction.Menu);
                break;
            case "close control":
                new MenuDriver(game).Tap("CloseHelp");
                break;
            // "Tab and Enter" has no case of its own and comes here, as would an unknown name.
            // Next has to come first, to put the focus on the control that Confirm then presses.
            default:
                game.Host.Press(InputAction.Next);
                game.Host.Press(InputAction.Confirm);
                break;
        }
    }

    public static TheoryData<string> Ways => [.. Closers];

    [Theory]
    [MemberData(nameof(Ways))]
    public void F1_opens_the_page_over_the_table_with_a_click_and_each_way_of_closing_it_goes_back_to_play(string how)
    {
        using var game = new GameHost().StartGame();
        var canvas = game.Main.MyCanvasController;
        // Counted before the press, so that clicks from starting the game do not matter: the check
        // is for exactly one more.
        var clicks = game.Host.Audio.Count("click");
        game.Host.Press(InputAction.Help);
        Assert.True(canvas.IsHelpOpen);
        Assert.True(MainController.HelpPopup);
        Assert.Equal(clicks + 1, game.Host.Audio.Count("click"));

        Close(game, how);
        Assert.False(canvas.IsHelpOpen);
        Assert.False(MainController.HelpPopup);
        // Esc is also the key that opens the menu, so the press that closes the page must not open
        // the menu as well.
        Assert.False(canvas.IsMenuOpen);
        Assert.False(game.Main.MyDragController.StopMove);
        // A card that really moves shows that touches reach the table again, which the flags alone
        // would not.
        game.TapCard(game.Main.Columns[0].Cards[^1]);
        game.Settle();
        Assert.NotEqual(0, DragController.MoveCount);
    }

    [Fact]
    public void Under_the_page_the_timer_stands_still_and_no_press_or_game_key_reaches_the_table()
    {
        using var game = new GameHost().StartGame();
        game.Host.StepSeconds(2);
        var before = TableInvariants.Describe(game.Main);
        game.Host.Press(InputAction.Help);
        // Read once the page is open, so that only the time spent under it is compared.
        var time = game.Main.GameTime;

        game.TapCard(game.Main.Columns[0].Cards[^1]);
        game.DragTo(game.Main.Columns[1].Cards[^1], game.Main.Columns[2].Cards[^1]);
        foreach (var key in new[] { InputAction.Undo, InputAction.Hint, InputAction.Solve, InputAction.NewGame, InputAction.Column1, InputAction.Cell1 })
        {
            game.Host.Press(key);
        }

        // Forty seconds let a timer that still ran show itself, and give anything the presses had
        // set off time to change the table before it is compared.
        game.Host.StepSeconds(40);
        Assert.True(game.Main.MyCanvasController.IsHelpOpen);
        Assert.Equal(time, game.Main.GameTime);
        Assert.Equal(before, TableInvariants.Describe(game.Main));
        Assert.Equal(0, DragController.MoveCount);
        Assert.False(game.Main.MyCanvasController.IsMenuOpen);
    }

    [Fact]
    public void F1_while_a_card_is_held_puts_it_back_first()
    {
        using var game = new GameHost().StartGame();
        var before = TableInvariants.Describe(game.Main);
        var card = game.Main.Columns[0].Cards[^1];
        var at = game.Grab(card);
        game.Host.TouchBegin(at);
        game.Host.Step();
        // The touch moves 200 by 120 pixels and twenty frames pass, so the card is away from its
        // column and still held when F1 comes, as IsHeld confirms.
        game.Host.TouchMove(at + new System.Numerics.Vector2(200, 120));
        game.Host.Step(20);
        Assert.True(game.Main.MyDragController.IsHeld);

        game.Host.Press(InputAction.Help);
        // The touch ends only after the page has opened and the card has been taken from it, so
        // this release must not drop the card anywhere.
        game.Host.TouchEnd();
        game.Host.Step();
        game.Settle();

        Assert.True(game.Main.MyCanvasController.IsHelpOpen);
        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.Equal(before, TableInvariants.Describe(game.Main));
        // Going back is no move, so there must be nothing for undo to take back.
        Assert.Empty(game.Main.Moves);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Cards_in_flight_land_under_the_page_and_the_table_plays_on_after_it()
    {
        using var game = new GameHost().StartGame();
        game.TapCard(game.Main.Columns[0].Cards[^1]);
        // StopMove is true while the tapped card flies; without this check the test could pass
        // with no card in the air.
        Assert.True(game.Main.MyDragController.StopMove);
        game.Host.Press(InputAction.Help);
        game.Settle();
        TableInvariants.Check(game.Main);

        // The same key closes the page. The flight ended beneath it, so no lock may be left
        // behind.
        game.Host.Press(InputAction.Help);
        Assert.False(game.Main.MyDragController.StopMove);
        // Moves is the list that undo takes from, so it gets shorter by one, whereas MoveCount
        // goes up with an undo.
        var moves = game.Main.Moves.Count;
        game.Host.Press(InputAction.Undo);
        game.Settle();
        Assert.Equal(moves - 1, game.Main.Moves.Count);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Over_the_menu_esc_closes_the_page_first_and_then_the_menu()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        game.Host.Press(InputAction.Help);
        Assert.True(menu.Canvas.IsHelpOpen);

        game.Host.Press(InputAction.Menu);
        Assert.False(menu.Canvas.IsHelpOpen);
        Assert.True(menu.Canvas.IsMenuOpen);
        // The menu beneath still needs the table locked, so closing the page must not clear
        // StopMove; the second Esc does that.
        Assert.True(game.Main.MyDragController.StopMove);

        game.Host.Press(InputAction.Menu);
        Assert.False(menu.Canvas.IsMenuOpen);
        Assert.False(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void Over_the_pick_a_card_choice_the_page_closes_back_to_the_choice()
    {
        using var game = new GameHost().StartGame();
        var deck = game.Main.MyCanvasController.MyDeckController;
        // Opens the choice directly, without the video that the button asks for first.
        deck.OfferCards();
        game.Host.Press(InputAction.Help);
        Assert.True(game.Main.MyCanvasController.IsHelpOpen);

        game.Host.Press(InputAction.Menu);
        Assert.False(game.Main.MyCanvasController.IsHelpOpen);
        Assert.True(deck.IsOpen);
        Assert.True(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void While_the_privacy_or_rate_us_question_is_open_F1_waits_for_the_answer()
    {
        using var game = new GameHost().StartGame();
        var canvas = game.Main.MyCanvasController;
        canvas.OpenPrivacyPolicyPopUp();
        game.Host.Press(InputAction.Help);
        Assert.False(canvas.IsHelpOpen);
        // Closed here so that in the second half the rate-us question alone can hold F1 back.
        canvas.ClosePrivacyPolicyPopUp();

        RateUsTests.Win(game, dealtInRun: 5);
        Assert.True(MainController.RateUsPopup);
        game.Host.Press(InputAction.Help);
        Assert.False(canvas.IsHelpOpen);
    }

    [Fact]
    public void After_a_solver_run_a_hint_and_an_undo_F1_still_opens_the_page_and_a_turn_of_the_window_keeps_it()
    {
        using var game = new GameHost().StartGame();
        game.TapCard(game.Main.Columns[0].Cards[^1]);
        game.Settle();
        game.Host.Press(InputAction.Undo);
        game.Settle();
        game.Host.Press(InputAction.Hint);
        game.Host.Press(InputAction.Solve);
        game.Settle();

        game.Host.Press(InputAction.Help);
        Assert.True(game.Main.MyCanvasController.IsHelpOpen);
        game.Host.Resize(720, 1280);
        game.Host.Step();
        // Fetched again after the resize, since the turn makes the other canvas the current one; a
        // reference taken earlier would point to the canvas now set aside.
        var canvas = game.Main.MyCanvasController;
        Assert.Same(game.Main.VerticalCanvas, canvas);
        Assert.True(canvas.IsHelpOpen);
        // The page has to move across and not just open a second time, or closing it on one canvas
        // would leave it open on the other.
        Assert.False(canvas.OtherCanvas.IsHelpOpen);

        game.Host.Press(InputAction.Help);
        Assert.False(canvas.IsHelpOpen);
        // The solver may have finished the game, in which case the menu is expected beneath the
        // page; otherwise play goes on with no menu. Finished gives the right answer for both.
        Assert.Equal(MainController.Finished, canvas.IsMenuOpen);
    }
}
