namespace FreeCell.Game.Utilities;

/// <summary>
/// The web addresses the game opens. The site comes from the FREECELL_SITE environment setting,
/// so a build for another publisher needs no code change.
/// </summary>
public static class Links
{
    /// <summary>The maker's web site.</summary>
    public static string Site { get; } =
        (Environment.GetEnvironmentVariable("FREECELL_SITE") is { Length: > 0 } site ? site : "https://freecell.example.com").TrimEnd('/');

    /// <summary>The privacy policy page linked from texts.</summary>
    public static string PrivacyPolicyPage => Site + "/privacy.html";

    /// <summary>The privacy policy page of the pop-up's link button.</summary>
    public static string PrivacyPolicy => Site + "/privacy";
}
