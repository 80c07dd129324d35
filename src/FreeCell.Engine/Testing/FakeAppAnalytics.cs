using System.Globalization;
using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>
/// An app-analytics service whose readiness check waits until the test completes it (on a worker
/// thread, as a real service does). Each logged event is one line of text: the name, then
/// " name=value" per parameter; lines may be written from any thread.
/// </summary>
public sealed class FakeAppAnalytics : IAppAnalytics, IAppAnalyticsApp
{
    private readonly TaskCompletionSource<AppAnalyticsStatus> _check = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> _events = [];

    /// <summary>How many readiness checks were started.</summary>
    public int Checks { get; private set; }

    /// <inheritdoc />
    public IAppAnalyticsApp DefaultApp => this;

    /// <summary>The events in the order logged (a copy).</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_events)
            {
                return [.. _events];
            }
        }
    }

    /// <inheritdoc />
    public Task<AppAnalyticsStatus> CheckDependenciesAsync()
    {
        Checks++;
        return _check.Task;
    }

    /// <summary>Completes the readiness check from a worker thread; the returned task ends once it is handed over.</summary>
    public Task CompleteCheck(AppAnalyticsStatus status) => Task.Run(() => _check.SetResult(status));

    /// <inheritdoc />
    public void LogEvent(string name) => Add(name);

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, string value) => Add($"{name} {parameter}={value}");

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, double value) =>
        Add(string.Create(CultureInfo.InvariantCulture, $"{name} {parameter}={value}"));

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, long value) =>
        Add(string.Create(CultureInfo.InvariantCulture, $"{name} {parameter}={value}"));

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = name;
        foreach (var p in parameters)
        {
            line += p.IsText ? $" {p.Name}={p.Text}" : string.Create(CultureInfo.InvariantCulture, $" {p.Name}={p.Number}");
        }

        Add(line + (parameters.Count == 0 ? " (no parameters)" : ""));
    }

    private void Add(string line)
    {
        lock (_events)
        {
            _events.Add(line);
        }
    }
}
