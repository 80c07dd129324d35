/*
 * Feeds hand-made lists of games to HistorySummary.Of and checks the streaks, the week's counts,
 * the chart and the best earlier time it works out. Of takes the list from oldest to newest, the
 * index of the game in question, or -1 for none, and the present moment. No store and no clock is
 * involved, so the results depend on the lists and the fixed Now alone. Games and Game build the
 * rows, and the tests override the fields that matter to them.
 */
using FreeCell.Game.History;

namespace FreeCell.Game.Tests.History;

public class HistorySummaryTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));

    // W won, A abandoned, O open (the game in progress, which no figure counts).
    [Theory]
    [InlineData("", 0, true, 0, 0)]
    [InlineData("O", 0, true, 0, 0)]
    [InlineData("W", 1, true, 1, 0)]
    [InlineData("A", 1, false, 0, 1)]
    [InlineData("WWAWWW", 3, true, 3, 1)]
    [InlineData("WWWAAWO", 1, true, 3, 2)]
    [InlineData("AWAAAWWA", 1, false, 2, 3)]
    [InlineData("WWAAO", 2, false, 2, 2)]
    public void Streaks_count_finished_games_in_a_row_and_an_abandoned_game_breaks_a_winning_streak(
        string results, int streak, bool streakWon, int longestWon, int longestLost)
    {
        // In WWWAAWO the open game is passed over and the W before it follows an A, so the current
        // streak is 1 won, and the longest runs are 3 won and 2 lost.
        var summary = HistorySummary.Of(Games(results), -1, Now);

        Assert.Equal(streak, summary.Streak);
        // With no finished game there is no streak to be won or lost, so the flag is left
        // unchecked.
        if (streak > 0)
        {
            Assert.Equal(streakWon, summary.StreakWon);
        }

        Assert.Equal(longestWon, summary.LongestWinningStreak);
        Assert.Equal(longestLost, summary.LongestLosingStreak);
    }

    [Fact]
    public void The_last_week_counts_games_that_ended_within_seven_days_of_now()
    {
        // The limit is inclusive: a game that ended exactly seven days ago counts, one a second
        // older does not. That leaves three finished games, two of them won.
        var games = new[]
        {
            Game(GameResult.Won, Now.AddDays(-7).AddSeconds(-1)),
            Game(GameResult.Won, Now.AddDays(-7)),
            Game(GameResult.Abandoned, Now.AddDays(-3)),
            // The same moment written in another offset (the clocks changed since).
            Game(GameResult.Won, Now.AddHours(-1).ToOffset(TimeSpan.FromHours(-5))),
            Game(GameResult.Open, null),
        };

        var summary = HistorySummary.Of(games, -1, Now);

        Assert.Equal(3, summary.GamesThisWeek);
        Assert.Equal(2, summary.WinsThisWeek);
    }

    [Fact]
    public void The_chart_holds_the_last_thirty_finished_games_oldest_first_with_their_times()
    {
        // Forty finished games end one minute apart, so the last thirty are i = 10 to 39, with 110
        // to 139 seconds. The open game at the end must not push one of them out.
        var games = Enumerable.Range(0, 40)
            .Select(i => Game(i % 3 == 0 ? GameResult.Abandoned : GameResult.Won, Now.AddMinutes(i - 40)) with { Seconds = 100 + i })
            .Append(Game(GameResult.Open, null) with { Seconds = 5 })
            .ToList();

        var recent = HistorySummary.Of(games, -1, Now).Recent;

        Assert.Equal(HistorySummary.RecentCount, recent.Count);
        Assert.Equal(Enumerable.Range(10, 30).Select(i => new RecentGame(i % 3 != 0, 100 + i)), recent);
    }

    [Fact]
    public void The_best_time_before_is_the_fastest_earlier_win_of_the_same_numbered_deal()
    {
        var games = new List<PlayedGame>
        {
            Game(GameResult.Won, Now) with { Kind = GameKind.Numbered, Deal = 617, Seconds = 300 },
            Game(GameResult.Won, Now) with { Kind = GameKind.Numbered, Deal = 617, Seconds = 250 },
            Game(GameResult.Abandoned, Now) with { Kind = GameKind.Numbered, Deal = 617, Seconds = 90 },
            Game(GameResult.Won, Now) with { Kind = GameKind.Numbered, Deal = 618, Seconds = 60 },
            Game(GameResult.Won, Now) with { Kind = GameKind.Custom, Seconds = 30 },
            Game(GameResult.Open, null) with { Kind = GameKind.Numbered, Deal = 617 },
        };

        // Index 5 is the open game of deal 617. Of that deal's wins, 300 and 250, the faster
        // counts; the abandoned 90, the 60 of deal 618 and the custom game's 30 do not.
        Assert.Equal(250, HistorySummary.Of(games, 5, Now).BestBefore);

        // Once won, the game itself is still not its own "before", however fast.
        games[5] = games[5] with { Result = GameResult.Won, Ended = Now, Seconds = 10 };
        Assert.Equal(250, HistorySummary.Of(games, 5, Now).BestBefore);

        // Index 3 is the only game of deal 618, index 4 is a custom game and -1 is no game, so
        // none of the three has an earlier time to beat.
        Assert.Null(HistorySummary.Of(games, 3, Now).BestBefore);
        Assert.Null(HistorySummary.Of(games, 4, Now).BestBefore);
        Assert.Null(HistorySummary.Of(games, -1, Now).BestBefore);
    }

    [Fact]
    public void Starter_deals_have_no_number_and_never_match_each_other()
    {
        // Both rows keep the Deal 1 that Game fills in, so it is their kind that keeps them from
        // matching.
        var games = new[]
        {
            Game(GameResult.Won, Now) with { Kind = GameKind.Starter, Seconds = 100 },
            Game(GameResult.Open, null) with { Kind = GameKind.Starter },
        };

        Assert.Null(HistorySummary.Of(games, 1, Now).BestBefore);
    }

    /// <summary>
    /// Finished games end a minute apart, the last place in the string at one minute before Now:
    /// three letters give -3, -2 and -1 minutes. An open game has no end.
    /// </summary>
    private static List<PlayedGame> Games(string results) => results.Select((r, i) => Game(
        r switch { 'W' => GameResult.Won, 'A' => GameResult.Abandoned, _ => GameResult.Open },
        r == 'O' ? null : Now.AddMinutes(i - results.Length))).ToList();

    private static PlayedGame Game(GameResult result, DateTimeOffset? ended) => new()
    {
        Started = (ended ?? Now).AddMinutes(-5),
        Ended = ended,
        Kind = GameKind.Numbered,
        Deal = 1,
        Result = result,
    };
}
