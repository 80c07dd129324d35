using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using FreeCell.Engine.Platform;
using FreeCell.Game.Localization;

namespace FreeCell.Desktop.Services;

/// <summary>The desktop's platform: the data folder, the program's version, the language, and the browser.</summary>
public sealed class DesktopPlatform(string dataPath, string? language, ILog log) : IPlatform
{
    /// <inheritdoc />
    public string PersistentDataPath { get; } = dataPath;

    /// <inheritdoc />
    public string AppVersion { get; } = ReadVersion();

    /// <inheritdoc />
    public string SystemLanguage { get; } = language ?? DeviceLanguage();

    /// <summary>
    /// Opens an http or https address with the desktop's opener. The address is passed as one
    /// argument, never through a shell; anything that is not a web address is refused.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning($"Refused to open '{url}': not a web address.");
            return;
        }

        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "explorer.exe";
            }
            else if (OperatingSystem.IsMacOS())
            {
                start.FileName = "open";
            }
            else
            {
                start.FileName = "xdg-open";
            }

            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The folder the save file lives in when no --data-dir is given.</summary>
    public static string DefaultDataPath()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "FreeCell");
        }

        return XdgDataPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// <paramref name="xdgDataHome"/> plus FreeCell, or ~/.local/share/FreeCell when it is unset or
    /// not an absolute path (a relative one is ignored, as the XDG base-directory rules say).
    /// </summary>
    internal static string XdgDataPath(string? xdgDataHome, string home)
    {
        var root = xdgDataHome is { Length: > 0 } && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "FreeCell");
    }

    private static string DeviceLanguage() =>
        DeviceLanguage(Environment.GetEnvironmentVariable, posix: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
            CultureInfo.CurrentUICulture.Name);

    /// <summary>
    /// The device language as a culture name: on a POSIX desktop the message locale, the first set of
    /// LC_ALL, LC_MESSAGES and LANG ("tr_TR.UTF-8" gives "tr-TR"; "C", "POSIX" and a value that names
    /// no language mean English); elsewhere, or when none is set, the system's UI culture.
    /// </summary>
    internal static string DeviceLanguage(Func<string, string?> environment, bool posix, string uiCulture)
    {
        if (posix && PosixLocale.Setting(environment) is { } locale)
        {
            return PosixLocale.CultureName(locale) ?? "en-US";
        }

        return uiCulture;
    }

    /// <summary>The program's version as the game shows it: major.minor.</summary>
    internal static string ReadVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0);
        return $"{version.Major}.{version.Minor}";
    }
}
