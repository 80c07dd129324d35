using FreeCell.Engine.Platform;

namespace FreeCell.Desktop.Services;

/// <summary>A log that drops every line: for a look at a file that the game reads again, and reports on, later.</summary>
internal sealed class SilentLog : ILog
{
    /// <inheritdoc />
    public void Info(string message)
    {
    }

    /// <inheritdoc />
    public void Warning(string message)
    {
    }

    /// <inheritdoc />
    public void Error(string message)
    {
    }
}
