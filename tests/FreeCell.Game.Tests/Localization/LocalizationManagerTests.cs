/*
 * Covers the static LocalizationManager: how a device language picks a table, what a lookup
 * returns, how casing follows the culture, and what happens when a load fails. The manager's state
 * is shared by the whole process, so Device resets it before installing a fake platform and a log,
 * and Dispose resets it again after a test. Tests that need a particular culture then load it over
 * the device's choice. The recording log shows which failures were reported.
 */
using FreeCell.Engine.Testing;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Without this reset, the table and device of one test would still be in place for the next.
    /// </summary>
    public void Dispose() => LocalizationManager.Reset();

    private void Device(string language)
    {
        LocalizationManager.Reset();
        LocalizationManager.UseDevice(new FakePlatform(Path.GetTempPath(), language), _log);
    }

    /// <summary>
    /// The language part decides when the region has no table: es-MX gets es-ES, and a bare "tr"
    /// gets tr-TR. A language with no table, or an empty one, falls back to en-US, and the empty
    /// log shows that this counts as normal, not as an error.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "en-US", "Sound")]
    [InlineData("en-GB", "en-US", "Sound")]
    [InlineData("es-ES", "es-ES", "Sonido")]
    [InlineData("es-MX", "es-ES", "Sonido")]
    [InlineData("tr-TR", "tr-TR", "Ses")]
    [InlineData("tr", "tr-TR", "Ses")]
    [InlineData("", "en-US", "Sound")]
    public void The_device_language_chooses_the_table(string device, string culture, string sound)
    {
        Device(device);

        Assert.Equal(sound, LocalizationManager.GetLocalizedText("Sound", TextType.NORMAL));
        Assert.Equal(culture, LocalizationManager.CurrentCulture);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Keys are case-sensitive, so "sound" misses where "Sound" hits. The missing text goes through
    /// the same casing as a found entry, and a TextType outside the enum, such as 7 or -1, leaves
    /// the text as stored.
    /// </summary>
    [Theory]
    [InlineData("en-US", "NoSuchKey", TextType.NORMAL, "Text missing")]
    [InlineData("en-US", "", TextType.NORMAL, "Text missing")]
    [InlineData("en-US", "NoSuchKey", TextType.UPPER, "TEXT MISSING")]
    [InlineData("tr-TR", "NoSuchKey", TextType.UPPER, "METİN BULUNAMADI")]
    [InlineData("en-US", "sound", TextType.NORMAL, "Text missing")]
    [InlineData("en-US", "SOUND", TextType.NORMAL, "Text missing")]
    [InlineData("en-US", "Sound", TextType.NORMAL, "Sound")]
    [InlineData("en-US", "Sound", (TextType)7, "Sound")]
    [InlineData("en-US", "Sound", (TextType)(-1), "Sound")]
    [InlineData("es-ES", "NewGame", TextType.TITLE, "Nueva Partida")]
    [InlineData("tr-TR", "SolverWinnable", TextType.UPPER, "KAZANILABİLİR")]
    [InlineData("tr-TR", "Statistics", TextType.LOWER, "istatistikler")]
    [InlineData("tr-TR", "Reminders", TextType.UPPER, "HATIRLATICILAR")]
    [InlineData("en-US", "Statistics", TextType.UPPER, "STATISTICS")]
    public void A_lookup_gives_the_entry_or_the_missing_text_in_the_case_asked_for(string device, string key, TextType type,
        string expected)
    {
        Device(device);

        Assert.Equal(expected, LocalizationManager.GetLocalizedText(key, type));
    }

    /// <summary>
    /// Title case raises the first letter of a word and lowers the rest, but keeps a word that is
    /// wholly capitals: "sOUND on" becomes "Sound On", while "NEW game" becomes "NEW Game". Turkish
    /// pairs i with İ and ı with I, so the same input differs by culture.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "i", TextType.UPPER, "İ")]
    [InlineData("tr-TR", "ı", TextType.UPPER, "I")]
    [InlineData("tr-TR", "I", TextType.LOWER, "ı")]
    [InlineData("tr-TR", "İ", TextType.LOWER, "i")]
    [InlineData("en-US", "i", TextType.UPPER, "I")]
    [InlineData("en-US", "I", TextType.LOWER, "i")]
    [InlineData("tr-TR", "iyi oyunlar", TextType.TITLE, "İyi Oyunlar")]
    [InlineData("en-US", "new game", TextType.TITLE, "New Game")]
    [InlineData("en-US", "NEW game", TextType.TITLE, "NEW Game")]
    [InlineData("tr-TR", "IŞIK oyunu", TextType.TITLE, "IŞIK Oyunu")]
    [InlineData("en-US", "sOUND on", TextType.TITLE, "Sound On")]
    public void Casing_follows_the_culture_of_the_table(string device, string text, TextType type, string expected)
    {
        Device(device);
        // ToCase is tested with no lookup before it, so the load that sets its culture is made
        // explicitly.
        LocalizationManager.LoadLocalizedText(LocalizationManager.CultureFor(device));

        Assert.Equal(expected, LocalizationManager.ToCase(text, type));
    }

    [Fact]
    public void Loading_another_culture_replaces_the_table_and_the_casing_rules()
    {
        Device("en-US");
        Assert.Equal("Sound", LocalizationManager.GetLocalizedText("Sound", TextType.NORMAL));

        LocalizationManager.LoadLocalizedText("tr-TR");

        Assert.Equal("SES", LocalizationManager.GetLocalizedText("Sound", TextType.UPPER));
        Assert.Equal("İ", LocalizationManager.ToCase("i", TextType.UPPER));
    }

    [Fact]
    public void A_culture_that_does_not_exist_fails_the_load_with_culture_info_fault()
    {
        Device("en-US");

        // Two errors are expected in the log before the exception ends the load: one for the
        // missing table and one for the unknown culture.
        var e = Assert.Throws<InvalidOperationException>(() => LocalizationManager.LoadLocalizedText("not a culture!"));

        Assert.Equal("Culture info fault", e.Message);
        Assert.Contains(_log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.StartsWith("error: No culture", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_table_a_lookup_gives_an_empty_text()
    {
        Device("en-US");

        // French is a real culture, so this load does not throw, but there is no table for it. The
        // missing text is itself a table entry, which is why the lookup yields an empty string and
        // not "Text missing".
        LocalizationManager.LoadLocalizedText("fr-FR");

        Assert.Equal("", LocalizationManager.GetLocalizedText("Sound", TextType.UPPER));
        Assert.Contains(_log.Lines, l => l.Contains("Localization/fr-FR", StringComparison.Ordinal));
    }
}
