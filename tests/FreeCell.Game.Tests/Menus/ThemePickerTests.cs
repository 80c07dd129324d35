/*
 * Plays the real menus of a hosted game and checks that the theme and background pickers, the
 * stored record and the table agree. Each test starts its own GameHost, so a choice made in one
 * test does not reach the next. Two tests go through OpenSettings, act on a picker as a player
 * would and let the menu settle before reading any state. The third works the other way round: it
 * writes the record first, starts a new game and expects the scene to follow the record.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class ThemePickerTests
{
    [Fact]
    public void Picking_a_theme_dresses_every_card_at_once_and_the_table_stays_playable()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        OpenSettings(menu);
        var cards = game.Main.Cards;
        // ToArray takes the values before the tap; a lazy query would be evaluated again after it
        // and compare the new state with itself.
        var positions = cards.Select(c => c.Transform.Position).ToArray();
        var texts = cards.Select(c => c.Text.Text).ToArray();

        // The picker's parent is passed along with the name, so the button meant is the "Next"
        // beside the theme picker.
        menu.Tap(menu.Canvas.ThemeSelection.Transform.Parent!.GameObject.GetComponent<FreeCell.Engine.Ui.RectTransform>()!, "Next");
        menu.Settle();

        Assert.Equal(1, game.Record.SelectedTheme);
        Assert.Equal(1, menu.Canvas.ThemeSelection.CurrentPage);
        Assert.Equal(positions, cards.Select(c => c.Transform.Position));
        Assert.Equal(texts, cards.Select(c => c.Text.Text));
        Assert.All(cards, c => Assert.StartsWith("suit/modern/", c.SmallIcon.Sprite!.Name));
        // Distinct followed by Single is itself a check: it throws unless the cards of suit types
        // 0 and 1 share exactly one colour.
        var black = cards.Where(c => ThemeController.SuitType(c.Id) < 2).Select(c => c.Color).Distinct().Single();
        var red = cards.Where(c => ThemeController.SuitType(c.Id) >= 2).Select(c => c.Color).Distinct().Single();
        Assert.NotEqual(black, red);

        menu.Tap("Resume");
        // With 13 cards to a suit, id 14 is the first card of the second suit. The tap can only
        // send it home if the opening deal leaves it free to move.
        var ace = cards.Single(c => c.Id == 14);
        game.Host.Tap(game.ScreenOf(ace));
        game.Host.StepSeconds(0.6f);
        Assert.True(ace.AtPlace);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_swipe_on_the_background_picker_changes_the_table_background()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        OpenSettings(menu);
        var picker = menu.Canvas.BackgroundSelection;
        var rect = picker.GameObject.GetComponent<FreeCell.Engine.Ui.RectTransform>()!;
        var (min, max) = rect.CanvasRect;
        // The drag starts 40 canvas units off the picker's centre and is converted to screen
        // coordinates, the space in which the 200 to the left is then measured.
        var centre = rect.Canvas!.ToScreen((min + max) / 2 + new Vector2(0, 40));
        game.Host.Drag(centre, centre - new Vector2(200, 0), seconds: 0.2f);
        menu.Settle();

        Assert.Equal(1, picker.CurrentPage);
        Assert.Equal(1, game.Record.SelectedBackground);
        Assert.Equal("bg/blue", game.Main.MyThemeController.Background.Sprite!.Name);
    }

    [Fact]
    public void A_new_scene_shows_the_stored_choices_on_both_canvases_and_changes_nothing()
    {
        using var game = new GameHost().StartGame();
        // The record is written directly, without the pickers, so the pages checked below can only
        // come from the new scene reading it.
        game.Record.SelectedTheme = 2;
        game.Record.SelectedBackground = 3;
        new MenuDriver(game).Canvas.OnNewGamePressed();
        game.Host.StepSeconds(0.7f);

        var main = game.Main;
        // Setting up a picker must not write back: one that reported its initial page 0 as a
        // choice would turn the stored (2, 3) into zeros.
        Assert.Equal((2, 3), (game.Record.SelectedTheme, game.Record.SelectedBackground));
        foreach (var canvas in new[] { main.VerticalCanvas, main.HorizontalCanvas })
        {
            Assert.Equal(2, canvas.ThemeSelection.CurrentPage);
            Assert.Equal(3, canvas.BackgroundSelection.CurrentPage);
        }

        Assert.All(main.Cards, c => Assert.StartsWith("suit/simple/", c.SmallIcon.Sprite!.Name));
        Assert.Equal("bg/wood", main.MyThemeController.Background.Sprite!.Name);
    }

    private static void OpenSettings(MenuDriver menu)
    {
        // The menu has to be open before SettingsButton can be tapped, and settled before a caller
        // measures or taps a picker.
        menu.OpenMenu();
        menu.Tap("SettingsButton");
        menu.Settle();
    }
}
