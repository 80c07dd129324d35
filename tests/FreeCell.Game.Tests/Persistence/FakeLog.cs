/*
 * Keeps logged messages in memory in call order, so that a test can inspect them; Warnings and
 * Errors filter that same list by the prefix written with each line.
 */
using FreeCell.Engine.Platform;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>A log that keeps its lines, each prefixed with its level.</summary>
internal sealed class FakeLog : ILog
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Evaluated at each enumeration, so lines logged later are included.
    /// </summary>
    public IEnumerable<string> Warnings => Lines.Where(l => l.StartsWith("Warning: ", StringComparison.Ordinal));

    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("Error: ", StringComparison.Ordinal));

    public void Info(string message) => Lines.Add("Info: " + message);

    public void Warning(string message) => Lines.Add("Warning: " + message);

    public void Error(string message) => Lines.Add("Error: " + message);
}
