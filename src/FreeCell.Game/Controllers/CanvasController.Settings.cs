using System.Globalization;
using System.Numerics;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Controllers;

public sealed partial class CanvasController
{
    private static readonly Vector2 KnobOn = new(31, 0);
    private static readonly Vector2 KnobOff = new(-31, 0);
    private const float KnobSeconds = 0.15f;

    /// <summary>The sound switch: flips the runtime switch and the stored setting, then clicks (heard only when switched on).</summary>
    public void OnSoundsPressed()
    {
        var on = !SoundController.Sound;
        ShowSwitch(SoundCircle, SoundOnText, SoundOffText, on, animate: true);
        SoundController.Sound = on;
        Record.Sound = on;
        Click();
    }

    /// <summary>The reminders switch.</summary>
    public void OnNotificationsPressed()
    {
        Click();
        var record = Record;
        var on = !record.SendNotification;
        ShowSwitch(NotificationCircle, NotificationOnText, NotificationOffText, on, animate: true);
        record.SendNotification = on;
        Main.MyNotificationController.RescheduleNotifications();
    }

    /// <summary>The automatic finish switch.</summary>
    public void OnAutoFinishPressed()
    {
        var record = Record;
        var on = !record.AutoFinish;
        ShowSwitch(AutoFinishCircle, AutoFinishOnText, AutoFinishOffText, on, animate: true);
        record.AutoFinish = on;
        Click();
    }

    /// <summary>The switch of the indicator that says whether the game can still be won; kept in the settings file.</summary>
    public void OnWinnablePressed()
    {
        var settings = GameSettings.Current;
        settings.ShowWinnable = !settings.ShowWinnable;
        ShowSwitch(WinnableCircle, WinnableOnText, WinnableOffText, settings.ShowWinnable, animate: true);
        new SettingsFile(World.Platform.PersistentDataPath, World.Log).Save(settings);
        Click();
    }

    /// <summary>
    /// Fills the statistics numbers from the player record (the game in progress is not counted as
    /// played), and the streaks, the last week and the chart from the history.
    /// </summary>
    public void SetWinText()
    {
        var record = Record;
        TotalWinText.Text = record.GamesWon.ToString(CultureInfo.InvariantCulture);
        TotalGamesPlayedText.Text = (record.GamesPlayed - 1).ToString(CultureInfo.InvariantCulture);
        MoveNumberText.Text = record.MoveNumber.ToString(CultureInfo.InvariantCulture);
        BestTimeText.Text = MinutesAndSeconds(record.CompleteTime);
        var percent = (int)MathF.Round(WinRate(record) * 100, MidpointRounding.AwayFromZero);
        WinRateText.Text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetLocalizedText("WinRatePercent", TextType.NORMAL), percent);
        ShowHistory();
    }

    /// <summary>Fills the win-rate ring and grows the disc inside it.</summary>
    public void OpenStatisticCircle()
    {
        World.Tweens.Complete(OrangeCircle.GameObject);
        World.Tweens.Complete(InnerCircle.GameObject);
        World.Tweens.Fill(OrangeCircle, WinRate(Record), 0.6f);
        World.Tweens.Scale(InnerCircle.Transform, new Vector3(0.8f, 0.8f, 0.8f), 0.7f);
    }

    /// <summary>Empties the ring and shrinks the disc.</summary>
    public void CloseStatisticCircle()
    {
        World.Tweens.Complete(OrangeCircle.GameObject);
        World.Tweens.Complete(InnerCircle.GameObject);
        World.Tweens.Fill(OrangeCircle, 0, 0.6f);
        World.Tweens.Scale(InnerCircle.Transform, new Vector3(0.4f, 0.4f, 0.4f), 0.6f);
    }

    /// <summary>Games won over finished games played, 0..1; a win with no game counted fills the ring, no games leave it empty.</summary>
    private static float WinRate(SaveController.PlayerSaveData record)
    {
        var rate = (float)record.GamesWon / (record.GamesPlayed - 1);
        return float.IsNaN(rate) ? 0 : Math.Clamp(rate, 0, 1);
    }

    /// <summary>Whole seconds as minutes and seconds, each at least two digits: 125 is "02:05".</summary>
    private static string MinutesAndSeconds(int seconds) => TwoDigits(seconds / 60) + ":" + TwoDigits(seconds % 60);

    private static string TwoDigits(int value) =>
        (value < 10 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts a switch's knob on its side, shows the matching label and tints the track.</summary>
    private void ShowSwitch(RectTransform knob, UiText onText, UiText offText, bool on, bool animate)
    {
        World.Tweens.Complete(knob.GameObject);
        var target = on ? KnobOn : KnobOff;
        if (animate)
        {
            World.Tweens.LocalMove(knob.Transform, new Vector3(target, 0), KnobSeconds);
        }
        else
        {
            knob.AnchoredPosition = target;
        }

        onText.GameObject.SetActive(on);
        offText.GameObject.SetActive(!on);
        if (knob.Transform.Parent?.GameObject.GetComponent<Image>() is { } track)
        {
            track.Color = on ? SwitchOnColor : SwitchOffColor;
        }
    }
}
