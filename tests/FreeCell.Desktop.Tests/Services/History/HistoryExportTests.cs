/*
 * Checks the CSV export of played games, first the quoting of single cells and then a whole table
 * compared as exact text, CRLF line ends included.
 */
using FreeCell.Desktop.Services.History;
using FreeCell.Game.History;

namespace FreeCell.Desktop.Tests.Services.History;

public class HistoryExportTests
{
    /// <summary>
    /// A comma, quote or line break puts the cell in quotes, with inner quotes doubled. A leading
    /// =, +, -, @, tab or carriage return also gets an apostrophe in front, so a spreadsheet reads
    /// text: -1 becomes "'-1".
    /// </summary>
    [Theory]
    [InlineData("won", "won")]
    [InlineData("2026-12-24T12:00:00-05:00", "2026-12-24T12:00:00-05:00")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    [InlineData("=1+2", "\"'=1+2\"")]
    [InlineData("+1", "\"'+1\"")]
    [InlineData("-1", "\"'-1\"")]
    [InlineData("@SUM(A1:A9)", "\"'@SUM(A1:A9)\"")]
    [InlineData("\tx", "\"'\tx\"")]
    [InlineData("\r=x", "\"'\r=x\"")]
    [InlineData("=HYPERLINK(\"x\",\"y\")", "\"'=HYPERLINK(\"\"x\"\",\"\"y\"\")\"")]
    [InlineData("", "")]
    public void A_cell_is_quoted_where_it_must_be_and_never_starts_as_a_formula(string value, string cell) =>
        Assert.Equal(cell, CsvCell.Text(value));

    [Fact]
    public void The_table_has_a_header_and_one_line_a_game_with_empty_cells_for_what_a_game_has_not()
    {
        // The offset of -3 hours must survive into the cells, and 250 seconds after noon is
        // written as 12:04:10. The second game has no end or deal, so those cells are empty, while
        // its unset undos and hints are written as 0.
        var noon = new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(-3));
        PlayedGame[] games =
        [
            new() { Id = 1, Started = noon, Ended = noon.AddSeconds(250), Deal = 617, Kind = GameKind.Numbered, Result = GameResult.Won,
                Seconds = 241, Moves = 93, Undos = 4, Hints = 2 },
            new() { Id = 2, Started = noon.AddHours(1), Kind = GameKind.Starter, Result = GameResult.Open, Seconds = 12, Moves = 3 },
        ];

        Assert.Equal(
            "id,started,ended,deal,kind,result,seconds,moves,undos,hints\r\n"
            + "1,2026-12-24T12:00:00-03:00,2026-12-24T12:04:10-03:00,617,numbered,won,241,93,4,2\r\n"
            + "2,2026-12-24T13:00:00-03:00,,,starter,open,12,3,0,0\r\n",
            HistoryExport.Table(games));
    }
}
