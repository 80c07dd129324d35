using FreeCell.Engine.Ui;

namespace FreeCell.Game.Controllers;

public sealed partial class CanvasController
{
    /// <summary>The help page with the rules and the keys.</summary>
    public Image HelpPanel = null!;

    /// <summary>The help page is showing.</summary>
    public bool IsHelpOpen => HelpPanel.GameObject.ActiveSelf;

    /// <summary>
    /// Opens the help page over whatever shows (F1). It leaves the table as it is: cards in flight
    /// land under it, and while it is open its panel takes every press, the keys reach only it, and
    /// the game's timer stands still.
    /// </summary>
    public void OpenHelp()
    {
        MainController.HelpPopup = true;
        Click();
        Show(HelpPanel);
    }

    /// <summary>Closes the help page (F1, Esc or its close control): back to what it covered.</summary>
    public void CloseHelp()
    {
        MainController.HelpPopup = false;
        Click();
        HelpPanel.GameObject.SetActive(false);
    }
}
