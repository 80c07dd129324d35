namespace FreeCell.Game.Localization;

/// <summary>One language's table: key to text, keys compared exactly.</summary>
public sealed class LocalizationData
{
    /// <summary>The entries, read from the table's "items" object.</summary>
    public Dictionary<string, string> items = new(StringComparer.Ordinal);

    /// <summary>The key used for any text the table lacks.</summary>
    public const string MissingTextKey = "missingTextString";

    /// <summary>The entry's text, or the table's missing-text text (empty when even that is absent).</summary>
    public string GetText(string key) =>
        items.TryGetValue(key, out var text) || items.TryGetValue(MissingTextKey, out text) ? text : "";
}
