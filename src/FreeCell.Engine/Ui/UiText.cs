using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// A text in its UI rectangle, with the rich-text subset of <see cref="RichText"/>. Counters that
/// change every second use <see cref="SetPlain"/>, which reuses one buffer and allocates nothing.
/// </summary>
public sealed class UiText : Component
{
    private float _fontSize = 40;
    private Color _color = Color.White;
    private bool _bold;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _wrap;

    private static readonly IReadOnlyList<TextRun> NoRuns = [];
    private string? _text = "";
    private char[] _plain = [];
    private int _plainLength;
    private bool _isPlain;

    /// <summary>The marked-up text.</summary>
    public string Text
    {
        get => _text ??= new string(_plain, 0, _plainLength);
        set
        {
            if (!_isPlain && value == _text)
            {
                return;
            }

            _isPlain = false;
            _text = value;
            Runs = RichText.Parse(value);
            Invalidate();
        }
    }

    /// <summary>The text split into styled runs; empty for a plain text.</summary>
    public IReadOnlyList<TextRun> Runs { get; private set; } = NoRuns;

    /// <summary>The text was set with <see cref="SetPlain"/>: draw <see cref="PlainChars"/> in the label's colour.</summary>
    public bool IsPlain => _isPlain;

    /// <summary>The characters of a plain text.</summary>
    public ReadOnlySpan<char> PlainChars => _plain.AsSpan(0, _plainLength);

    /// <summary>Sets an unstyled text without allocating (once the buffer is large enough).</summary>
    public void SetPlain(ReadOnlySpan<char> chars)
    {
        if (_isPlain && chars.SequenceEqual(PlainChars))
        {
            return;
        }

        if (_plain.Length < chars.Length)
        {
            _plain = new char[Math.Max(16, chars.Length)];
        }

        chars.CopyTo(_plain);
        _plainLength = chars.Length;
        _isPlain = true;
        _text = null;
        Runs = NoRuns;
        Invalidate();
    }

    /// <summary>The text is empty.</summary>
    public bool IsEmpty => _isPlain ? _plainLength == 0 : string.IsNullOrEmpty(_text);

    /// <summary>Line height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>The colour of runs that set none.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Bold letters.</summary>
    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Horizontal alignment in the rectangle (vertically the text is centred).</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>The text catches touches.</summary>
    public bool RaycastTarget { get; set; }
}
