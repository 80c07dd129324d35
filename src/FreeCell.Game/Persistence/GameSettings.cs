namespace FreeCell.Game.Persistence;

/// <summary>
/// The player's settings that the save file has no field for (its layout never changes); they
/// live in <see cref="SettingsFile"/> beside it.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings of this run: read when the player record is, changed by the settings page.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>The top bar shows whether the game can still be won.</summary>
    public bool ShowWinnable { get; set; } = true;

    /// <summary>Where the window stood at the last quit; none before the first.</summary>
    public WindowPlacement? Window { get; set; }
}
