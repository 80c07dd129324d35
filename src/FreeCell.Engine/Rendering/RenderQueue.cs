using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Rendering;

/// <summary>
/// Puts the world's visible sprites and labels in drawing order: sorting order first; equal orders
/// by depth (smaller z is nearer, drawn later); then creation order. Reuses its list every frame.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Comparison<RenderItem> DrawingOrder = Compare;
    private readonly List<RenderItem> _items = [];

    /// <summary>The items of the last <see cref="Collect"/>, in drawing order.</summary>
    public IReadOnlyList<RenderItem> Items => _items;

    /// <summary>Forgets the items of the last <see cref="Collect"/>.</summary>
    public void Clear() => _items.Clear();

    /// <summary>Collects and sorts the visible sprites and labels of <paramref name="world"/>.</summary>
    public void Collect(World world)
    {
        _items.Clear();
        var sprites = world.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Visible && s.Enabled && s.Sprite is not null && s.Color.A > 0 && s.GameObject.ActiveInHierarchy)
            {
                _items.Add(new RenderItem(s, null, s.SortingOrder, s.Transform.Position.Z, s.Sequence));
            }
        }

        var labels = world.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.Visible && l.Enabled && l.Text.Length > 0 && l.GameObject.ActiveInHierarchy)
            {
                _items.Add(new RenderItem(null, l, l.SortingOrder, l.Transform.Position.Z, l.Sequence));
            }
        }

        _items.Sort(DrawingOrder);
    }

    private static int Compare(RenderItem a, RenderItem b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        if (a.Z != b.Z)
        {
            return b.Z.CompareTo(a.Z);
        }

        return a.Sequence.CompareTo(b.Sequence);
    }
}
