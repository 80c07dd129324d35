using FreeCell.Engine.Platform;

namespace FreeCell.Game.Services;

/// <summary>
/// The app's ids at the ad service: the application id and the zone ids of the two formats, each
/// a UUID in text form (8-4-4-4-12 hexadecimal digits). They come from the environment settings
/// FREECELL_AD_APP_ID, FREECELL_AD_INTERSTITIAL_ZONE and FREECELL_AD_REWARDED_ZONE, else the
/// game's own house-ad ids; a value that is not a UUID is refused with a warning that names the
/// setting, never its value.
/// </summary>
public sealed record AdSettings(string AppId, string InterstitialZoneId, string RewardedZoneId)
{
    /// <summary>The house-ad ids of the desktop game.</summary>
    public static AdSettings House { get; } = new(
        "5c1e0f7a-3b8d-4e2a-9f61-0d4c7b2a8e13",
        "9a7d2c41-6e3f-4b85-a0d9-1f2e3c4b5a60",
        "e2b4c6d8-1a3f-4c5e-8b7d-9f0a1b2c3d4e");

    /// <summary>The ids from the environment settings, each falling back to the house id.</summary>
    public static AdSettings FromEnvironment(ILog log) => From(Environment.GetEnvironmentVariable, log);

    /// <summary>The ids from a reader of named settings, each falling back to the house id.</summary>
    public static AdSettings From(Func<string, string?> read, ILog log) => new(
        Read(read, "FREECELL_AD_APP_ID", House.AppId, log),
        Read(read, "FREECELL_AD_INTERSTITIAL_ZONE", House.InterstitialZoneId, log),
        Read(read, "FREECELL_AD_REWARDED_ZONE", House.RewardedZoneId, log));

    /// <summary>The ids are not written out when the settings are printed.</summary>
    public override string ToString() => "AdSettings { ids hidden }";

    private static string Read(Func<string, string?> read, string name, string fallback, ILog log)
    {
        var value = read(name);
        if (string.IsNullOrEmpty(value))
        {
            return fallback;
        }

        if (value.Length == 36 && Guid.TryParseExact(value, "D", out _))
        {
            return value;
        }

        log.Warning($"The setting {name} is not a UUID (8-4-4-4-12 hexadecimal digits); the game's own id is used.");
        return fallback;
    }
}
