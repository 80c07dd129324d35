using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Rendering;

/// <summary>Rich text placed in the game world (card ranks), at a size in world units.</summary>
public sealed class TextLabel : Component
{
    private Color _color = Color.Black;
    private float _fontSize = 0.2f;
    private bool _bold;
    private TextAlignment _alignment = TextAlignment.Center;
    private int _sortingOrder;
    private bool _visible = true;

    private string _text = "";

    /// <summary>The marked-up text.</summary>
    public string Text
    {
        get => _text;
        set
        {
            if (value == _text)
            {
                return;
            }

            _text = value;
            Runs = RichText.Parse(value);
            Invalidate();
        }
    }

    /// <summary>The text split into styled runs (parsed when the text changes).</summary>
    public IReadOnlyList<TextRun> Runs { get; private set; } = [];

    /// <summary>The colour of runs that set none.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Height of a line in world units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>Bold letters.</summary>
    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Alignment about the object's position.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Higher orders are drawn later.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    /// <summary>The label draws (its object must be active too).</summary>
    public bool Visible
    {
        get => _visible;
        set => Set(ref _visible, value);
    }
}
