using System.Collections.Concurrent;
using FreeCell.Engine.Platform;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The log of work done on a worker thread: it keeps the lines until the game thread passes them on
/// to the game's log, which is the game thread's alone. A line the same as the one passed on before
/// it is said once: a folder that cannot be written fails every write the same way.
/// </summary>
internal sealed class WorkerLog : ILog
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();
    private string? _last;

    private enum LogLevel
    {
        Info,
        Warning,
        Error,
    }

    /// <inheritdoc />
    public void Info(string message) => _lines.Enqueue((LogLevel.Info, message));

    /// <inheritdoc />
    public void Warning(string message) => _lines.Enqueue((LogLevel.Warning, message));

    /// <inheritdoc />
    public void Error(string message) => _lines.Enqueue((LogLevel.Error, message));

    /// <summary>Writes the lines kept so far to <paramref name="log"/>, oldest first; on the game thread.</summary>
    public void PassOn(ILog log)
    {
        while (_lines.TryDequeue(out var line))
        {
            if (line.Message == _last)
            {
                continue;
            }

            _last = line.Message;
            switch (line.Level)
            {
                case LogLevel.Info: log.Info(line.Message); break;
                case LogLevel.Warning: log.Warning(line.Message); break;
                default: log.Error(line.Message); break;
            }
        }
    }
}
