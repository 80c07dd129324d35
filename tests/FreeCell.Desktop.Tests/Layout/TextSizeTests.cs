/*
 * Walks one game through its screens at a given window size and language, and measures the texts
 * of each with TextFit. Each screen is opened through the canvas controller, given time to settle
 * where it needs it, checked, and closed before the next where it would be in the way. Faults are
 * gathered in one list and asserted at the end, so a single run reports all the screens that fail.
 */
using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Localization;
using FreeCell.Game.Solving;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Desktop.Tests.Layout;

/// <summary>
/// Every text of every screen, in every language and at every window shape from the smallest the
/// window allows, is drawn whole in its box at the game's smallest readable size or larger.
/// </summary>
[Collection(Window.HeadlessGameCollection.Name)]
public class TextSizeTests
{
    /// <summary>
    /// Pairs each window size with each language, so a failing case names both.
    /// </summary>
    public static TheoryData<int, int, string> Windows()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (600, 480), (600, 600), (600, 1500), (800, 600), (900, 480), (1280, 720), (720, 1280), (1000, 1000), (1100, 1000), (1800, 700), (2560, 1440) })
        {
            foreach (var language in LocalizationManager.Cultures)
            {
                data.Add(w, h, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_table_the_menus_the_pop_ups_and_the_help_page_is_readable_and_whole(int w, int h, string language)
    {
        // Numbers as long as the history's figures get: the best earlier time on this deal is shown on the win screen.
        using var game = new GameHost(w, h, language, historyStore: LongHistory()).StartDeal(616, numbered: true);
        // Waits for the history to finish its pending work, so the figures on the menu and the win
        // screen come from the long history.
        Assert.True(game.History.Flush(TimeSpan.FromSeconds(10)));
        var canvas = game.Main.MyCanvasController;
        var faults = new List<string>();
        // TextFit never shrinks a text below the smallest readable size unless it was designed
        // smaller. So the first condition catches texts designed too small, and the second those
        // that would have to shrink further to fit. Inactive objects are skipped, so a screen must
        // be open when it is checked or it passes with nothing measured.
        void Check(string screen, Transform root) =>
            faults.AddRange(TextFit.Under(root).Where(f => f.Pixels < TextDrawer.SmallestReadablePixels || !f.Fits)
                .Select(f => $"{screen}: {f}"));

        var indicator = game.Main.GameObject.GetComponent<SolutionIndicator>()!;
        // The solver's messages share one box, so each is put in it by hand and checked in turn,
        // in the box for this orientation. The box is activated because a hidden one would not be
        // measured.
        foreach (var key in new[] { "SolverWinnable", "SolverNoWin", "SolverThinking" })
        {
            var box = game.Main.IsVertical ? indicator.PortraitBox : indicator.LandscapeBox;
            box.GameObject.SetActive(true);
            (game.Main.IsVertical ? indicator.PortraitText : indicator.LandscapeText).Text =
                LocalizationManager.GetLocalizedText(key, TextType.NORMAL);
            Check("table", canvas.Transform);
        }

        canvas.OnPausePressed();
        game.Host.StepSeconds(0.8f);
        canvas.OpenStatisticCircle();
        game.Host.StepSeconds(0.8f);
        Check("menu", canvas.PausePanel.Transform);
        // Flips the four switches, because their labels can differ in length between on and off.
        canvas.OnSoundsPressed();
        canvas.OnNotificationsPressed();
        canvas.OnAutoFinishPressed();
        canvas.OnWinnablePressed();
        game.Host.StepSeconds(0.3f);
        Check("menu, switches off", canvas.PausePanel.Transform);
        canvas.OnClosePressed();

        canvas.OpenPrivacyPolicyPopUp();
        game.Host.StepSeconds(0.8f);
        Check("privacy", canvas.PrivacyPolicyPanel.Transform);
        canvas.ClosePrivacyPolicyPopUp();

        canvas.MyDeckController.OfferCards();
        Check("pick a card", canvas.MyDeckController.ScreenRoot);
        canvas.MyDeckController.ClosePickACardScreen();

        canvas.OpenHelp();
        Check("help", canvas.HelpPanel.Transform);
        canvas.CloseHelp();

        canvas.WinScreen();
        game.Host.StepSeconds(0.8f);
        // Without this, a hidden best time would be skipped and the win screen would pass without
        // its longest figure.
        Assert.True(canvas.BestBeforeText.GameObject.ActiveInHierarchy);
        Check("win", canvas.PausePanel.Transform);
        canvas.OpenRateUsPopUp();
        game.Host.StepSeconds(0.8f);
        Check("rate us", canvas.RateUsPanel.Transform);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Forty games of this week, the last twelve not won, and a slow win of deal 617 a year ago.
    private static MemoryHistoryStore LongHistory()
    {
        // 5999 seconds is 99:59, the longest time that fits in two digits of minutes.
        var store = new MemoryHistoryStore();
        var noon = new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));
        store.Write(new PlayedGame { Started = noon.AddYears(-1), Ended = noon.AddYears(-1), Kind = GameKind.Numbered, Deal = 617,
            Result = GameResult.Won, Seconds = 5999 });
        // The games run back to back, an hour each, the last ending an hour before noon. Of the
        // first 28, those whose index is a multiple of 3 are abandoned, which leaves 18 wins. The
        // times grow from 100 to 3883 seconds, so the figures vary in length.
        for (var i = 0; i < 40; i++)
        {
            store.Write(new PlayedGame { Started = noon.AddHours(i - 41), Ended = noon.AddHours(i - 40), Kind = GameKind.Numbered,
                Deal = 1000 + i, Result = i < 28 && i % 3 > 0 ? GameResult.Won : GameResult.Abandoned, Seconds = 100 + 97 * i });
        }

        return store;
    }
}
