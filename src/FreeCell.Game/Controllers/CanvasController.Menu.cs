using System.Numerics;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;
using FreeCell.Game.Services;

namespace FreeCell.Game.Controllers;

public sealed partial class CanvasController
{
    /// <summary>
    /// The pause button: opens the menu on its main page. While the table is locked (a card lands)
    /// the press is refused as a whole: the timer keeps running and no menu opens later by itself.
    /// </summary>
    public void OnPausePressed()
    {
        if (Drag.StopMove)
        {
            return;
        }

        ResetPauseMenu();
        MainController.Paused = true;

        SetWinText();
        Click();
        SetPageFlags(left: false, middle: true, right: false);
        Drag.StopMove = true;
        ShowPausePanel(won: false);
        _wait = true;
        var tweens = World.Tweens;
        tweens.Scale(Logo.Transform, OpenLogoScale, SlideSeconds);
        tweens.LocalMove(Resume.Transform, ResumeButtonPosition, SlideSeconds);
        tweens.LocalMove(Restart.Transform, NewGameButtonPosition, SlideSeconds).OnComplete(static () => _wait = false);
    }

    /// <summary>The Close button: back to the table; the menu is reset so the next opening starts on the main page.</summary>
    public void OnClosePressed()
    {
        FinishAnimations();
        MainController.Paused = false;
        Click();
        Drag.StopMove = false;
        PausePanel.GameObject.SetActive(false);

        // The buttons wait below their places, so that the next opening slides them up.
        Logo.Transform.LocalScale = ClosedLogoScale;
        Resume.Transform.LocalPosition = ResumeButtonPosition - BelowOffset;
        Restart.Transform.LocalPosition = NewGameButtonPosition - BelowOffset;

        LeaveSidePage();

        SetPageFlags(left: false, middle: true, right: false);
    }

    /// <summary>Brings the strip back from the settings or statistics page to the main page, at once.</summary>
    private void LeaveSidePage()
    {
        if (_right)
        {
            MainPanel.AnchoredPosition = Vector2.Zero;
            ShowPageButton(SettingsButton, Settings, SettingsText, selected: false);
        }
        else if (_left)
        {
            MainPanel.AnchoredPosition = Vector2.Zero;
            ShowPageButton(StatisticsButton, Statistics, StatisticsText, selected: false);
            CloseStatisticCircle();
        }
    }

    /// <summary>Shows the win screen: the menu on its main page without the Close button.</summary>
    public void WinScreen()
    {
        SetPageFlags(left: false, middle: true, right: false);
        Drag.StopMove = true;
        MainController.Finished = true;
        ShowPausePanel(won: true);
        World.Tweens.Scale(Logo.Transform, OpenLogoScale, SlideSeconds);
        World.Tweens.LocalMove(Restart.Transform, WinButtonPosition, SlideSeconds);
        Resume.GameObject.SetActive(false);
        SetWinText();
    }

    /// <summary>The New Game button: the game in progress is given up and the scene reloads with a new deal.</summary>
    public void OnNewGamePressed()
    {
        Click();
        MainController.Paused = false;
        MainController.Finished = false;
        Main.AbandonGame();
        AnalyticsController.Instance?.SendProgressionEvent(ProgressionStatus.Fail, "Game", "", "", AnalyticsValues.NoScore);
        AppEventsController.Instance?.SendLevelEndEvent(1, "", "Fail");

        var scenes = World.Scenes;
        if (World.Random.Range(0, 100) > 50)
        {
            scenes.ReloadActive();
            return;
        }

        World.Log.Info("rnd:50");
        InterstitialEvents.Send("NewGame");
        AdController.Instance.ShowInterstitial(100, scenes.ReloadActive);
    }

    /// <summary>Puts the strip on the main page at once, both page buttons normal, and closes the ring.</summary>
    public void ResetPauseMenu()
    {
        MainPanel.AnchoredPosition = Vector2.Zero;
        ShowPageButton(SettingsButton, Settings, SettingsText, selected: false);
        ShowPageButton(StatisticsButton, Statistics, StatisticsText, selected: false);
        CloseStatisticCircle();
    }

