/*
 * Flattens the active canvases of a world into one list of draw items, rebuilt from scratch by
 * each Collect call. Collect sorts the canvases, then Walk descends each tree depth first, handing
 * tint and clip down by value so that a change reaches an element and its descendants but not its
 * siblings. UiEvents reads the same list from the end, so the order here also decides which
 * element gets a touch.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// The visible images and texts of every active canvas in drawing order: canvases by sorting
/// order, then each tree parent before children, siblings in order. Reuses its lists every frame.
/// </summary>
public sealed class UiQueue
{
    private static readonly Color Pressed = new(0.8f, 0.8f, 0.8f, 1f);
    private static readonly Color Disabled = new(1f, 1f, 1f, 0.45f);
    private readonly List<UiItem> _items = [];
    private readonly List<Canvas> _canvases = [];

    /// <summary>The items of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<UiItem> Items => _items;

    /// <summary>Collects the visible UI of <paramref name="world"/>.</summary>
    public void Collect(World world)
    {
        _items.Clear();
        _canvases.Clear();
        for (var i = 0; i < world.Canvases.Count; i++)
        {
            var c = world.Canvases[i];
            if (c.Enabled && c.GameObject.ActiveInHierarchy)
            {
                var at = _canvases.Count;
                // The strict comparison keeps canvases of equal order in world order: with 0 and 2
                // listed, a 1 goes to index 1 and another 0 also goes after the first 0.
                while (at > 0 && _canvases[at - 1].SortingOrder > c.SortingOrder)
                {
                    at--;
                }

                _canvases.Insert(at, c);
            }
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            Walk(_canvases[i], _canvases[i].Transform, Color.White, null);
        }
    }

    private void Walk(Canvas canvas, Transform t, Color tint, UiClip? clip)
    {
        var obj = t.GameObject;
        // ActiveSelf is enough here, since Collect has checked the canvas's ancestors and an
        // inactive parent ends the walk before its children.
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (obj.GetComponent<Button>() is { } button && button.Enabled)
        {
            tint = !button.Interactable ? tint * Disabled : button.IsPressed ? tint * Pressed : tint;
        }

        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            if (obj.GetComponent<RectMask>() is { Enabled: true })
            {
                var (min, max) = rect.CanvasRect;
                var own = new UiClip(min, max);
                // Nested masks only narrow the clip; masks that do not meet give a zero-size one,
                // and their items are still queued.
                clip = clip is { } outer ? outer.Intersect(own) : own;
            }

            // An image with zero alpha is left out, so it cannot catch touches either.
            if (obj.GetComponent<Image>() is { } image && image.Enabled && image.Sprite is not null && image.Color.A > 0)
            {
                _items.Add(new UiItem(canvas, rect, image, null, tint, clip));
            }

            if (obj.GetComponent<UiText>() is { } text && text.Enabled && !text.IsEmpty)
            {
                _items.Add(new UiItem(canvas, rect, null, text, tint, clip));
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(canvas, children[i], tint, clip);
        }
    }
}
