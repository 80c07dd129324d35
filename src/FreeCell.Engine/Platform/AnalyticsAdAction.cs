namespace FreeCell.Engine.Platform;

/// <summary>What happened to an ad, for a product-analytics ad event.</summary>
public enum AnalyticsAdAction
{
    /// <summary>No action.</summary>
    Undefined = 0,

    /// <summary>The ad was clicked.</summary>
    Clicked = 1,

    /// <summary>The ad was shown.</summary>
    Show = 2,

    /// <summary>The ad could not be shown.</summary>
    FailedShow = 3,

    /// <summary>The reward of a rewarded ad was granted.</summary>
    RewardReceived = 4,
}
