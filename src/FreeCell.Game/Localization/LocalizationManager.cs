using System.Globalization;
using FreeCell.Engine.Platform;

namespace FreeCell.Game.Localization;

/// <summary>
/// The texts of the game in the player's language. The table is chosen once, from the device
/// language (Turkish, Spanish, else English), on the first lookup, and kept for the run; casing
/// follows the rules of the table's culture, so Turkish i and ı come out right.
/// </summary>
public static class LocalizationManager
{
    /// <summary>The three cultures a table exists for.</summary>
    public static readonly IReadOnlyList<string> Cultures = ["en-US", "tr-TR", "es-ES"];

    private const string ResourcePrefix = "Localization/";

    private static LocalizationData? localizationData;
    private static TextInfo? currentTextInfo;
    private static bool _started;
    private static IPlatform? _platform;
    private static ILog? _log;

    /// <summary>
    /// Names the device whose language chooses the table and the log for failures. The game's scenes
    /// call it as they are built; only the first lookup after it reads the language.
    /// </summary>
    public static void UseDevice(IPlatform platform, ILog log)
    {
        _platform = platform;
        _log = log;
        SerializationHandler.Log = log;
    }

    /// <summary>The culture whose table is in use: "en-US", "tr-TR" or "es-ES".</summary>
    public static string CurrentCulture
    {
        get
        {
            EnsureStarted();
            return currentTextInfo?.CultureName ?? "en-US";
        }
    }

    /// <summary>The text under <paramref name="key"/> in the player's language, in the case asked for.</summary>
    public static string GetLocalizedText(string key, TextType textType)
    {
        EnsureStarted();
        return ToCase(localizationData?.GetText(key) ?? "", textType);
    }

    /// <summary><paramref name="text"/> in the case asked for, by the current table's casing rules.</summary>
    internal static string ToCase(string text, TextType textType)
    {
        var rules = currentTextInfo ?? CultureInfo.InvariantCulture.TextInfo;
        return textType switch
        {
            TextType.UPPER => rules.ToUpper(text),
            TextType.LOWER => rules.ToLower(text),
            TextType.TITLE => rules.ToTitleCase(text),
            _ => text,
        };
    }

    /// <summary>Loads the table and casing rules of <paramref name="lang"/> and makes them current.</summary>
    /// <exception cref="InvalidOperationException">"Culture info fault": no culture has that name.</exception>
    public static void LoadLocalizedText(string lang)
    {
        _started = true;
        var table = LoadDict(lang);
        TextInfo rules;
        try
        {
            rules = CultureInfo.GetCultureInfo(lang).TextInfo;
        }
        catch (CultureNotFoundException e)
        {
            _log?.Error($"No culture named '{lang}': {e.Message}");
            throw new InvalidOperationException("Culture info fault", e);
        }

        localizationData = table;
        currentTextInfo = rules;
    }

    /// <summary>The table for a device language: Turkish gives tr-TR, Spanish es-ES, any other en-US.</summary>
    public static string CultureFor(string deviceLanguage)
    {
        var language = deviceLanguage.Split('-', '_', '.', '@')[0];
        return language.Equals("tr", StringComparison.OrdinalIgnoreCase) ? "tr-TR"
            : language.Equals("es", StringComparison.OrdinalIgnoreCase) ? "es-ES"
            : "en-US";
    }

    /// <summary>The device language is Turkish.</summary>
    public static bool IsTurkishDevice(IPlatform platform) => CultureFor(platform.SystemLanguage) == "tr-TR";

    /// <summary>Every text of the three tables, so the window's font can hold each of their letters.</summary>
    public static IEnumerable<string> EveryText() => Cultures.SelectMany(c => LoadDict(c)?.items.Values ?? Enumerable.Empty<string>());

    /// <summary>Forgets the table, as a fresh start of the app would; the next lookup starts again.</summary>
    internal static void Reset()
    {
        _started = false;
        localizationData = null;
        currentTextInfo = null;
    }

    private static void EnsureStarted()
    {
        if (!_started)
        {
            LoadLocalizedText(CultureFor(_platform?.SystemLanguage ?? CultureInfo.CurrentUICulture.Name));
        }
    }

    private static LocalizationData? LoadDict(string lang)
    {
        using var stream = typeof(LocalizationManager).Assembly.GetManifestResourceStream(ResourcePrefix + lang);
        if (stream is null)
        {
            _log?.Error($"The language table '{ResourcePrefix}{lang}' is missing.");
            return null;
        }

        using var reader = new StreamReader(stream);
        var table = SerializationHandler.DeserializeObject<LocalizationData>(reader.ReadToEnd());
        if (table?.items is null)
        {
            _log?.Error($"The language table '{ResourcePrefix}{lang}' could not be read.");
            return null;
        }

        return table;
    }
}
