namespace FreeCell.Engine.Platform;

/// <summary>The app-analytics service's standard event and parameter names.</summary>
public static class AppAnalyticsNames
{
    /// <summary>A level was started.</summary>
    public const string EventLevelStart = "level_start";

    /// <summary>A level ended.</summary>
    public const string EventLevelEnd = "level_end";

    /// <summary>An ad was shown.</summary>
    public const string EventAdImpression = "ad_impression";

    /// <summary>The tutorial was begun.</summary>
    public const string EventTutorialBegin = "tutorial_begin";

    /// <summary>The tutorial was completed.</summary>
    public const string EventTutorialComplete = "tutorial_complete";

    /// <summary>The name of a level.</summary>
    public const string ParameterLevelName = "level_name";

    /// <summary>Whether a level ended in success.</summary>
    public const string ParameterSuccess = "success";

    /// <summary>The ad network platform.</summary>
    public const string ParameterAdPlatform = "ad_platform";

    /// <summary>The ad format.</summary>
    public const string ParameterAdFormat = "ad_format";

    /// <summary>The ad source.</summary>
    public const string ParameterAdSource = "ad_source";

    /// <summary>The ad unit's name.</summary>
    public const string ParameterAdUnitName = "ad_unit_name";

    /// <summary>A currency.</summary>
    public const string ParameterCurrency = "currency";

    /// <summary>A value.</summary>
    public const string ParameterValue = "value";
}
