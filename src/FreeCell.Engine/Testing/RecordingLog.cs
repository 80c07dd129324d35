using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>A log that keeps its lines, prefixed "info: ", "warning: " or "error: ".</summary>
public sealed class RecordingLog : ILog
{
    /// <summary>Every line written so far.</summary>
    public List<string> Lines { get; } = [];

    /// <inheritdoc />
    public void Info(string message) => Lines.Add("info: " + message);

    /// <inheritdoc />
    public void Warning(string message) => Lines.Add("warning: " + message);

    /// <inheritdoc />
    public void Error(string message) => Lines.Add("error: " + message);
}
