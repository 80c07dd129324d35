namespace FreeCell.Desktop.Hosting;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    /// <summary>Closed normally.</summary>
    public const int Ok = 0;

    /// <summary>A bad argument, or a --data-dir that cannot hold the game's files.</summary>
    public const int BadArguments = 2;

    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another running FreeCell holds the data folder.</summary>
    public const int FolderInUse = 4;

    /// <summary>An internal error stopped the game (the crash file in the data folder tells more).</summary>
    public const int Crashed = 5;
}
