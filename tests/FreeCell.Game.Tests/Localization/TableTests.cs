/*
 * Compares the embedded translation tables with each other and checks their letters. Entries
 * parses the resource directly, without LocalizationManager, so other tests can use it as an
 * independent source of expected texts.
 */
using System.Text.Json;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Tests.Localization;

public sealed class TableTests
{
    /// <summary>The entries of a shipped table, read straight from the resource.</summary>
    internal static Dictionary<string, string> Entries(string culture)
    {
        using var stream = typeof(LocalizationManager).Assembly.GetManifestResourceStream("Localization/" + culture)!;
        using var json = JsonDocument.Parse(stream);
        // ToDictionary throws on a repeated key, so a table with a duplicate entry fails here.
        return json.RootElement.GetProperty("items").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    public static TheoryData<string> Cultures() => [.. LocalizationManager.Cultures];

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Every_table_holds_the_same_keys_with_real_texts(string culture)
    {
        var english = Entries("en-US");
        var table = Entries(culture);

        // Sorted first, because the order of entries in a table does not matter.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        Assert.All(table.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        // The first argument is the superset: the table must hold at least these four keys.
        Assert.Subset(table.Keys.ToHashSet(), new HashSet<string> { "missingTextString", "Notif_Short_Title", "Notif_Long_Title", "Notif_Long" });
    }

    [Theory]
    [InlineData("tr-TR", "ıİşğçöü")]
    [InlineData("es-ES", "áíó¿¡")]
    public void The_translations_use_their_languages_own_letters(string culture, string letters)
    {
        var all = string.Concat(Entries(culture).Values);

        // A table whose special letters had been lost or replaced would fail on the first one it
        // lacks.
        Assert.All(letters, letter => Assert.Contains(letter, all));
    }
}
