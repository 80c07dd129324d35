using FreeCell.Engine.Platform;

namespace FreeCell.Game.Services;

public sealed partial class AppEventsController
{
    /// <summary>
    /// A custom event. With no <paramref name="eventParam"/> it is sent by name alone; otherwise with
    /// the first value given (text, then number, then whole number), and not at all when none is.
    /// </summary>
    public void SendCustomEvent(string eventName, string eventParam, string paramValueString, double paramValueDouble, int paramValueInt)
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                LogCustomEvent(eventName, eventParam, paramValueString, paramValueDouble, paramValueInt);
            }
            else
            {
                Enqueue(_customEventsToSend, new CustomEventParams(eventName, eventParam, paramValueString, paramValueDouble, paramValueInt),
                    "custom events");
            }
        }
    }

    /// <summary>A custom event with one text parameter per name of <paramref name="customParams"/>; by name alone without them.</summary>
    public void SendCustomEventParam(string eventName, CustomParams? customParams)
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                LogCustomEventParam(eventName, customParams);
            }
            else
            {
                Enqueue(_customEventsWithCustomParamsToSend, new CustomEventCustomParams(eventName, customParams), "custom events with parameters");
            }
        }
    }

    /// <summary>The standard level start, with the level name when <paramref name="paramCount"/> leaves room for it.</summary>
    public void SendLevelStartEvent(int paramCount, string levelName)
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                LogLevelStart(paramCount, levelName);
            }
            else
            {
                Enqueue(_levelStartEventsToSend, new LevelStartEventParams(paramCount, levelName), "level starts");
            }
        }
    }

    /// <summary>The standard level end, with the level name and the success given, as far as <paramref name="paramCount"/> leaves room.</summary>
    public void SendLevelEndEvent(int paramCount, string levelName, string levelSuccess)
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                LogLevelEnd(paramCount, levelName, levelSuccess);
            }
            else
            {
                Enqueue(_levelEndEventsToSend, new LevelEndEventParams(paramCount, levelName, levelSuccess), "level ends");
            }
        }
    }

    /// <summary>The standard ad impression, with the values given, in order, as far as <paramref name="paramCount"/> leaves room.</summary>
    public void SendAdImpressionEvent(int paramCount, string adPlatform, string adFormat, string adSource, string adUnitName,
        string adCurrency, double adValue)
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                LogAdImpression(paramCount, adPlatform, adFormat, adSource, adUnitName, adCurrency, adValue);
            }
            else
            {
                Enqueue(_adImpressionEventsToSend,
                    new AdImpressionEventParams(paramCount, adPlatform, adFormat, adSource, adUnitName, adCurrency, adValue), "ad impressions");
            }
        }
    }

    /// <summary>The standard tutorial begin; owed twice before the service is ready, it is still sent once.</summary>
    public void SendTutorialStartEvent()
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                _serviceApp!.LogEvent(AppAnalyticsNames.EventTutorialBegin);
            }
            else
            {
                _sendTutorialStartEvent = true;
            }
        }
    }

    /// <summary>The standard tutorial complete; owed twice before the service is ready, it is still sent once.</summary>
    public void SendTutorialEndEvent()
    {
        lock (_gate)
        {
            if (_serviceReady)
            {
                _serviceApp!.LogEvent(AppAnalyticsNames.EventTutorialComplete);
            }
            else
            {
                _sendTutorialEndEvent = true;
            }
        }
    }

    private void LogCustomEvent(string eventName, string eventParam, string paramValueString, double paramValueDouble, int paramValueInt)
    {
        var app = _serviceApp!;
        eventName ??= "";
        if (string.IsNullOrEmpty(eventParam))
        {
            app.LogEvent(eventName);
        }
        else if (!string.IsNullOrEmpty(paramValueString))
        {
            app.LogEvent(eventName, eventParam, paramValueString);
        }
        else if (paramValueDouble != AnalyticsValues.NoDouble)
        {
            app.LogEvent(eventName, eventParam, paramValueDouble);
        }
        else if (paramValueInt != AnalyticsValues.NoInt)
        {
            app.LogEvent(eventName, eventParam, (long)paramValueInt);
        }
    }

    private void LogCustomEventParam(string eventName, CustomParams? customParams)
    {
        eventName ??= "";
        if (customParams is null)
        {
            _serviceApp!.LogEvent(eventName);
            return;
        }

        var names = customParams.EventParams ?? [];
        var values = customParams.ParamValueStrings ?? [];
        var parameters = new List<AnalyticsParameter>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            parameters.Add(AnalyticsParameter.Of(names[i] ?? "", i < values.Count ? values[i] ?? "" : ""));
        }

        _serviceApp!.LogEvent(eventName, parameters);
    }

    private void LogLevelStart(int paramCount, string levelName)
    {
        if (paramCount <= 0)
        {
            _serviceApp!.LogEvent(AppAnalyticsNames.EventLevelStart);
            return;
        }

        var slots = new List<AnalyticsParameter>(1);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterLevelName, levelName);
        _serviceApp!.LogEvent(AppAnalyticsNames.EventLevelStart, slots);
    }

    private void LogLevelEnd(int paramCount, string levelName, string levelSuccess)
    {
        if (paramCount <= 0)
        {
            _serviceApp!.LogEvent(AppAnalyticsNames.EventLevelEnd);
            return;
        }

        var slots = new List<AnalyticsParameter>(2);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterLevelName, levelName);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterSuccess, levelSuccess);
        _serviceApp!.LogEvent(AppAnalyticsNames.EventLevelEnd, slots);
    }

    private void LogAdImpression(int paramCount, string adPlatform, string adFormat, string adSource, string adUnitName,
        string adCurrency, double adValue)
    {
        if (paramCount <= 0)
        {
            _serviceApp!.LogEvent(AppAnalyticsNames.EventAdImpression);
            return;
        }

        var slots = new List<AnalyticsParameter>(6);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterAdPlatform, adPlatform);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterAdFormat, adFormat);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterAdSource, adSource);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterAdUnitName, adUnitName);
        Fill(slots, paramCount, AppAnalyticsNames.ParameterCurrency, adCurrency);
        if (adValue != AnalyticsValues.NoDouble && slots.Count < paramCount)
        {
            slots.Add(AnalyticsParameter.Of(AppAnalyticsNames.ParameterValue, adValue));
        }

        _serviceApp!.LogEvent(AppAnalyticsNames.EventAdImpression, slots);
    }

    // A present text takes the next free slot; slots left over stay empty and are not sent.
    private static void Fill(List<AnalyticsParameter> slots, int paramCount, string name, string value)
    {
        if (!string.IsNullOrEmpty(value) && slots.Count < paramCount)
        {
            slots.Add(AnalyticsParameter.Of(name, value));
        }
    }
}
