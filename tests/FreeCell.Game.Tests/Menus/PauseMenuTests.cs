using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class PauseMenuTests
{
    [Fact]
    public void The_pause_button_opens_the_menu_on_its_main_page_and_locks_the_table()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        var clicks = menu.ClicksDuring(menu.OpenMenu);

        var c = menu.Canvas;
        Assert.True(c.IsMenuOpen);
        Assert.True(MainController.Paused);
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.True(CanvasController._middle && MainController.Middle);
        Assert.Equal(1, clicks);
        Assert.Equal(CanvasController.ResumeButtonPosition, c.Resume.Transform.LocalPosition);
        Assert.Equal(CanvasController.NewGameButtonPosition, c.Restart.Transform.LocalPosition);
        Assert.False(CanvasController._wait);
    }
}
