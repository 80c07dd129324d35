using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Rendering;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Layout;

/// <summary>
/// How wide the window's font draws a text, from the glyph advances of the same font files at a
/// large size (no window needed), measured as the text drawer measures: advances added, scaled.
/// </summary>
internal sealed unsafe class TextWidths
{
    private const int BaseSize = 96;
    private readonly Dictionary<int, float>[] _advances = [Load(bold: false), Load(bold: true)];

    public static TextWidths Shared { get; } = new();

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="px"/> pixels.</summary>
    public float Of(ReadOnlySpan<char> text, float px, bool bold)
    {
        var advances = _advances[bold ? 1 : 0];
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += advances.TryGetValue(rune.Value, out var a) ? a : advances['?'];
        }

        return width * px / BaseSize;
    }

    /// <summary>The width of styled runs on one line.</summary>
    public float Of(IReadOnlyList<TextRun> runs, float px, bool bold) => runs.Sum(r => Of(r.Text, px, bold || r.Bold));

    private static Dictionary<int, float> Load(bool bold)
    {
        var file = FontLoader.FindFontFile(bold) ?? throw new InvalidOperationException("no font file to measure with");
        var data = File.ReadAllBytes(file);
        var codepoints = FontLoader.Codepoints.ToArray();
        var result = new Dictionary<int, float>();
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            for (var i = 0; i < codepoints.Length; i++)
            {
                result[glyphs[i].Value] = glyphs[i].AdvanceX;
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }

        return result;
    }
}
