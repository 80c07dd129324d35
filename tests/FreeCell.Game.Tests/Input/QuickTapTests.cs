using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Input;

/// <summary>
/// A press and release that fall in one frame reach the game as a press in one frame and the release
/// in the next: that is a tap, on a card and on a button alike.
/// </summary>
public class QuickTapTests
{
    private static Setup Table() => new()
    {
        Columns = { [0] = "9H", [1] = "2C" },
        Foundations = { [0] = "AC" },
        Rest = [0, 1, 2, 3, 4, 5, 6, 7],
    };

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.1f)]  // the next frame comes late
    public void A_release_in_the_frame_after_the_press_taps_the_card(float nextFrame)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var two = game.Card("2C");

        game.Host.TouchBegin(game.Grab(two));
        game.Host.Step();
        game.Host.TouchEnd();
        game.Host.Step(1, nextFrame);
        game.Settle();

        Assert.Equal("place 0", PileOf(two));
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Fact]
    public void A_release_in_the_frame_after_the_press_clicks_the_button()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);

        game.Host.TouchBegin(menu.ScreenOf("Pause"));
        game.Host.Step();
        game.Host.TouchEnd();
        game.Host.Step();

        Assert.True(menu.Canvas.IsMenuOpen);
    }
}
