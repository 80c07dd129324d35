/*
 * Turns each LogEvent call into JSON bytes on the calling thread, then queues them on the
 * JsonLinesFile, whose worker does the disk writing. DefaultApp hands back this same object, so
 * both interfaces feed one file. CheckDependenciesAsync only reports whether that file can be
 * opened; LogEvent does not consult the result, so events are queued whatever it says.
 */
using FreeCell.Engine.Platform;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Services.Analytics;

/// <summary>
/// The app analytics of the desktop: every event is a line of kind "event" in analytics/app.jsonl
/// in the data folder. Its readiness check, on a worker thread, makes the folder and opens the
/// file. Nothing leaves the machine.
/// </summary>
public sealed class AppAnalyticsFile(JsonLinesFile file) : IAppAnalytics, IAppAnalyticsApp
{
    /// <inheritdoc />
    public IAppAnalyticsApp DefaultApp => this;

    /// <inheritdoc />
    public Task<AppAnalyticsStatus> CheckDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            DataFiles.CreateFolder(Path.GetDirectoryName(file.FilePath)!);
            // Nothing is written through the probe; it is closed on return, and the worker opens
            // its own stream.
            using var probe = DataFiles.OpenAppend(file.FilePath);
            return AppAnalyticsStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            // UnauthorizedAccessException does not derive from IOException, so it needs its own
            // catch.
            return AppAnalyticsStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return AppAnalyticsStatus.UnavailableOther;
        }
    });

    /// <inheritdoc />
    public void LogEvent(string name) => file.Append(AnalyticsLine.Write("event", name));

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, string value) =>
        file.Append(AnalyticsLine.Write("event", name, json =>
        {
            // Runs inside the root object that Write has open: parameter "deal" with value "12"
            // adds "params":{"deal":"12"}.
            json.WriteStartObject("params");
            json.WriteString(parameter ?? "", value);
            json.WriteEndObject();
        }));

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, double value) =>
        file.Append(AnalyticsLine.Write("event", name, json =>
        {
            json.WriteStartObject("params");
            AnalyticsLine.Number(json, parameter ?? "", value);
            json.WriteEndObject();
        }));

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, long value) =>
        file.Append(AnalyticsLine.Write("event", name, json =>
        {
            json.WriteStartObject("params");
            // A long is always finite, so it skips the NaN check and keeps digits a double would
            // round.
            json.WriteNumber(parameter ?? "", value);
            json.WriteEndObject();
        }));

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        file.Append(AnalyticsLine.Write("event", name, json =>
        {
            json.WriteStartObject("params");
            // The list is read before LogEvent returns; an empty one gives "params":{}.
            foreach (var p in parameters)
            {
                if (p.IsText)
                {
                    json.WriteString(p.Name ?? "", p.Text);
                }
                else
                {
                    AnalyticsLine.Number(json, p.Name ?? "", p.Number);
                }
            }

            json.WriteEndObject();
        }));
    }
}
