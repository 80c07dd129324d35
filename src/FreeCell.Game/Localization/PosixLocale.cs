using System.Globalization;

namespace FreeCell.Game.Localization;

/// <summary>
/// The language of a POSIX locale setting (LC_ALL, LC_MESSAGES, LANG), read as the C library reads
/// it: language, then an optional territory, then a codeset after '.' and a modifier after '@',
/// which are left out ("tr_TR.UTF-8" and "es_ES@euro" are Turkish and Spanish). A value that names
/// no language ("C", "POSIX", "en-", "@", stray bytes) names none.
/// </summary>
public static class PosixLocale
{
    /// <summary>The variables that set the language of messages, the first that is set winning.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The first of <see cref="Variables"/> that is set (not empty), or null.</summary>
    public static string? Setting(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            if (environment(name) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// The culture name of <paramref name="locale"/>: "tr_TR.UTF-8" gives "tr-TR", "es" gives "es";
    /// null when it names no language.
    /// </summary>
    public static string? CultureName(string? locale)
    {
        if (locale is null)
        {
            return null;
        }

        var name = locale.AsSpan();
        if (name.IndexOf('@') is >= 0 and var modifier)
        {
            name = name[..modifier];
        }

        if (name.IndexOf('.') is >= 0 and var codeset)
        {
            name = name[..codeset];
        }

        var separator = name.IndexOfAny('_', '-');
        var language = separator < 0 ? name : name[..separator];
        var territory = separator < 0 ? ReadOnlySpan<char>.Empty : name[(separator + 1)..];
        if (language.Length is < 2 or > 3 || !IsLetters(language)
            || (separator >= 0 && !(territory.Length == 2 && IsLetters(territory)) && !(territory.Length == 3 && IsDigits(territory))))
        {
            return null;
        }

        var culture = language.ToString().ToLowerInvariant();
        return separator < 0 ? culture : culture + "-" + territory.ToString().ToUpperInvariant();
    }

    /// <summary>
    /// On a POSIX desktop, sets the program's culture from the locale setting before anything asks
    /// for it: .NET's own reading of a malformed setting (LANG=en_US@) stops the program while it
    /// looks up the text of its own error. A setting that names no culture gives the invariant one,
    /// as "C" does.
    /// </summary>
    public static void SetProgramCulture()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        // First the invariant culture, so that a failure below can be described without a culture.
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        var culture = CultureInfo.InvariantCulture;
        if (CultureName(Setting(Environment.GetEnvironmentVariable)) is { } name)
        {
            try
            {
                culture = CultureInfo.GetCultureInfo(name);
            }
            catch (CultureNotFoundException)
            {
                // A well-formed name the culture data does not know: the invariant culture it is.
            }
        }

        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
    }

    private static bool IsLetters(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
