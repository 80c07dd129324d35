using System.Numerics;
using System.Text;
using FreeCell.Engine.Rendering;
using Raylib_cs;
using EngineColor = FreeCell.Engine.Rendering.Color;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Draws styled text with the system font at its real pixel size: plain or rich runs, one line or
/// wrapped to a width, aligned, underlined where the markup says. Reuses one byte buffer. Until the
/// fonts' first sizes are in it draws nothing (no frame waits for them).
/// </summary>
public sealed unsafe class TextDrawer(FontLoader fonts)
{
    /// <summary>
    /// The smallest text the game draws: a text fitted into its box shrinks no further (the layout
    /// gives every text of the game room for it at every window size the game allows).
    /// </summary>
    public const float SmallestReadablePixels = 11f;

    private const float Spacing = 0f;
    private byte[] _utf8 = new byte[256];

    /// <summary>Draws one line of plain characters with its centre-left/centre/centre-right at <paramref name="anchor"/>.</summary>
    public void DrawPlain(ReadOnlySpan<char> text, Vector2 anchor, float px, bool bold, TextAlignment align, EngineColor color)
    {
        if (!fonts.DrawsText())
        {
            return;
        }

        var font = fonts.Get(PixelSize(px), bold);
        var width = Measure(font, text, px);
        var x = align switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - width,
            _ => anchor.X - width / 2,
        };
        Draw(font, text, new Vector2(x, anchor.Y - px / 2), px, ToRaylib(color));
    }

    /// <summary>
    /// Draws rich runs on one line (or wrapped to <paramref name="wrapWidth"/> when it is set),
    /// centred vertically on <paramref name="anchor"/>; each line starts, centres or ends at its x.
    /// </summary>
    public void DrawRuns(IReadOnlyList<TextRun> runs, Vector2 anchor, float px, bool bold, TextAlignment align, EngineColor color,
        float? wrapWidth = null)
    {
        if (!fonts.DrawsText())
        {
            return;
        }

        var lines = CountLines(runs, px, bold, wrapWidth);
        var lineHeight = px * 1.2f;
        var top = anchor.Y - lines * lineHeight / 2 + (lineHeight - px) / 2;
        var line = 0;
        var start = (Run: 0, Char: 0);
        while (line < lines)
        {
            var end = LineEnd(runs, start, px, bold, wrapWidth, out var width);
            var x = align switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X - width / 2,
            };
            DrawLine(runs, start, end, new Vector2(x, top + line * lineHeight), px, bold, color);
            start = SkipSpaces(runs, end);
            line++;
        }
    }

    /// <summary>
    /// The largest size up to <paramref name="px"/> at which the text fits a box of <paramref name="width"/>
    /// by <paramref name="height"/> pixels: one line narrower than the box, or wrapped lines no taller than
    /// it; never below <see cref="SmallestReadablePixels"/> (nor above <paramref name="px"/>).
    /// </summary>
    public float FitSize(ReadOnlySpan<char> plain, IReadOnlyList<TextRun> runs, float px, bool bold, float width, float height,
        bool wrap)
    {
        if (width <= 0 || !fonts.DrawsText())
        {
            return px;
        }

        var fitted = px;
        if (!wrap)
        {
            var w = plain.IsEmpty ? LineWidth(runs, px, bold) : Measure(fonts.Get(PixelSize(px), bold), plain, px);
            fitted = w > width ? px * width / w * 0.98f : px;
        }
        else
        {
            for (var i = 0; i < 12 && CountLines(runs, fitted, bold, width) * fitted * 1.2f > height; i++)
            {
                fitted *= 0.92f;
            }
        }

        return MathF.Max(fitted, MathF.Min(px, SmallestReadablePixels));
    }

    private float LineWidth(IReadOnlyList<TextRun> runs, float px, bool bold)
    {
        var width = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            width += Measure(fonts.Get(PixelSize(px), bold || runs[r].Bold), runs[r].Text, px);
        }

        return width;
    }

    private int CountLines(IReadOnlyList<TextRun> runs, float px, bool bold, float? wrapWidth)
    {
        if (wrapWidth is null)
        {
            return 1;
        }

        var lines = 0;
        var start = (Run: 0, Char: 0);
        while (start.Run < runs.Count && lines < 64)
        {
            start = SkipSpaces(runs, LineEnd(runs, start, px, bold, wrapWidth, out _));
            lines++;
        }

        return Math.Max(1, lines);
    }

    /// <summary>The end of the line that starts at <paramref name="start"/>: the last word break that fits, or the end.</summary>
    private (int Run, int Char) LineEnd(IReadOnlyList<TextRun> runs, (int Run, int Char) start, float px, bool bold,
        float? wrapWidth, out float width)
    {
        width = 0;
        var lastBreak = start;
        var widthAtBreak = 0f;
        var pos = start;
        while (pos.Run < runs.Count)
        {
            var run = runs[pos.Run];
            var text = run.Text.AsSpan(pos.Char);
            var space = text.IndexOf(' ');
            var word = space < 0 ? text : text[..(space + 1)];
            var font = fonts.Get(PixelSize(px), bold || run.Bold);
            var w = Measure(font, word, px);
            if (wrapWidth is { } limit && width + w > limit && (lastBreak != start || width > 0))
            {
                if (lastBreak == start)
                {
                    lastBreak = pos;
                    widthAtBreak = width;
                }

                width = widthAtBreak;
                return lastBreak;
            }

            width += w;
            pos = space < 0 ? (pos.Run + 1, 0) : (pos.Run, pos.Char + space + 1);
            if (space >= 0)
            {
                lastBreak = pos;
                widthAtBreak = width;
            }
        }

        return pos;
    }

    private static (int Run, int Char) SkipSpaces(IReadOnlyList<TextRun> runs, (int Run, int Char) pos)
    {
        while (pos.Run < runs.Count)
        {
            var text = runs[pos.Run].Text;
            while (pos.Char < text.Length && text[pos.Char] == ' ')
            {
                pos.Char++;
            }

            if (pos.Char < text.Length)
            {
                return pos;
            }

            pos = (pos.Run + 1, 0);
        }

        return pos;
    }

    private void DrawLine(IReadOnlyList<TextRun> runs, (int Run, int Char) start, (int Run, int Char) end, Vector2 at, float px,
        bool bold, EngineColor color)
    {
        var x = at.X;
        for (var r = start.Run; r < runs.Count && r <= end.Run; r++)
        {
            var run = runs[r];
            var from = r == start.Run ? start.Char : 0;
            var to = r == end.Run ? end.Char : run.Text.Length;
            if (to <= from)
            {
                continue;
            }

            var piece = run.Text.AsSpan(from, to - from);
            var font = fonts.Get(PixelSize(px), bold || run.Bold);
            var tint = ToRaylib(run.Color is { } c ? c with { A = c.A * color.A } : color);
            Draw(font, piece, new Vector2(x, at.Y), px, tint);
            var w = Measure(font, piece, px);
            if (run.Underline)
            {
                var trimmed = Measure(font, piece.TrimEnd(' '), px);
                var y = at.Y + px * 0.95f;
                Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x + trimmed, y), MathF.Max(1, px / 14), tint);
            }

            x += w;
        }
    }

    private float Measure(Font font, ReadOnlySpan<char> text, float px)
    {
        if (text.IsEmpty)
        {
            return 0;
        }

        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, px, Spacing).X;
        }
    }

    private void Draw(Font font, ReadOnlySpan<char> text, Vector2 at, float px, Raylib_cs.Color color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, Spacing, color);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[needed * 2];
        }

        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private static int PixelSize(float px) => Math.Max(6, (int)MathF.Round(px));

    /// <summary>An engine colour as a Raylib colour.</summary>
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));
}
