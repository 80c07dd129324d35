using System.Globalization;
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Ui;
using FreeCell.Game.History;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Controllers;

public sealed partial class CanvasController
{
    /// <summary>The history's figures on the statistics page: the current streak, the longest streaks, the last seven days.</summary>
    public UiText StreakText = null!, LongestWinningText = null!, LongestLosingText = null!, WeekText = null!;

    /// <summary>The chart of the last games, one bar each, oldest on the left; a won game's bar is as high as its time.</summary>
    public Image[] ChartBars = [];

    /// <summary>The time of the chart's highest bar, shown above it.</summary>
    public UiText ChartScaleText = null!;

    /// <summary>The height the chart's bars grow in: a won game's bar of the longest time takes all of it.</summary>
    public float ChartHeight;

    /// <summary>Bar tints of a won game, a game not won and a slot with no game yet.</summary>
    public Color ChartWonColor = Color.White, ChartLostColor = Color.White, ChartEmptyColor = Color.White;

    /// <summary>The win screen's line with the best earlier time on the deal just won, when there is one.</summary>
    public UiText BestBeforeText = null!;

    private const float LeastWinBar = 0.18f, LostBar = 0.08f, EmptyBar = 0.02f;

    private HistorySummary? _shownSummary;
    private bool _shownWon;

    /// <summary>
    /// Fills the history's figures and chart from its newest summary, once per summary (and once more
    /// for the win screen): the worker publishes one after each change, so the page follows a win a
    /// frame or two after it.
    /// </summary>
    private void ShowHistory()
    {
        var summary = World.Service<GameHistory>()?.Summary ?? HistorySummary.Empty;
        if (ReferenceEquals(summary, _shownSummary) && _shownWon == MainController.Finished)
        {
            return;
        }

        (_shownSummary, _shownWon) = (summary, MainController.Finished);
        StreakText.Text = summary.Streak == 0 ? "0" : Localized(summary.StreakWon ? "StreakWon" : "StreakLost", summary.Streak);
        LongestWinningText.Text = summary.LongestWinningStreak.ToString(CultureInfo.InvariantCulture);
        LongestLosingText.Text = summary.LongestLosingStreak.ToString(CultureInfo.InvariantCulture);
        WeekText.Text = summary.GamesThisWeek == 0 ? "0" : Localized("WeekGames", summary.GamesThisWeek, summary.WinsThisWeek);
        ShowChart(summary.Recent);

        var best = summary.BestBefore;
        BestBeforeText.GameObject.SetActive(MainController.Finished && best is not null);
        BestBeforeText.Text = best is { } seconds ? Localized("BestOnDeal", MinutesAndSeconds(seconds)) : "";
    }

    // The newest game stands on the right; slots with no game yet are on the left.
    private void ShowChart(IReadOnlyList<RecentGame> recent)
    {
        var longest = 0;
        var tallest = -1;
        for (var i = 0; i < recent.Count; i++)
        {
            if (recent[i].Won && recent[i].Seconds >= longest)
            {
                longest = recent[i].Seconds;
                tallest = i;
            }
        }

        var empty = ChartBars.Length - recent.Count;
        for (var slot = 0; slot < ChartBars.Length; slot++)
        {
            var bar = ChartBars[slot];
            var rect = bar.GameObject.GetComponent<RectTransform>()!;
            float share;
            if (slot < empty)
            {
                (share, bar.Color) = (EmptyBar, ChartEmptyColor);
            }
            else if (recent[slot - empty] is { Won: true } won)
            {
                (share, bar.Color) = (LeastWinBar + (1 - LeastWinBar) * won.Seconds / Math.Max(longest, 1), ChartWonColor);
            }
            else
            {
                (share, bar.Color) = (LostBar, ChartLostColor);
            }

            rect.SizeDelta = rect.SizeDelta with { Y = ChartHeight * share };
        }

        ChartScaleText.GameObject.SetActive(tallest >= 0);
        if (tallest >= 0)
        {
            var top = ChartBars[empty + tallest].GameObject.GetComponent<RectTransform>()!;
            var scale = ChartScaleText.GameObject.GetComponent<RectTransform>()!;
            scale.AnchoredPosition = new Vector2(top.AnchoredPosition.X, scale.AnchoredPosition.Y);
            ChartScaleText.Text = MinutesAndSeconds(longest);
        }
    }

    private static string Localized(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetLocalizedText(key, TextType.NORMAL), values);
}
