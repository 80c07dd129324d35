using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Vector2 TrackSize = new(132, 68);

    /// <summary>The settings page: the four switches, then the card-theme and background pickers.</summary>
    private static void BuildSettingsPage(World world, Transform page, CanvasController c, bool portrait)
    {
        c.SwitchOnColor = Gold;
        c.SwitchOffColor = new Color(1, 1, 1, 0.22f);
        var rowHeight = portrait ? 112f : 90f;
        var width = portrait ? 860f : 720f;
        // Both layouts stack the switches above the pickers, centred. In landscape the two pickers
        // stand side by side, their captions in line, the pair centred under the switches.
        var switchesAt = portrait ? new Vector2(0, 540) : new Vector2(0, 185);
        var rows = Box(world, "Switches", page, new Vector2(width, rowHeight * 4 + 30), switchesAt);
        var font = portrait ? 46f : 42f;

        var sound = Switch(world, rows.Transform, "Sound", "Sound", rowHeight * 1.5f, width, font, c.OnSoundsPressed);
        (c.SoundCircle, c.SoundOnText, c.SoundOffText) = sound;
        var reminders = Switch(world, rows.Transform, "Reminders", "Reminders", rowHeight * 0.5f, width, font, c.OnNotificationsPressed);
        (c.NotificationCircle, c.NotificationOnText, c.NotificationOffText) = reminders;
        var autoFinish = Switch(world, rows.Transform, "Auto finish", "AutoFinish", -rowHeight * 0.5f, width, font, c.OnAutoFinishPressed);
        (c.AutoFinishCircle, c.AutoFinishOnText, c.AutoFinishOffText) = autoFinish;
        var winnable = Switch(world, rows.Transform, "Winnable", "SolverSwitch", -rowHeight * 1.5f, width, font, c.OnWinnablePressed);
        (c.WinnableCircle, c.WinnableOnText, c.WinnableOffText) = winnable;

        c.ThemeSelection = BuildThemePicker(world, page, portrait ? new Vector2(0, 0) : new Vector2(-341, -231), portrait);
        c.BackgroundSelection = BuildBackgroundPicker(world, page, portrait ? new Vector2(0, -535) : new Vector2(382, -238), portrait);
    }

    /// <summary>One switch row: its caption on the left, the track with its knob and on/off labels on the right.</summary>
    private static (RectTransform Knob, UiText On, UiText Off) Switch(World world, Transform rows, string name, string captionKey,
        float y, float width, float font, Action onClick)
    {
        var row = Rect(world, name, rows, Centre, new Vector2(width - 80, 100), new Vector2(0, y));
        Localize(Label(world, name + " caption", row.Transform, new Vector2(width - 80 - TrackSize.X - 20, 100),
            new Vector2(-(TrackSize.X + 20) / 2, 0), "", font, SoftWhite, alignment: TextAlignment.Left), captionKey);

        // Anchored and pivoted on the row's right edge, so the track ends there, clear of the caption.
        var track = Rect(world, name + " switch", row.Transform, new Vector2(1, 0.5f), TrackSize, Vector2.Zero);
        Image(track, "ui/button", Gold, raycast: true);
        track.GameObject.AddComponent<Button>().OnClick = onClick;
        var on = Localize(Label(world, "On", track.Transform, new Vector2(60, 50), new Vector2(-27, 1), "", 24, GoldInk, bold: true),
            "On", TextType.UPPER);
        var off = Localize(Label(world, "Off", track.Transform, new Vector2(60, 50), new Vector2(27, 1), "", 24, SoftWhite, bold: true),
            "Off", TextType.UPPER);
        var knob = Rect(world, "Knob", track.Transform, Centre, new Vector2(56, 56), new Vector2(31, 0));
        Image(knob, "ui/circle", Color.White);
        off.GameObject.SetActive(false);
        return (knob, on, off);
    }
}
