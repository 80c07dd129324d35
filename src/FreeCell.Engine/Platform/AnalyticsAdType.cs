namespace FreeCell.Engine.Platform;

/// <summary>The format of an ad, for a product-analytics ad event.</summary>
public enum AnalyticsAdType
{
    /// <summary>No format.</summary>
    Undefined = 0,

    /// <summary>A video.</summary>
    Video = 1,

    /// <summary>A rewarded video.</summary>
    RewardedVideo = 2,

    /// <summary>A full-screen interstitial.</summary>
    Interstitial = 3,

    /// <summary>A banner.</summary>
    Banner = 4,
}
