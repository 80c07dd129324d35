using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Connects a picker to the table: when the picker's page changes, the theme or background of that
/// page is applied, unless it is already the stored one (so a picker merely shown on its stored page
/// changes nothing).
/// </summary>
public sealed class Swipe : Component
{
    /// <summary>The picker whose selected page is read.</summary>
    public PagedScrollView Snap = null!;

    /// <summary>The theme picker's page changed: apply that card theme.</summary>
    public void SetCardsTheme()
    {
        var page = Snap.CurrentPage;
        if (page != SaveController.Inst!.PlayerData.SelectedTheme)
        {
            MainController._mainController!.ChangeTheme(page);
        }
    }

    /// <summary>The background picker's page changed: apply that background.</summary>
    public void SetBackground()
    {
        var page = Snap.CurrentPage;
        if (page != SaveController.Inst!.PlayerData.SelectedBackground)
        {
            MainController._mainController!.ChangeBackground(page);
        }
    }
}
