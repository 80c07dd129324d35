namespace FreeCell.Game.Utilities;

/// <summary>
/// The web addresses the game opens. The site comes from the FREECELL_SITE environment setting, the
/// store from FREECELL_STORE and the game's store identifier from FREECELL_STORE_ID, so a build for
/// another publisher needs no code change.
/// </summary>
public static class Links
{
    /// <summary>The maker's web site.</summary>
    public static string Site { get; } = Setting("FREECELL_SITE", "https://freecell.example.com").TrimEnd('/');

    /// <summary>The privacy policy page linked from texts.</summary>
    public static string PrivacyPolicyPage => Site + "/privacy.html";

    /// <summary>The privacy policy page of the pop-up's link button.</summary>
    public static string PrivacyPolicy => Site + "/privacy";

    /// <summary>The game's page in the app store, opened by the rate-us pop-up's Rate button.</summary>
    public static string StorePage { get; } =
        StorePageOf(Setting("FREECELL_STORE", "https://play.google.com"), Setting("FREECELL_STORE_ID", "com.freecell.solitaire"));

    /// <summary>The app-details page of <paramref name="appId"/> on <paramref name="store"/>; the id cannot change the address's shape.</summary>
    public static string StorePageOf(string store, string appId) =>
        $"{store.TrimEnd('/')}/store/apps/details?id={Uri.EscapeDataString(appId)}&hl=tr&gl=US";

    private static string Setting(string name, string fallback) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : fallback;
}
