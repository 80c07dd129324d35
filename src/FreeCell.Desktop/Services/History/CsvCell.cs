namespace FreeCell.Desktop.Services.History;

/// <summary>
/// One cell of a CSV table (RFC 4180) that a spreadsheet reads as the text it is: a cell that holds
/// a comma, a quote or a line break is quoted, and one that starts as a formula does (= + - @, a tab
/// or a carriage return) gets an apostrophe in front, so the spreadsheet never runs it.
/// </summary>
internal static class CsvCell
{
    /// <summary>The cell for the text <paramref name="value"/>.</summary>
    public static string Text(string value)
    {
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r')
        {
            value = "'" + value;
        }

        return value.AsSpan().IndexOfAny(",\"\r\n") >= 0 || value.StartsWith('\'')
            ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\""
            : value;
    }
}
