using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Where the two help pills (reshuffle, pick a card) stand: in the top bar's free room when it
/// holds them at nearly their full size, else along the bottom of the window, where the table keeps
/// clear of them. A portrait canvas has no room for them in its bar and always shows them below.
/// </summary>
public sealed class HelpPills : Component
{
    // The least share of their own size the pills may shrink to before they leave the bar.
    private const float LeastBarShare = 0.95f;

    /// <summary>The pair of pills, laid out at its design size.</summary>
    public RectTransform Pair = null!;

    /// <summary>The bar's room between the menu button and the timer, or null when the bar has none.</summary>
    public RectTransform? BarRoom;

    /// <summary>The row along the bottom of the window.</summary>
    public RectTransform BottomRow = null!;

    /// <summary>The scale of the pills in the bottom row, where the row leaves room for it.</summary>
    public float BottomScale = 1;

    /// <summary>The pills stand in the row along the bottom (after the last <see cref="Place"/>).</summary>
    public bool AtBottom => ReferenceEquals(Pair.Transform.Parent, BottomRow.Transform);

    /// <summary>Moves the pair to the bar or to the bottom row, whichever the window's shape calls for now.</summary>
    public void Place()
    {
        var fit = Pair.GameObject.GetComponent<FitInParent>()!;
        var design = fit.DesignSize;
        var inBar = BarRoom is not null && BarRoom.Size.X >= LeastBarShare * design.X;
        var parent = inBar ? BarRoom! : BottomRow;
        if (!ReferenceEquals(Pair.Transform.Parent, parent.Transform))
        {
            Pair.Transform.SetParent(parent.Transform);
        }

        // In the bar the pair starts at the room's left edge; below the table it stands in the middle.
        fit.MaxScale = inBar ? 1 : BottomScale;
        var anchor = inBar ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.5f);
        Pair.Set(anchor, anchor, anchor, design, Vector2.Zero);
        Pair.Transform.LocalPosition = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void Start() => Place();
}
