namespace FreeCell.Game.History;

/// <summary>
/// What the statistics page and the win screen show of the history: the streaks, the last week,
/// the recent games and the best earlier time on the deal being played. Only finished games count;
/// an abandoned game is a game not won, as the player record's counters count it.
/// </summary>
public sealed record HistorySummary
{
    /// <summary>Games the chart shows.</summary>
    public const int RecentCount = 30;

    /// <summary>The days that count as the last week.</summary>
    public const int WeekDays = 7;

    /// <summary>The summary of an empty history.</summary>
    public static HistorySummary Empty { get; } = new();

    /// <summary>Finished games in a row, up to the last one, with its result.</summary>
    public int Streak { get; init; }

    /// <summary>Whether the current streak is of wins (false: of games not won).</summary>
    public bool StreakWon { get; init; }

    /// <summary>The most wins in a row.</summary>
    public int LongestWinningStreak { get; init; }

    /// <summary>The most games in a row not won.</summary>
    public int LongestLosingStreak { get; init; }

    /// <summary>Games that ended in the last seven days.</summary>
    public int GamesThisWeek { get; init; }

    /// <summary>Of those, the games won.</summary>
    public int WinsThisWeek { get; init; }

    /// <summary>The last <see cref="RecentCount"/> finished games, oldest first.</summary>
    public IReadOnlyList<RecentGame> Recent { get; init; } = [];

    /// <summary>
    /// The best winning time in whole seconds of an earlier game on the numbered deal being played
    /// (or just won), or null when there is none.
    /// </summary>
    public int? BestBefore { get; init; }

    /// <summary>The summary of <paramref name="games"/> (oldest first) at <paramref name="now"/>; <paramref name="current"/> is the index of this run's game, or -1.</summary>
    public static HistorySummary Of(IReadOnlyList<PlayedGame> games, int current, DateTimeOffset now)
    {
        var weekStart = now.AddDays(-WeekDays);
        int run = 0, longestWon = 0, longestLost = 0, week = 0, weekWins = 0;
        var runWon = false;
        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            if (game.Result == GameResult.Open)
            {
                continue;
            }

            var won = game.Result == GameResult.Won;
            run = run > 0 && won == runWon ? run + 1 : 1;
            runWon = won;
            if (won)
            {
                longestWon = Math.Max(longestWon, run);
            }
            else
            {
                longestLost = Math.Max(longestLost, run);
            }

            if (game.Ended >= weekStart)
            {
                week++;
                weekWins += won ? 1 : 0;
            }
        }

        return new HistorySummary
        {
            Streak = run,
            StreakWon = runWon,
            LongestWinningStreak = longestWon,
            LongestLosingStreak = longestLost,
            GamesThisWeek = week,
            WinsThisWeek = weekWins,
            Recent = RecentOf(games),
            BestBefore = current >= 0 ? BestOnDeal(games, current) : null,
        };
    }

    private static RecentGame[] RecentOf(IReadOnlyList<PlayedGame> games)
    {
        var recent = new List<RecentGame>(RecentCount);
        for (var i = games.Count - 1; i >= 0 && recent.Count < RecentCount; i--)
        {
            if (games[i].Result != GameResult.Open)
            {
                recent.Add(new RecentGame(games[i].Result == GameResult.Won, games[i].Seconds));
            }
        }

        recent.Reverse();
        return [.. recent];
    }

    // Only a numbered deal is known to be the same deal again.
    private static int? BestOnDeal(IReadOnlyList<PlayedGame> games, int current)
    {
        var game = games[current];
        if (game.Kind != GameKind.Numbered || game.Deal is not { } deal)
        {
            return null;
        }

        int? best = null;
        for (var i = 0; i < current; i++)
        {
            var other = games[i];
            if (other.Result == GameResult.Won && other.Kind == GameKind.Numbered && other.Deal == deal
                && (best is null || other.Seconds < best))
            {
                best = other.Seconds;
            }
        }

        return best;
    }
}
