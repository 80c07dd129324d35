/*
 * Turns marked-up text into a flat list of styled runs in one left-to-right scan. Parse offers
 * each '<' to TryTag and gathers all other characters in a buffer, which Flush turns into a run
 * with the style then in force. Plain joins the texts of those same runs, so both agree on what
 * counts as markup.
 */
namespace FreeCell.Engine.Rendering;

/// <summary>
/// The rich-text subset the game writes: &lt;color=#RRGGBB&gt;…&lt;/color&gt;, &lt;u&gt;…&lt;/u&gt; and
/// &lt;b&gt;…&lt;/b&gt;, nested. Anything else, including a tag that does not parse, is shown as text.
/// </summary>
public static class RichText
{
    /// <summary>Splits marked-up text into styled runs.</summary>
    public static IReadOnlyList<TextRun> Parse(string markup)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var underline = 0;
        var bold = 0;
        var text = new System.Text.StringBuilder();
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, out var tag, out var end))
            {
                // Runs before the style changes, so the text gathered so far keeps its old style:
                // "a<b>c</b>" gives "a" plain, then "c" bold.
                Flush();
                switch (tag)
                {
                    case "u": underline++; break;
                    // Stops at zero, so a stray closing tag cannot cancel a later opening one.
                    case "/u": underline = Math.Max(0, underline - 1); break;
                    case "b": bold++; break;
                    case "/b": bold = Math.Max(0, bold - 1); break;
                    case "/color": if (colors.Count > 0) { colors.Pop(); } break;
                    default:
                        if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHex(tag.AsSpan(6), out var c))
                        {
                            colors.Push(c);
                        }
                        else
                        {
                            // A colour that does not parse goes back in as text, in a run begun
                            // after the flush.
                            text.Append('<').Append(tag).Append('>');
                        }

                        break;
                }

                i = end;
                continue;
            }

            text.Append(markup[i]);
            i++;
        }

        Flush();
        return runs;

        void Flush()
        {
            // Adjacent tags add no empty runs, and empty markup gives an empty list.
            if (text.Length == 0)
            {
                return;
            }

            runs.Add(new TextRun(text.ToString(), colors.Count > 0 ? colors.Peek() : null, underline > 0, bold > 0));
            text.Clear();
        }
    }

    /// <summary>The text without its markup.</summary>
    public static string Plain(string markup) => string.Concat(Parse(markup).Select(r => r.Text));

    /// <summary>
    /// On success, end is the index just past '&gt;': "&lt;u&gt;" at 0 gives "u" and 3. On false
    /// the caller ignores both outputs and moves one character, so in "a &lt; b &lt;u&gt;" the
    /// later tag is still found.
    /// </summary>
    private static bool TryTag(string s, int start, out string tag, out int end)
    {
        var close = s.IndexOf('>', start + 1);
        tag = "";
        end = start;
        if (close < 0)
        {
            return false;
        }

        tag = s.Substring(start + 1, close - start - 1);
        end = close + 1;
        return tag is "u" or "/u" or "b" or "/b" or "/color" || tag.StartsWith("color=", StringComparison.Ordinal);
    }
}
