using FreeCell.Engine.Platform;

namespace FreeCell.Desktop.Services;

/// <summary>The log on the terminal: warnings and errors always, information lines with --verbose.</summary>
public sealed class ConsoleLog(bool verbose) : ILog
{
    /// <inheritdoc />
    public void Info(string message)
    {
        if (verbose)
        {
            Console.Out.WriteLine(message);
        }
    }

    /// <inheritdoc />
    public void Warning(string message) => Console.Error.WriteLine("warning: " + message);

    /// <inheritdoc />
    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}
