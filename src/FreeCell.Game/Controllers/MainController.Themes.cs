namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>Dresses every card of the table with theme <paramref name="theme"/> (stored as the choice).</summary>
    public void ChangeTheme(int theme)
    {
        for (var k = 0; k < _cards.Length; k++)
        {
            MyThemeController.SetTheme(_cards[k], theme);
        }
    }

    /// <summary>Shows table background <paramref name="background"/> (stored as the choice).</summary>
    public void ChangeBackground(int background) => MyThemeController.SetBackground(background);
}
