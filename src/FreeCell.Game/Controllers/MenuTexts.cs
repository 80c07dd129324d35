/*
 * Supplies fixed English interface wording as compile-time constants, with no state or lookup by
 * language; entries with numbered slots are templates to be filled in before display.
 */
namespace FreeCell.Game.Controllers;

/// <summary>The words of the menus and the privacy pop-up.</summary>
public static class MenuTexts
{
    public const string Paused = "Paused";
    public const string Won = "You won!";
    /// <summary>
    /// Slot 0 takes the time and slot 1 the move count, the same order as in WonSummary, so
    /// swapping the slots in one alone would make the same arguments read wrongly there.
    /// </summary>
    public const string PausedSummary = "Time {0}  ·  Moves {1}";
    public const string WonSummary = "Solved in {0} with {1} moves";
    /// <summary>
    /// Here slot 0 is a count and slot 1 a time, the reverse of the two summaries: 12 and 3:05 give
    /// "Games won 12   ·   Best time 3:05".
    /// </summary>
    public const string WonDetail = "Games won {0}   ·   Best time {1}";
    public const string Close = "Continue";
    public const string NewGame = "New Game";
    public const string Statistics = "Statistics";
    public const string Settings = "Settings";
    public const string GamesWon = "Games won";
    public const string GamesPlayed = "Games played";
    public const string BestTime = "Best time";
    public const string MostMoves = "Most moves";
    public const string WinRate = "Win rate";
    public const string Sound = "Sound";
    public const string Reminders = "Reminders";
    public const string AutoFinish = "Auto finish";
    public const string On = "ON";
    public const string Off = "OFF";
    public const string CardTheme = "Cards";
    public const string Background = "Table";
    public const string PrivacyTitle = "Your privacy";
    public const string PrivacyBody =
        "We use cookies and similar technologies to show ads and to learn how the game is played. " +
        "Accept to allow personalised ads, or decline to see ads that are not based on your activity.";
    /// <summary>
    /// The colour and underline tags are part of the string, so the text must be drawn by something
    /// that reads them as markup.
    /// </summary>
    public const string PrivacyLink = "<color=#E70034><u>Read our Privacy Policy</u></color>";
    public const string Accept = "Accept";
    public const string Decline = "Decline";
}
