/*
 * Taps the three switches on the settings page and checks the stored setting, the knob, the on and
 * off texts and the click sound. `OpenSettings` brings the page to rest, `Parts` finds the widgets
 * of a switch and `Stored` reads the matching value in the record. All three settings are on in a
 * fresh game, so the first tap in a test turns one off.
 */
using System.Numerics;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class SwitchTests
{
    /// <summary>
    /// `Stored` and `Parts` send any value they do not name to the auto finish switch, so a new
    /// member needs its own arm in both.
    /// </summary>
    public enum Setting
    {
        Sound,
        Reminders,
        AutoFinish,
    }

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Reminders)]
    [InlineData(Setting.AutoFinish)]
    public void A_switch_flips_its_stored_setting_and_shows_it(Setting setting)
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        OpenSettings(menu);
        var (name, knob, on, off) = Parts(menu.Canvas, setting);

        // The first tap goes from on to off and the second goes back, so both directions are
        // checked from a known start.
        menu.Tap(name);
        menu.Settle();
        Assert.False(Stored(game, setting));
        // The knob rests 31 units left of the centre when off and 31 units right of it when on.
        Assert.Equal(new Vector2(-31, 0), knob.AnchoredPosition);
        Assert.False(on.GameObject.ActiveSelf);
        Assert.True(off.GameObject.ActiveSelf);

        menu.Tap(name);
        menu.Settle();
        Assert.True(Stored(game, setting));
        Assert.Equal(new Vector2(31, 0), knob.AnchoredPosition);
        Assert.True(on.GameObject.ActiveSelf);
        Assert.False(off.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Setting.Sound, 0, 1)]
    [InlineData(Setting.Reminders, 1, 1)]
    [InlineData(Setting.AutoFinish, 1, 1)]
    public void Switching_sound_off_is_silent_and_on_clicks(Setting setting, int clicksOff, int clicksOn)
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        OpenSettings(menu);
        var name = Parts(menu.Canvas, setting).Name;
        // The sound setting changes before the click is played: switching it off silences its own
        // click, and switching it on is already heard. The other two leave the sound on and click
        // both times.
        Assert.Equal(clicksOff, menu.ClicksDuring(() => menu.Tap(name)));
        Assert.Equal(clicksOn, menu.ClicksDuring(() => menu.Tap(name)));
    }

    [Fact]
    public void Sound_off_also_turns_the_runtime_switch_off()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        OpenSettings(menu);
        menu.Tap("Sound switch");
        // The setting lives in two places, the static runtime flag and the record, and one tap
        // must change both.
        Assert.False(SoundController.Sound);
        Assert.False(game.Record.Sound);
    }

    private static void OpenSettings(MenuDriver menu)
    {
        menu.OpenMenu();
        menu.Tap("SettingsButton");
        menu.Settle();
    }

    /// <summary>
    /// The reminders switch is stored under the name `SendNotification`.
    /// </summary>
    private static bool Stored(GameHost game, Setting setting) => setting switch
    {
        Setting.Sound => game.Record.Sound,
        Setting.Reminders => game.Record.SendNotification,
        _ => game.Record.AutoFinish,
    };

    /// <summary>
    /// The names are the exact object names that `MenuDriver.Tap` looks for, spaces included. If
    /// one changes in the scene, the tap throws because no element is found.
    /// </summary>
    internal static (string Name, RectTransform Knob, UiText On, UiText Off) Parts(CanvasController c, Setting setting) => setting switch
    {
        Setting.Sound => ("Sound switch", c.SoundCircle, c.SoundOnText, c.SoundOffText),
        Setting.Reminders => ("Reminders switch", c.NotificationCircle, c.NotificationOnText, c.NotificationOffText),
        _ => ("Auto finish switch", c.AutoFinishCircle, c.AutoFinishOnText, c.AutoFinishOffText),
    };
}
