namespace FreeCell.Engine.Platform;

/// <summary>
/// What an ad-mediation service is started with: the app's ids per system, the player's consent
/// and whether the player is subject to the GDPR. The ids are settings of the app and are never
/// written to the log.
/// </summary>
public sealed class AdConfiguration
{
    /// <summary>The application id (Android; used on the desktop).</summary>
    public string AndroidAppId { get; init; } = "";

    /// <summary>The interstitial zone id (Android; used on the desktop).</summary>
    public string AndroidInterstitialZoneId { get; init; } = "";

    /// <summary>The rewarded-video zone id (Android; used on the desktop).</summary>
    public string AndroidRewardedZoneId { get; init; } = "";

    /// <summary>The application id on iOS.</summary>
    public string IosAppId { get; init; } = "";

    /// <summary>The interstitial zone id on iOS.</summary>
    public string IosInterstitialZoneId { get; init; } = "";

    /// <summary>The rewarded-video zone id on iOS.</summary>
    public string IosRewardedZoneId { get; init; } = "";

    /// <summary>"1" when the player allows personalised ads, else "0".</summary>
    public string UserConsent { get; init; } = "0";

    /// <summary>"1" when the player is subject to the GDPR.</summary>
    public string SubjectToGdpr { get; init; } = "1";
}
