/*
 * Checks which part of the game gets a press: a top-bar button keeps its press from the cards, and
 * on the table a tap counts just where the pointer is on the card. The tests lay out Table(),
 * press at a screen point given by MenuDriver or GameHost, and settle; where nothing may move,
 * they compare descriptions of the table from before and after. The last test is the counterpart,
 * showing that a proper tap on this table does move a card.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Input;

/// <summary>A press on a button is the button's alone, and a card is taken only when the pointer is on it.</summary>
public class UiOwnsTouchTests
{
    // Every foundation and free cell holds a card, so whatever lies under or below a top-bar button
    // (foundations on the left in landscape, on the right in portrait) could be picked up.
    private static Setup Table() => new()
    {
        Columns = { [0] = "9H", [1] = "8S", [2] = "4D", [3] = "6H", [4] = "JS", [5] = "QS", [6] = "5D", [7] = "10H 9C" },
        Cells = { [0] = "KD", [1] = "KH", [2] = "QH", [3] = "KC" },
        Foundations = { [0] = "2C", [1] = "3D", [2] = "AH", [3] = "AS" },
        Rest = [0, 1, 2, 3, 4, 5, 6, 7],
    };

    /// <summary>
    /// Both orientations are needed, because the piles near a given button differ between them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "Pause")]
    [InlineData(1280, 720, "Hint")]
    [InlineData(1280, 720, "Undo")]
    [InlineData(720, 1280, "Pause")]
    [InlineData(720, 1280, "Hint")]
    [InlineData(720, 1280, "Undo")]
    public void A_press_on_a_top_bar_button_moves_no_card(int width, int height, string button)
    {
        using var game = new GameHost(width, height).StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var before = TableInvariants.Describe(main);
        var menu = new MenuDriver(game);

        // Clicks are counted around the tap alone, so sounds from the set-up do not enter the
        // count.
        var clicks = menu.ClicksDuring(() => menu.Tap(button));
        game.Settle();

        Assert.Equal(before, TableInvariants.Describe(main));
        TableInvariants.Check(main);
        // Holds for Undo as well: the arranged table has no move to take back.
        Assert.Empty(main.Moves);
        Assert.Equal(0, DragController.MoveCount);
        Assert.Equal(0, main.MyDragController.wrongMoveCount);
        Assert.False(main.MyDragController.IsHeld);
        Assert.Equal(0, game.Host.Audio.Count("move"));
        Assert.Equal(1, clicks);
        Assert.Equal(button == "Pause", menu.Canvas.IsMenuOpen);
    }

    [Fact]
    public void A_press_on_a_button_that_moves_off_it_and_ends_over_a_card_takes_no_card()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var before = TableInvariants.Describe(main);
        var menu = new MenuDriver(game);
        // The press starts on the button and is released over the nine half a second later. The
        // button does not click, as the release is elsewhere, and the card is not taken, as the
        // press was not on it.
        game.Host.Drag(menu.ScreenOf("Undo"), game.Grab(game.Card("9H")), 0.5f);
        game.Settle();

        Assert.Equal(before, TableInvariants.Describe(main));
        Assert.Equal(0, menu.Clicks);
        Assert.Equal(0, main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData("the top bar above the column")]
    [InlineData("the blank table below the column")]
    [InlineData("a covered card that cannot move")]
    public void A_press_beside_the_uncovered_card_does_not_tap_it(string where)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var column = main.Columns[0];
        var top = column.Cards[^1];
        // Three near misses: the card's own X but 20 pixels from the top of the window, two card
        // heights below the card, and the card just beneath it in the column.
        var at = where switch
        {
            "the top bar above the column" => new Vector2(game.ScreenOf(top).X, 20),
            "the blank table below the column" => game.ScreenOf(top.Transform.Position - new Vector3(0, 2 * Constants.CardSize.Y, 0)),
            _ => game.Grab(column.Cards[^2]),
        };
        var before = TableInvariants.Describe(main);

        game.Host.Tap(at);
        game.Settle();

        Assert.Equal(before, TableInvariants.Describe(main));
        Assert.Empty(main.Moves);
        // A missed press is not an attempt at a move, so it must not count as a wrong one.
        Assert.Equal(0, main.MyDragController.wrongMoveCount);
        Assert.Equal(0, game.Host.Audio.Count("move"));
    }

    [Fact]
    public void A_press_on_the_uncovered_card_still_taps_it()
    {
        using var game = new GameHost(720, 1280).StartGame();
        game.Arrange(Table());
        var four = game.Card("4D");

        game.TapCard(four);
        game.Settle();

        // The four of diamonds follows the three that Table() puts on foundation 1.
        Assert.Equal("place 1", PileOf(four));
        Assert.Single(game.Main.Moves);
    }
}
