/*
 * Checks how the desktop picks the player's language from POSIX locale variables, the system UI
 * culture or an explicit option, and which text table that language leads to. The environment is
 * passed in as a function, so the locale cases do not depend on the machine running them.
 */
using FreeCell.Desktop.Services;
using FreeCell.Game.Localization;

namespace FreeCell.Desktop.Tests.Services;

public class DeviceLanguageTests
{
    /// <summary>
    /// The first variable that is neither null nor empty decides, in the order LC_ALL, LC_MESSAGES,
    /// LANG. A malformed winner gives en-US and does not fall through: "tr-" beats a good es_ES.
    /// The UI culture tr-TR appears only when all three are unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, "tr_TR.UTF-8", "tr-TR")]
    [InlineData(null, "tr_TR.UTF-8", "en_US.UTF-8", "tr-TR")]
    [InlineData("es_ES.UTF-8", "tr_TR.UTF-8", "en_US.UTF-8", "es-ES")]
    [InlineData("", "es_MX.UTF-8", "tr_TR", "es-MX")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData(null, null, "tr_TR@euro", "tr-TR")]
    [InlineData("C", "tr_TR.UTF-8", null, "en-US")]
    [InlineData(null, "POSIX", "tr_TR.UTF-8", "en-US")]
    [InlineData(null, null, null, "tr-TR")]
    [InlineData(null, null, "es_ES@euro", "es-ES")]
    [InlineData(null, null, "tr_TR.UTF-8@$(x)", "tr-TR")]
    [InlineData(null, null, "en_US@", "en-US")]
    [InlineData(null, null, "tr-", "en-US")]
    [InlineData(null, null, "_", "en-US")]
    [InlineData(null, null, "-", "en-US")]
    [InlineData(null, null, "@", "en-US")]
    [InlineData(null, null, "\u00ff\u00fe", "en-US")]
    [InlineData(null, null, "english", "en-US")]
    [InlineData("tr-", "es_ES.UTF-8", null, "en-US")]
    public void A_posix_desktop_takes_the_message_locale_in_the_locale_rules_order(string? all, string? messages, string? lang,
        string expected)
    {
        // The lookup throws for a name not listed here, so reading another variable would fail the
        // test.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, DesktopPlatform.DeviceLanguage(n => environment[n], posix: true, uiCulture: "tr-TR"));
    }

    [Fact]
    public void Elsewhere_the_system_ui_culture_is_the_language()
    {
        Assert.Equal("es-ES", DesktopPlatform.DeviceLanguage(_ => "tr_TR.UTF-8", posix: false, uiCulture: "es-ES"));
    }

    /// <summary>
    /// Another region of a known language uses that language's table, as es_AR does es-ES; a
    /// language without a table gets en-US.
    /// </summary>
    [Theory]
    [InlineData("tr_TR.UTF-8", "tr-TR")]
    [InlineData("es_AR.UTF-8", "es-ES")]
    [InlineData("pt_PT.UTF-8", "en-US")]
    [InlineData("C", "en-US")]
    public void The_locale_chooses_one_of_the_three_tables(string lang, string table)
    {
        var language = DesktopPlatform.DeviceLanguage(n => n == "LANG" ? lang : null, posix: true, uiCulture: "en-US");

        Assert.Equal(table, LocalizationManager.CultureFor(language));
    }

    [Fact]
    public void The_language_option_outranks_the_locale()
    {
        var platform = new DesktopPlatform(Path.GetTempPath(), "es-ES", new ConsoleLog(verbose: false));

        Assert.Equal("es-ES", platform.SystemLanguage);
    }
}
