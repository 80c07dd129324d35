using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Services;

/// <summary>
/// The game's contact with the app-analytics service: its standard events (level start and end,
/// ad impression, tutorial) and custom events. The service first passes a readiness check that
/// completes on a worker thread; until then events wait in one queue per kind and are sent, each
/// exactly once, when the check succeeds. One lock covers every send's test-and-queue and the
/// flush, so no event slips between them. Lives for the whole run.
/// </summary>
public sealed partial class AppEventsController : Component
{
    /// <summary>The most events a queue keeps while the service is not ready; older ones are dropped.</summary>
    internal const int QueueLimit = 4096;

    private static AppEventsController? _instance;
    private readonly Lock _gate = new();
    private bool _serviceReady;
    private IAppAnalyticsApp? _serviceApp;
    private bool _sendTutorialStartEvent;
    private bool _sendTutorialEndEvent;
    private List<CustomEventParams> _customEventsToSend = [];
    private List<CustomEventCustomParams> _customEventsWithCustomParamsToSend = [];
    private List<LevelStartEventParams> _levelStartEventsToSend = [];
    private List<LevelEndEventParams> _levelEndEventsToSend = [];
    private List<AdImpressionEventParams> _adImpressionEventsToSend = [];
    private bool _dropReported;
    private ILog _log = null!;

    /// <summary>The live instance, or null before the first one was created.</summary>
    public static AppEventsController? Instance => _instance;

    /// <summary>The readiness check and its follow-up (the flush, or the error line); tests wait for it.</summary>
    internal Task Readiness { get; private set; } = Task.CompletedTask;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (_instance is null || _instance.GameObject.IsDestroyed)
        {
            _customEventsToSend = [];
            _customEventsWithCustomParamsToSend = [];
            _levelStartEventsToSend = [];
            _levelEndEventsToSend = [];
            _adImpressionEventsToSend = [];
            _instance = this;
            World.KeepAcrossLoads(GameObject);
            _serviceReady = false;
            CheckEventService();
        }
        else if (!ReferenceEquals(_instance, this))
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>Forgets the instance (a new app run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => _instance = null;

    private void CheckEventService()
    {
        _log = World.Log;
        var service = World.AppAnalytics;
        Readiness = service.CheckDependenciesAsync()
            .ContinueWith(check => OnChecked(service, check), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // Runs on a worker thread.
    private void OnChecked(IAppAnalytics service, Task<AppAnalyticsStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : AppAnalyticsStatus.UnavailableOther;
        if (status != AppAnalyticsStatus.Available)
        {
            _log.Error($"App analytics is not available ({status}); its events stay queued.");
            return;
        }

        lock (_gate)
        {
            _serviceApp = service.DefaultApp;
            _serviceReady = true;
            foreach (var e in _customEventsToSend)
            {
                LogCustomEvent(e.EventName, e.EventParam, e.ParamValueString, e.ParamValueDouble, e.ParamValueInt);
            }

            _customEventsToSend.Clear();
            foreach (var e in _customEventsWithCustomParamsToSend)
            {
                LogCustomEventParam(e.EventName, e.CustomParams);
            }

            _customEventsWithCustomParamsToSend.Clear();
            foreach (var e in _levelStartEventsToSend)
            {
                LogLevelStart(e.ParamCount, e.LevelName);
            }

            _levelStartEventsToSend.Clear();
            foreach (var e in _levelEndEventsToSend)
            {
                LogLevelEnd(e.ParamCount, e.LevelName, e.LevelSuccess);
            }

            _levelEndEventsToSend.Clear();
            foreach (var e in _adImpressionEventsToSend)
            {
                LogAdImpression(e.ParamCount, e.AdPlatform, e.AdFormat, e.AdSource, e.AdUnitName, e.AdCurrency, e.AdValue);
            }

            _adImpressionEventsToSend.Clear();
            if (_sendTutorialStartEvent)
            {
                _sendTutorialStartEvent = false;
                _serviceApp.LogEvent(AppAnalyticsNames.EventTutorialBegin);
            }

            if (_sendTutorialEndEvent)
            {
                _sendTutorialEndEvent = false;
                _serviceApp.LogEvent(AppAnalyticsNames.EventTutorialComplete);
            }
        }
    }

    // Called under the lock. A service that never gets ready must not make the queues grow without end.
    private void Enqueue<T>(List<T> queue, T entry, string kind)
    {
        if (queue.Count >= QueueLimit)
        {
            queue.RemoveAt(0);
            if (!_dropReported)
            {
                _dropReported = true;
                _log.Warning($"App analytics is not ready: queues keep the newest {QueueLimit} events of a kind; older {kind} are dropped.");
            }
        }

        queue.Add(entry);
    }
}
