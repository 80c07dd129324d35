/*
 * Fills a history store held in memory with earlier games, then checks what the statistics page
 * and the win screen make of them. Played writes simple results for the page tests, while the win
 * screen test writes its own with deal numbers. Open waits for the history to be flushed before it
 * brings up the statistics page, so the figures are not read too early. A win is produced by
 * leaving only the king of spades to be played and tapping it.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Menus;

/// <summary>The history's figures and chart on the statistics page, and its line on the win screen.</summary>
public class HistoryPageTests
{
    /// <summary>
    /// A fixed moment from which the stored games count back, so that their ages in days do not
    /// depend on when the tests run.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));
    /// <summary>
    /// The longest a test waits for the history to finish its work; Flush returning false fails the
    /// test.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    // The results of the games before this one, oldest first: W won (in S seconds), A abandoned.
    private static MemoryHistoryStore Played(params (char Result, int Seconds, int DaysAgo)[] games)
    {
        var store = new MemoryHistoryStore();
        foreach (var (result, seconds, days) in games)
        {
            // Days are counted back from Noon to the end of the game, and the start lies the
            // played seconds before that. Games with the same number of days share one end time.
            var ended = Noon.AddDays(-days);
            store.Write(new PlayedGame { Started = ended.AddSeconds(-seconds), Ended = ended, Kind = GameKind.Numbered, Deal = 900,
                Result = result == 'W' ? GameResult.Won : GameResult.Abandoned, Seconds = seconds });
        }

        return store;
    }

    [Fact]
    public void The_page_shows_the_streaks_the_last_week_and_a_bar_a_game_as_high_as_its_time()
    {
        // The last two games were lost, which gives the current streak; the first three wins make
        // the longest winning one. Games nine and eight days old fall outside the week, leaving
        // five games with two wins.
        var store = Played(('W', 300, 9), ('W', 200, 8), ('W', 100, 6), ('A', 40, 5), ('W', 150, 1), ('A', 20, 0), ('A', 10, 0));
        using var game = new GameHost(historyStore: store).StartGame();
        var menu = Open(game);
        var c = menu.Canvas;

        Assert.Equal(("2 lost", "3", "2", "2 of 5 won"), (c.StreakText.Text, c.LongestWinningText.Text, c.LongestLosingText.Text, c.WeekText.Text));

        // Seven games on the right of thirty slots: the highest bar is the longest win, a game not won a short red one.
        var heights = c.ChartBars.Select(b => b.GameObject.GetComponent<Engine.Ui.RectTransform>()!.SizeDelta.Y / c.ChartHeight).ToArray();
        // Seven games fill slots 23 to 29, oldest first, and the 23 slots before them keep a stub
        // of 2 % height.
        Assert.All(heights[..23], h => Assert.Equal(0.02f, h, 3));
        Assert.Equal(1f, heights[23], 3);
        // The wins of 300, 200, 150 and 100 seconds stand in slots 23, 24, 27 and 25, so their
        // heights must fall in that order.
        Assert.True(heights[23] > heights[24] && heights[24] > heights[27] && heights[27] > heights[25], string.Join(" ", heights));
        // Games not won get 8 % whatever their time, here 40, 20 and 10 seconds.
        Assert.Equal([0.08f, 0.08f, 0.08f], [heights[26], heights[28], heights[29]]);
        Assert.Equal([c.ChartWonColor, c.ChartLostColor], new[] { c.ChartBars[23].Color, c.ChartBars[26].Color });
        // The label gives the time of the highest bar, 300 seconds, and stands at that bar's x.
        Assert.Equal("05:00", c.ChartScaleText.Text);
        Assert.Equal(Position(c.ChartBars[23]).X, Position(c.ChartScaleText).X);
    }

    [Fact]
    public void A_first_game_ever_shows_zeros_and_an_empty_chart()
    {
        using var game = new GameHost().StartGame();
        var c = Open(game).Canvas;

        Assert.Equal(("0", "0", "0", "0"), (c.StreakText.Text, c.LongestWinningText.Text, c.LongestLosingText.Text, c.WeekText.Text));
        Assert.All(c.ChartBars, b => Assert.Equal(c.ChartEmptyColor, b.Color));
        // Without a won game there is no longest time to label, so the scale text is switched off.
        Assert.False(c.ChartScaleText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_win_shows_on_the_open_page_without_opening_it_again_and_on_the_other_canvas()
    {
        using var game = new GameHost(historyStore: Played(('A', 40, 1), ('A', 30, 1))).StartGame();
        // The foundations hold everything but the king of spades, so a single tap on it ends the
        // game as won.
        game.Arrange(new Setup { Columns = { [0] = "KS" }, Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "QS" } });
        game.TapCard(game.Card("KS"));
        game.Settle();
        var menu = new MenuDriver(game);
        menu.Canvas.OnStatisticsPressed();
        menu.Settle();
        // The page is already open and is not opened again. Flush waits for the result to be
        // recorded, and the next frame lets the page take it in.
        Assert.True(game.History.Flush(Wait));
        game.Host.Step();

        Assert.Equal("1 won", menu.Canvas.StreakText.Text);
        Assert.Equal(menu.Canvas.ChartWonColor, menu.Canvas.ChartBars[^1].Color);

        game.Host.Resize(720, 1280);
        game.Host.StepSeconds(1f);
        // Confirms that the upright layout is in use. Its canvas must show the same win, now one
        // of three games with the two lost ones from the day before.
        Assert.NotSame(menu.Canvas, game.Main.HorizontalCanvas);
        Assert.Equal("1 won", game.Main.VerticalCanvas.StreakText.Text);
        Assert.Equal("1 of 3 won", game.Main.VerticalCanvas.WeekText.Text);
    }

    // The deal on the table is numbered deal 617; earlier games of that deal and of others.
    [Theory]
    [InlineData("", null)]
    [InlineData("617:W:250 617:W:190 617:A:60", "Your best on this deal before: 03:10")]
    [InlineData("618:W:100 617:A:60", null)]
    public void The_win_screen_shows_the_best_earlier_time_on_the_deal_when_there_is_one(string earlier, string? line)
    {
        var store = new MemoryHistoryStore();
        foreach (var game in earlier.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(g => g.Split(':')))
        {
            // Each entry reads deal, result and seconds, split at the colons; any result other
            // than W is stored as abandoned.
            store.Write(new PlayedGame { Started = Noon.AddDays(-1), Ended = Noon.AddDays(-1), Kind = GameKind.Numbered,
                Deal = int.Parse(game[0]), Result = game[1] == "W" ? GameResult.Won : GameResult.Abandoned, Seconds = int.Parse(game[2]) });
        }

        // The deal is passed as an index counted from zero, so 616 is the deal numbered 617 in the
        // stored games. Of its wins in 250 and 190 seconds the shorter gives 03:10; the abandoned
        // 60 seconds and the win on deal 618 do not count.
        using var host = new GameHost(historyStore: store).StartDeal(616, numbered: true);
        host.Arrange(new Setup { Columns = { [0] = "KS" }, Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "QS" } });
        host.TapCard(host.Card("KS"));
        host.Settle();

        var best = host.Main.MyCanvasController.BestBeforeText;
        // Ensures that the game has really been won; otherwise a hidden line would satisfy the
        // cases that expect none.
        Assert.True(MainController.Finished);
        Assert.Equal(line is not null, best.GameObject.ActiveInHierarchy);
        if (line is not null)
        {
            Assert.Equal(line, best.Text);
        }

        // The pause menu of the next game does not show it.
        host.Main.MyCanvasController.OnNewGamePressed();
        host.Host.StepSeconds(1f);
        Open(host);
        Assert.False(host.Main.MyCanvasController.BestBeforeText.GameObject.ActiveInHierarchy);
    }

    private static MenuDriver Open(GameHost game)
    {
        // Flushing comes before the menu is opened, so that the page is filled from a history that
        // has caught up.
        Assert.True(game.History.Flush(Wait));
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Canvas.OnStatisticsPressed();
        menu.Settle();
        return menu;
    }

    private static System.Numerics.Vector2 Position(Engine.Scene.Component c) =>
        c.GameObject.GetComponent<Engine.Ui.RectTransform>()!.AnchoredPosition;
}
