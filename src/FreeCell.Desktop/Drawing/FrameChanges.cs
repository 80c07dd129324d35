using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// The items of the frame to draw (the table's sprites and labels, then the canvases' images and
/// texts, in drawing order) beside those of the frame drawn last: which is the first that is not
/// as that frame showed it, and which box the changed ones cover. The world marks each change
/// where it happens (<see cref="Transform.ChangedAt"/>), so nothing is compared but the items'
/// order and their marks.
/// </summary>
internal sealed class FrameChanges(WorldDrawer worldDrawer, UiDrawer uiDrawer)
{
    private readonly List<Component> _shown = [];
    private readonly List<Component> _items = [];
    private readonly List<long> _changes = [];
    private readonly List<Rectangle> _boxes = [];
    private long _shownAt = -1;
    private Camera? _camera;
    private (int W, int H) _size;

    /// <summary>Items in the frame to draw.</summary>
    public int Count => _items.Count;

    /// <summary>The first of them that the last frame did not show as it is now (<see cref="Count"/>: none).</summary>
    public int FirstChanged { get; private set; }

    /// <summary>Whether every item is as the last frame showed it (what changed is not on screen).</summary>
    public bool Unchanged => !AllChanged && FirstChanged == _items.Count && _items.Count == _shown.Count;

    /// <summary>Whether nothing of the last frame holds: the window, the camera or its view changed, or there was none.</summary>
    public bool AllChanged { get; private set; }

    /// <summary>Collects the items of the frame <paramref name="world"/> shows now and compares them with the last frame's.</summary>
    public void Collect(World world)
    {
        worldDrawer.Collect(world);
        uiDrawer.Collect(world);
        var worldCount = worldDrawer.Count;
        var count = worldCount + uiDrawer.Count;
        _items.Clear();
        _changes.Clear();
        for (var i = 0; i < count; i++)
        {
            var source = i < worldCount ? worldDrawer.Source(i) : uiDrawer.Source(i - worldCount);
            _items.Add(source);
            _changes.Add(source.Transform.ChangedAt);
        }

        var camera = worldDrawer.Camera;
        AllChanged = (world.Screen.Width, world.Screen.Height) != _size || !ReferenceEquals(camera, _camera)
            || (camera is not null && camera.Transform.ChangedAt > _shownAt);
        var first = 0;
        while (!AllChanged && first < count && first < _shown.Count && ReferenceEquals(_items[first], _shown[first]) && _changes[first] <= _shownAt)
        {
            first++;
        }

        FirstChanged = AllChanged ? 0 : first;
        _camera = camera;
        _size = (world.Screen.Width, world.Screen.Height);
        while (_boxes.Count < count)
        {
            _boxes.Add(default);
        }
    }

    /// <summary>
    /// The box (window pixels) the changed items cover, where the last frame drew them and where
    /// they are now, when it covers at most <paramref name="share"/> of the window and no item
    /// came, went or changed places (an empty box when the changed items cover nothing); null
    /// when the whole window is to be drawn.
    /// </summary>
    public (int X, int Y, int W, int H)? Damage(float share)
    {
        if (AllChanged || _items.Count != _shown.Count)
        {
            return null;
        }

        var box = default(Rectangle);
        for (var i = FirstChanged; i < _items.Count; i++)
        {
            if (!ReferenceEquals(_items[i], _shown[i]))
            {
                return null;
            }

            if (_changes[i] > _shownAt)
            {
                box = ScreenBox.Union(box, _boxes[i]);
                box = ScreenBox.Union(box, Box(i));
            }
        }

        var (w, h) = _size;
        if (box.Width <= 0 || box.Height <= 0)
        {
            return default((int, int, int, int));
        }

        return box.Width * box.Height > w * h * share ? null : ScreenBox.Pixels(box, w, h);
    }

    /// <summary>The box item <paramref name="i"/> covered when it was last drawn.</summary>
    public Rectangle Drawn(int i) => _boxes[i];

    /// <summary>The component drawn as item <paramref name="i"/>.</summary>
    public Component Item(int i) => _items[i];

    /// <summary>Notes the box item <paramref name="i"/> covers as if it was drawn (tests).</summary>
    internal void Note(int i) => _boxes[i] = Box(i);

    /// <summary>The box item <paramref name="i"/> covers now.</summary>
    internal Rectangle Box(int i) => i < worldDrawer.Count ? worldDrawer.Box(i) : uiDrawer.Box(i - worldDrawer.Count);

    /// <summary>Draws item <paramref name="i"/> and notes the box it covers.</summary>
    public void Draw(int i)
    {
        var worldCount = worldDrawer.Count;
        if (i < worldCount)
        {
            worldDrawer.Draw(i);
        }
        else
        {
            uiDrawer.Draw(i - worldCount);
        }

        _boxes[i] = Box(i);
    }

    /// <summary>
    /// The collected frame was shown as the world stood at <paramref name="changes"/>
    /// (<see cref="World.Changes"/>): it is the one the next is compared with.
    /// </summary>
    public void Shown(long changes)
    {
        _shown.Clear();
        _shown.AddRange(_items);
        _boxes.RemoveRange(_items.Count, _boxes.Count - _items.Count);
        _shownAt = changes;
    }

    /// <summary>Forgets the frame shown last: the next one is drawn whole.</summary>
    public void Forget()
    {
        _shown.Clear();
        _size = default;
    }
}
