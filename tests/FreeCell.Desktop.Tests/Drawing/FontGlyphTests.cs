/*
 * Checks that the characters used by the language tables can be drawn. One test compares them with
 * the code points FontLoader loads, the other with the character map of the regular and bold font
 * files, which Charset reads by running fc-query.
 */
using System.Diagnostics;
using System.Globalization;
using FreeCell.Desktop.Drawing;
using FreeCell.Game.Localization;

namespace FreeCell.Desktop.Tests.Drawing;

public class FontGlyphTests
{
    /// <summary>
    /// Runes rather than chars, so a character stored as a surrogate pair counts as one code point.
    /// </summary>
    private static readonly int[] TableCharacters =
        [.. LocalizationManager.EveryText().SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct().Order()];

    [Fact]
    public void Every_character_of_the_language_tables_is_loaded_with_the_font()
    {
        Assert.NotEmpty(TableCharacters);
        Assert.Empty(TableCharacters.Except(FontLoader.Codepoints).Select(c => char.ConvertFromUtf32(c)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_font_file_the_window_loads_draws_every_character_of_the_tables(bool bold)
    {
        var file = FontLoader.FindFontFile(bold);
        Assert.NotNull(file);

        var covered = Charset(file);

        // Missing code points are turned back into text, so a failure lists the characters
        // themselves.
        Assert.Empty(TableCharacters.Where(c => !covered(c)).Select(c => char.ConvertFromUtf32(c)));
    }

    /// <summary>The characters a font file has glyphs for, as fontconfig reads its character map.</summary>
    private static Func<int, bool> Charset(string file)
    {
        var start = new ProcessStartInfo("fc-query") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--format=%{charset}");
        start.ArgumentList.Add(file);
        using var process = Process.Start(start)!;
        // The output is hexadecimal ranges split by spaces: "20-7e a0" becomes (32, 126) and (160,
        // 160). It is read to the end before waiting for exit, since a full pipe would block the
        // tool.
        var ranges = process.StandardOutput.ReadToEnd().Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(range =>
        {
            var ends = range.Split('-');
            var from = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (From: from, To: ends.Length > 1 ? int.Parse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : from);
        }).ToArray();
        process.WaitForExit();
        Assert.NotEmpty(ranges);
        return c => ranges.Any(r => r.From <= c && c <= r.To);
    }
}
