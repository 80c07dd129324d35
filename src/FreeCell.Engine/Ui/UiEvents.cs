using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// Sends the first touch to the UI: a touch that begins and ends on the same button clicks it; a
/// touch that begins on a pager and moves sideways drags it. A touch that begins on a UI element
/// that takes input belongs to the UI (<see cref="OwnsTouch"/>); the table leaves it alone.
/// </summary>
public sealed class UiEvents
{
    private const float DragStartPixels = 12f;
    private readonly World _world;
    private readonly UiQueue _queue = new();
    private Button? _pressed;
    private PagedScrollView? _pager;
    private Canvas? _pagerCanvas;
    private Vector2 _start;
    private bool _dragging;

    internal UiEvents(World world) => _world = world;

    /// <summary>The button a touch is holding down, if any.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>
    /// The touch of this frame began on a UI element that takes input (a button, a pop-up, the menu):
    /// it is the UI's up to and including the frame it ends in, and the table must not act on it.
    /// </summary>
    public bool OwnsTouch { get; private set; }

    internal void Process()
    {
        var input = _world.Input;
        if (input.TouchCount == 0)
        {
            Release();
            OwnsTouch = false;
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(touch.Position);
                break;
            case TouchPhase.Ended:
                End(touch.Position);
                break;
            default:
                Release();
                break;
        }
    }

    private void Begin(Vector2 screen)
    {
        Release();
        OwnsTouch = false;
        _start = screen;
        _queue.Collect(_world);
        var items = _queue.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var catches = item.Image?.RaycastTarget ?? item.Text!.RaycastTarget;
            var at = item.Canvas.FromScreen(screen);
            if (!catches || !item.Rect.Contains(at) || item.Clip is { } clip && !clip.Contains(at))
            {
                continue;
            }

            OwnsTouch = true;
            for (var t = item.Rect.Transform; t is not null; t = t.Parent)
            {
                var obj = t.GameObject;
                if (_pressed is null && obj.GetComponent<Button>() is { } b && b.Enabled)
                {
                    if (b.Interactable)
                    {
                        _pressed = b;
                        b.IsPressed = true;
                    }
                    else
                    {
                        break;
                    }
                }

                if (obj.GetComponent<PagedScrollView>() is { } p && p.Enabled)
                {
                    _pager = p;
                    _pagerCanvas = item.Canvas;
                    break;
                }
            }

            return;
        }
    }

    private void Move(Vector2 screen)
    {
        if (_pager is not null && _pagerCanvas is not null)
        {
            if (!_dragging && MathF.Abs(screen.X - _start.X) > DragStartPixels)
            {
                _dragging = true;
                _pager.BeginDrag(_pagerCanvas.FromScreen(_start).X);
                if (_pressed is not null)
                {
                    _pressed.IsPressed = false;
                    _pressed = null;
                }
            }

            if (_dragging)
            {
                _pager.Drag(_pagerCanvas.FromScreen(screen).X);
            }
        }

        if (_pressed is not null)
        {
            var rect = _pressed.GameObject.GetComponent<RectTransform>();
            var canvas = rect?.Canvas;
            _pressed.IsPressed = rect is not null && canvas is not null && rect.Contains(canvas.FromScreen(screen));
        }
    }

    private void End(Vector2 screen)
    {
        Move(screen);
        var click = _pressed is { IsPressed: true } ? _pressed : null;
        if (_dragging && _pager is not null && _pagerCanvas is not null)
        {
            _pager.EndDrag(_pagerCanvas.FromScreen(screen).X);
        }

        Release();
        click?.Click();
    }

    private void Release()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
        }

        _pressed = null;
        _pager = null;
        _pagerCanvas = null;
        _dragging = false;
    }
}
