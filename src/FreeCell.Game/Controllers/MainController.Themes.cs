using System.Globalization;
using FreeCell.Game.Services;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>Dresses every card of the table with theme <paramref name="theme"/> (stored as the choice) and reports the change.</summary>
    public void ChangeTheme(int theme)
    {
        for (var k = 0; k < _cards.Length; k++)
        {
            MyThemeController.SetTheme(_cards[k], theme);
        }

        ReportChoice("Card_Background:", theme);
    }

    /// <summary>Shows table background <paramref name="background"/> (stored as the choice) and reports the change.</summary>
    public void ChangeBackground(int background)
    {
        MyThemeController.SetBackground(background);
        ReportChoice("Background:", background);
    }

    private static void ReportChoice(string prefix, int index)
    {
        var name = prefix + index.ToString(CultureInfo.InvariantCulture);
        AnalyticsController.Instance?.SendDesignEvent(name, AnalyticsValues.NoValue);
        AppEventsController.Instance?.SendCustomEvent(name, "", "", AnalyticsValues.NoDouble, AnalyticsValues.NoInt);
    }
}
