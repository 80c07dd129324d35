using System.Globalization;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The ranges of the player record's numbers. A record read from the file may hold any value, and
/// one outside its range would stop the game at every start (a theme or background that does not
/// exist, a deal before the first one), so such a value goes back to a new player's.
/// </summary>
public static class PlayerRecordCheck
{
    /// <summary>
    /// Puts every number of <paramref name="r"/> that is out of range back to its default (0 for each
    /// of them) and says, for each, what it was; empty when every number was in range.
    /// </summary>
    public static List<string> Repair(SaveController.PlayerSaveData r)
    {
        var faults = new List<string>();
        r.WinningDeckCounter = InRange(faults, nameof(r.WinningDeckCounter), r.WinningDeckCounter, int.MaxValue);
        r.SelectedTheme = InRange(faults, nameof(r.SelectedTheme), r.SelectedTheme, CardThemes.All().Length - 1);
        r.SelectedBackground = InRange(faults, nameof(r.SelectedBackground), r.SelectedBackground, CardThemes.Backgrounds().Length - 1);
        r.GamesPlayed = InRange(faults, nameof(r.GamesPlayed), r.GamesPlayed, int.MaxValue);
        r.GamesWon = InRange(faults, nameof(r.GamesWon), r.GamesWon, int.MaxValue);
        r.MoveNumber = InRange(faults, nameof(r.MoveNumber), r.MoveNumber, int.MaxValue);
        r.CompleteTime = InRange(faults, nameof(r.CompleteTime), r.CompleteTime, int.MaxValue);
        return faults;
    }

    private static int InRange(List<string> faults, string name, int value, int max)
    {
        if (value >= 0 && value <= max)
        {
            return value;
        }

        faults.Add(string.Create(CultureInfo.InvariantCulture, $"{name} is {value}, outside 0..{max}; it is set to 0"));
        return 0;
    }
}