    /// <summary>The Settings page button.</summary>
    public void OnSettingsPressed()
    {
        Click();
        if (_wait || _right)
        {
            return;
        }

        ShowPageButton(SettingsButton, SettingsSelected, SettingsText, selected: true);
        ShowPageButton(StatisticsButton, Statistics, StatisticsText, selected: false);
        CloseStatisticCircle();
        Slide(new Vector3(-MoveablePanelOffset, 0, 0), static () => SetPageFlags(left: false, middle: false, right: true));
    }

    /// <summary>The Statistics page button.</summary>
    public void OnStatisticsPressed()
    {
        Click();
        if (_wait || _left)
        {
            return;
        }

        ShowPageButton(StatisticsButton, StatisticsSelected, StatisticsText, selected: true);
        ShowPageButton(SettingsButton, Settings, SettingsText, selected: false);
        Slide(new Vector3(MoveablePanelOffset, 0, 0), () =>
        {
            SetPageFlags(left: true, middle: false, right: false);
            OpenStatisticCircle();
        });
    }

    /// <summary>The right arrow: one page to the right (statistics to main, main to settings). It makes no sound.</summary>
    public void OnRightArrowPressed()
    {
        if (_wait || _right)
        {
            return;
        }

        var fromStatistics = _left;
        if (fromStatistics)
        {
            ShowPageButton(StatisticsButton, Statistics, StatisticsText, selected: false);
            CloseStatisticCircle();
        }
        else
        {
            ShowPageButton(SettingsButton, SettingsSelected, SettingsText, selected: true);
        }

        var at = MainPanel.AnchoredPosition;
        Slide(new Vector3(at.X - MoveablePanelOffset, at.Y, 0),
            () => SetPageFlags(left: false, middle: fromStatistics, right: !fromStatistics));
    }

    /// <summary>The left arrow: one page to the left (settings to main, main to statistics).</summary>
    public void OnLeftArrowPressed()
    {
        Click();
        if (_wait || _left)
        {
            return;
        }

        var fromMain = _middle;
        if (fromMain)
        {
            ShowPageButton(StatisticsButton, StatisticsSelected, StatisticsText, selected: true);
        }
        else
        {
            ShowPageButton(SettingsButton, Settings, SettingsText, selected: false);
        }

        var at = MainPanel.AnchoredPosition;
        Slide(new Vector3(at.X + MoveablePanelOffset, at.Y, 0), () =>
        {
            SetPageFlags(left: fromMain, middle: !fromMain, right: false);
            if (fromMain)
            {
                OpenStatisticCircle();
            }
        });
    }

    private void Slide(Vector3 to, Action arrived)
    {
        _wait = true;
        World.Tweens.LocalMove(MainPanel.Transform, to, SlideSeconds).OnComplete(() =>
        {
            _wait = false;
            arrived();
        });
    }

    /// <summary>Sets the page flags and the game controller's copies of them.</summary>
    private static void SetPageFlags(bool left, bool middle, bool right)
    {
        _left = MainController.Left = left;
        _middle = MainController.Middle = middle;
        _right = MainController.Right = right;
    }

    private void ShowPageButton(Image button, Sprite sprite, UiText caption, bool selected)
    {
        button.Sprite = sprite;
        button.Color = selected ? SelectedButtonColor : ButtonColor;
        caption.Color = selected ? SelectedTextColor : DefaultTextColor;
    }

    /// <summary>Shows the menu with the heading and the game's time and moves.</summary>
    private void ShowPausePanel(bool won)
    {
        Show(PausePanel);
        HeadingText.Text = LocalizationManager.GetLocalizedText(won ? "WinTitle" : "PauseTitle", TextType.NORMAL);
        Span<char> time = stackalloc char[16];
        var n = MainController.FormatTime(won ? Main.WholeSeconds : Main.GameTime, time);
        SummaryText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationManager.GetLocalizedText(won ? "WinSummary" : "PauseSummary", TextType.NORMAL), time[..n].ToString(),
            DragController.MoveCount);
        WinDetailText.GameObject.SetActive(won);
        if (won)
        {
            var record = Record;
            WinDetailText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.GetLocalizedText("WinDetail", TextType.NORMAL),
                record.GamesWon, MinutesAndSeconds(record.CompleteTime));
        }
    }
}
