/*
 * Turns the command line into one action and an exit code: the checks run in a fixed order, each
 * returns at once, and the window opens only when none of them applies.
 */
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Services;
using FreeCell.Desktop.Services.History;
using FreeCell.Game.Localization;

namespace FreeCell.Desktop;

/// <summary>The FreeCell program: reads the command line, opens the window and runs the game.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Must stay first, so that parsing and messages already run under the culture it sets.
        PosixLocale.SetProgramCulture();
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("FreeCell: " + error);
            return ExitCodes.BadArguments;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(Options.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine("FreeCell " + DesktopPlatform.ReadVersion());
            return 0;
        }

        // A null result from the icon writer means success; text is the problem, reported with the
        // same exit code as bad arguments. When an export is requested too, it is skipped.
        if (options.PaintIcons is { } folder)
        {
            if (WindowIcon.WriteDesktopIcons(folder) is { } problem)
            {
                Console.Error.WriteLine("FreeCell: --paint-icons: " + problem);
                return ExitCodes.BadArguments;
            }

            return ExitCodes.Ok;
        }

        if (options.ExportHistory is { } csv)
        {
            return HistoryExport.Run(options.DataDir ?? DesktopPlatform.DefaultDataPath(), csv);
        }

        return new DesktopHost().Run(options);
    }
}
