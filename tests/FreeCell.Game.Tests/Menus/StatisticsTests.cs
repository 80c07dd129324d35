/*
 * Checks the statistics page: the numbers taken from the record and the win-rate ring with its
 * animation. The tests write values into the record first and open the menu afterwards, so the
 * page is filled from them. The game in progress is already in `GamesPlayed`, so the page and the
 * win rate count one game less. The ring starts only when the page's slide has ended and must be
 * empty again once the page is left.
 */
using System.Numerics;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class StatisticsTests
{
    [Fact]
    public void A_first_game_ever_shows_no_games_played_and_a_best_time_of_00_00()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();

        var c = menu.Canvas;
        Assert.Equal("0", c.TotalWinText.Text);
        // Starting the game has already made the stored count 1, and the page takes the current
        // game off again.
        Assert.Equal("0", c.TotalGamesPlayedText.Text);
        Assert.Equal("00:00", c.BestTimeText.Text);
        Assert.Equal("0", c.MoveNumberText.Text);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(125, "02:05")]
    [InlineData(599, "09:59")]
    [InlineData(6000, "100:00")]
    public void The_best_time_is_minutes_and_seconds_padded_to_two_digits(int seconds, string shown)
    {
        using var game = new GameHost().StartGame();
        game.Record.CompleteTime = seconds;
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        // 125 s is 2 × 60 + 5, shown as "02:05". Minutes are not turned into hours, so 6000 s
        // gives "100:00" with three digits.
        Assert.Equal(shown, menu.Canvas.BestTimeText.Text);
    }

    [Fact]
    public void The_numbers_come_from_the_record_and_leave_out_the_game_in_progress()
    {
        using var game = new GameHost().StartGame();
        (game.Record.GamesWon, game.Record.GamesPlayed, game.Record.MoveNumber) = (7, 21, 143);
        var menu = new MenuDriver(game);
        menu.OpenMenu();

        var c = menu.Canvas;
        Assert.Equal("7", c.TotalWinText.Text);
        Assert.Equal("20", c.TotalGamesPlayedText.Text);
        Assert.Equal("143", c.MoveNumberText.Text);
        // 21 games less the current one leaves 20, and 7 / 20 is 35%.
        Assert.Equal("35%", c.WinRateText.Text);
    }

    // Games won, games played (the current one included) and the ring's fill once it has grown.
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(2, 1, 1f)]
    [InlineData(1, 5, 0.25f)]
    [InlineData(3, 4, 1f)]
    [InlineData(9, 4, 1f)]
    public void The_ring_fills_to_the_win_rate_over_0_6_s_and_empties_when_the_page_is_left(int won, int played, float fill)
    {
        using var game = new GameHost().StartGame();
        (game.Record.GamesWon, game.Record.GamesPlayed) = (won, played);
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("StatisticsButton");
        // Still within the half-second slide, so the ring must not have started.
        game.Host.StepSeconds(0.45f);
        var c = menu.Canvas;
        Assert.Equal(0, c.OrangeCircle.FillAmount);

        game.Host.StepSeconds(0.75f);
        // The fill is the games won over the finished games, held to at most 1: 1 / (5 - 1) is
        // 0.25, and 9 / (4 - 1) is cut to 1. The row with 2 won and no finished game expects a
        // full ring, the one with 0 won an empty one.
        Assert.Equal(fill, c.OrangeCircle.FillAmount, 5);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), c.InnerCircle.Transform.LocalScale);

        menu.Tap("SettingsButton");
        game.Host.StepSeconds(0.6f);
        Assert.Equal(0, c.OrangeCircle.FillAmount);
        Assert.Equal(new Vector3(0.4f, 0.4f, 0.4f), c.InnerCircle.Transform.LocalScale);
    }

    [Fact]
    public void Leaving_the_page_just_after_the_ring_starts_growing_still_leaves_it_closed()
    {
        using var game = new GameHost().StartGame();
        (game.Record.GamesWon, game.Record.GamesPlayed) = (1, 2);
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("StatisticsButton");
        // Just past the half-second slide, so the ring has only begun its 0.6 s of growth when the
        // arrow is tapped.
        game.Host.StepSeconds(0.52f);
        menu.Tap("RightArrow");
        menu.Settle();

        // Had the growth kept running, the 0.8 s of settling would have let it reach 1 / (2 - 1),
        // a full ring.
        Assert.Equal(0, menu.Canvas.OrangeCircle.FillAmount);
        Assert.Equal(new Vector3(0.4f, 0.4f, 0.4f), menu.Canvas.InnerCircle.Transform.LocalScale);
    }
}
