using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Rendering;

/// <summary>Rich text placed in the game world (card ranks), at a size in world units.</summary>
public sealed class TextLabel : Component
{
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
        }
    }

    /// <summary>The text split into styled runs (parsed when the text changes).</summary>
    public IReadOnlyList<TextRun> Runs { get; private set; } = [];

    /// <summary>The colour of runs that set none.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.2f;

    /// <summary>Bold letters.</summary>
    public bool Bold { get; set; }

    /// <summary>Alignment about the object's position.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Higher orders are drawn later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The label draws (its object must be active too).</summary>
    public bool Visible { get; set; } = true;
}
