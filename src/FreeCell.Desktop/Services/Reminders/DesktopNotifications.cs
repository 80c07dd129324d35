using System.Text.Encodings.Web;
using System.Text.Json;
using FreeCell.Desktop.Art;
using FreeCell.Engine.Platform;
using FreeCell.Game.Persistence;
using Raylib_cs;

namespace FreeCell.Desktop.Services.Reminders;

/// <summary>
/// The desktop's local notifications. The planned reminders are kept in reminders.json in the data
/// folder; where the user's service manager and notification tool exist, each one is also handed
/// to them, so it appears at its time even when the game is closed. The tools run one after the
/// other on a worker, never on the frame loop; failures are logged.
/// </summary>
internal sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    /// <summary>The file of planned reminders in the data folder.</summary>
    public const string FileName = "reminders.json";

    // A local file read by people: letters such as ñ and İ are written as they are.
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object _gate = new();
    private readonly List<PlannedReminder> _planned = [];
    private readonly string _dataDir;
    private readonly ILog _log;
    private readonly ReminderTools? _tools;
    private readonly string? _missing;
    private readonly NotificationIntent? _openedBy;
    private Task _queue = Task.CompletedTask;
    private bool _toldWhyNotShown, _iconsWritten;

    /// <summary>Keeps reminders in <paramref name="dataDir"/>; shows them with <paramref name="tools"/> when there are any.</summary>
    public DesktopNotifications(string dataDir, ILog log, ReminderTools? tools, string? missing, NotificationIntent? openedBy)
    {
        _dataDir = dataDir;
        _log = log;
        _tools = tools;
        _missing = missing;
        _openedBy = openedBy;
    }

    /// <inheritdoc />
    public void CancelAll()
    {
        lock (_gate)
        {
            _planned.Clear();
            var none = Array.Empty<PlannedReminder>();
            Enqueue(() =>
            {
                WritePlan(none);
                if (_tools is not null && !_tools.CancelAll(out var error))
                {
                    _log.Warning($"Could not cancel the reminders: {error}");
                }
            });
        }
    }

    /// <summary>A Linux desktop has no notification channels; the channel is written with each reminder.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
    }

    /// <inheritdoc />
    public void Schedule(LocalNotification notification, string channelId)
    {
        lock (_gate)
        {
            _planned.Add(new PlannedReminder(notification.FireTime, notification.Title, notification.Text, channelId));
            var plan = _planned.ToArray();
            Enqueue(() =>
            {
                WritePlan(plan);
                Show(notification);
            });
        }
    }

    /// <inheritdoc />
    public NotificationIntent? LastNotificationIntent() => _openedBy;

    /// <summary>Waits until every tool started so far has finished (at most <paramref name="timeout"/>).</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task queue;
        lock (_gate)
        {
            queue = _queue;
        }

        return queue.Wait(timeout);
    }

    /// <summary>Lets the reminders already asked for reach the service manager before the program ends.</summary>
    public void Dispose() => Flush(TimeSpan.FromSeconds(10));

    private void Enqueue(Action work) =>
        _queue = _queue.ContinueWith(_ =>
        {
            try
            {
                work();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                _log.Warning($"Reminders: {e.Message}");
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private void WritePlan(IReadOnlyList<PlannedReminder> plan)
    {
        DataFiles.Replace(Path.Combine(_dataDir, FileName), JsonSerializer.SerializeToUtf8Bytes(new { reminders = plan }, Json));
    }

    private void Show(LocalNotification notification)
    {
        if (_tools is null)
        {
            if (!_toldWhyNotShown)
            {
                _toldWhyNotShown = true;
                _log.Info($"Reminders are planned in {FileName} but not shown on this desktop: {_missing}.");
            }

            return;
        }

        var icon = Icon(notification.SmallIcon, 64);
        var image = Icon(notification.LargeIcon, 256);
        _iconsWritten = true;
        var arguments = _tools.ScheduleArguments(notification.Title, notification.Text, notification.FireTime, icon, image);
        if (!_tools.Schedule(arguments, out var error))
        {
            _log.Warning($"Could not plan the reminder at {notification.FireTime:yyyy-MM-dd HH:mm}: {error}");
        }
    }

    /// <summary>The PNG of an icon picture in the data folder, painted once per run.</summary>
    private string Icon(string name, int size)
    {
        var folder = Path.Combine(_dataDir, "icons");
        var path = Path.Combine(folder, name + ".png");
        if (!_iconsWritten || !File.Exists(path))
        {
            DataFiles.CreateFolder(folder);
            if (Png(name, size) is { } png)
            {
                DataFiles.Replace(path, png);
            }
            else
            {
                _log.Warning($"Could not write the reminder icon {path}.");
            }
        }

        return path;
    }

    // The picture as PNG bytes, written by the game itself (so never through a link in the data folder).
    private static unsafe byte[]? Png(string name, int size)
    {
        var picture = ArtPainter.Paint(name, size, size);
        try
        {
            var length = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = Raylib.ExportImageToMemory(picture, (sbyte*)type, &length);
            }

            if (data == null)
            {
                return null;
            }

            try
            {
                return new ReadOnlySpan<byte>(data, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }
}
