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
        var rowHeight = portrait ? 104f : 84f;
        var width = portrait ? 960f : 840f;
        // Both layouts stack the switches above the pickers, centred. In landscape the two pickers
        // stand side by side, their captions in line, the pair centred under the switches.
        var switchesAt = portrait ? new Vector2(0, 540) : new Vector2(0, 200);
        var rows = Box(world, "Switches", page, new Vector2(width, rowHeight * 5 + 30), switchesAt);
        var look = new SwitchLook(width - 80, rowHeight, portrait ? 46f : 42f, portrait ? 38f : 30f, portrait ? 170f : 140f);

        var sound = Switch(world, rows.Transform, "Sound", "Sound", rowHeight * 2, look, c.OnSoundsPressed);
        (c.SoundCircle, c.SoundOnText, c.SoundOffText) = sound;
        var reminders = Switch(world, rows.Transform, "Reminders", "Reminders", rowHeight, look, c.OnNotificationsPressed);
        (c.NotificationCircle, c.NotificationOnText, c.NotificationOffText) = reminders;
        var autoFinish = Switch(world, rows.Transform, "Auto finish", "AutoFinish", 0, look, c.OnAutoFinishPressed);
        (c.AutoFinishCircle, c.AutoFinishOnText, c.AutoFinishOffText) = autoFinish;
        var winnable = Switch(world, rows.Transform, "Winnable", "SolverSwitch", -rowHeight, look, c.OnWinnablePressed);
        (c.WinnableCircle, c.WinnableOnText, c.WinnableOffText) = winnable;
        PrivacyRow(world, rows.Transform, -rowHeight * 2, look, c.OnPrivacySettingPressed);

        if (portrait)
        {
            c.ThemeSelection = BuildThemePicker(world, page, new Vector2(0, 0), portrait);
            c.BackgroundSelection = BuildBackgroundPicker(world, page, new Vector2(0, -535), portrait);
        }
        else
        {
            // Side by side, both as high as the taller, at one height.
            var height = BackgroundPicture(portrait).Y + 90;
            c.ThemeSelection = BuildThemePicker(world, page, new Vector2(-341, -238), portrait, height);
            c.BackgroundSelection = BuildBackgroundPicker(world, page, new Vector2(382, -238), portrait, height);
        }
    }

    /// <summary>The privacy row: its caption, and an arrow where the switches stand; the whole row opens the privacy pop-up.</summary>
    private static void PrivacyRow(World world, Transform rows, float y, SwitchLook look, Action onClick)
    {
        var row = Rect(world, "Privacy", rows, Centre, new Vector2(look.Width, look.Height), new Vector2(0, y));
        Image(row, "ui/panel", new Color(1, 1, 1, 0.05f), raycast: true);
        row.GameObject.AddComponent<Button>().OnClick = onClick;
        var captionWidth = look.Width - TrackSize.X - 16;
        var caption = Label(world, "Privacy caption", row.Transform, new Vector2(captionWidth, look.Height),
            new Vector2((captionWidth - look.Width) / 2, 0), "", look.Font, SoftWhite, alignment: TextAlignment.Left);
        caption.Wrap = true;
        LocalizeRich(caption, "PrivacySetting");
        var arrow = Rect(world, "Privacy arrow", row.Transform, new Vector2(1, 0.5f), new Vector2(TrackSize.Y, TrackSize.Y),
            new Vector2(-(TrackSize.X - TrackSize.Y) / 2, 0));
        Image(arrow, "ui/circle", Faint);
        Image(Rect(world, "Icon", arrow.Transform, Centre, new Vector2(TrackSize.Y, TrackSize.Y) * 0.58f, Vector2.Zero),
            "ui/icon/arrow-right", Color.White);
    }

    /// <summary>How a switch row is laid out: its size, the caption's and the state word's size, the state word's room.</summary>
    private readonly record struct SwitchLook(float Width, float Height, float Font, float StateFont, float StateWidth);

    /// <summary>
    /// One switch row: its caption on the left (on two lines where it is long), then the state word
    /// (on or off, one of the two shown) and the track with its knob on the right.
    /// </summary>
    private static (RectTransform Knob, UiText On, UiText Off) Switch(World world, Transform rows, string name, string captionKey,
        float y, SwitchLook look, Action onClick)
    {
        const float gap = 16;
        var row = Rect(world, name, rows, Centre, new Vector2(look.Width, look.Height), new Vector2(0, y));
        var captionWidth = look.Width - TrackSize.X - look.StateWidth - 2 * gap;
        var caption = Label(world, name + " caption", row.Transform, new Vector2(captionWidth, look.Height),
            new Vector2((captionWidth - look.Width) / 2, 0), "", look.Font, SoftWhite, alignment: TextAlignment.Left);
        caption.Wrap = true;
        LocalizeRich(caption, captionKey);

        // The state word ends a gap before the track, which is anchored and pivoted on the row's right edge.
        var stateAt = new Vector2(look.Width / 2 - TrackSize.X - gap - look.StateWidth / 2, 0);
        var stateSize = new Vector2(look.StateWidth, look.Height);
        var on = Localize(Label(world, "On", row.Transform, stateSize, stateAt, "", look.StateFont, Gold, bold: true,
            TextAlignment.Right), "On", TextType.UPPER);
        var off = Localize(Label(world, "Off", row.Transform, stateSize, stateAt, "", look.StateFont, Dim, bold: true,
            TextAlignment.Right), "Off", TextType.UPPER);
        var track = Rect(world, name + " switch", row.Transform, new Vector2(1, 0.5f), TrackSize, Vector2.Zero);
        Image(track, "ui/button", Gold, raycast: true);
        track.GameObject.AddComponent<Button>().OnClick = onClick;
        var knob = Rect(world, "Knob", track.Transform, Centre, new Vector2(56, 56), new Vector2(31, 0));
        Image(knob, "ui/circle", Color.White);
        off.GameObject.SetActive(false);
        return (knob, on, off);
    }
}
