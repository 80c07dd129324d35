using System.Numerics;
using FreeCell.Desktop.Hosting.X11;
using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The left mouse button as the game's first touch: a press begins it, a held button moves it,
/// the release ends it, and losing the window cancels it. A press and release that fall within one
/// frame still reach the game as a tap: it begins in one frame and ends in the next.
/// </summary>
internal sealed class PointerInput : IDisposable
{
    private RawButtonWatcher? _watcher;
    private bool _touching;
    private bool _endNext;
    private bool _beginNext;
    private int _unreported;
    private bool _wasHere;
    private Vector2 _last;

    /// <summary>The button is held (a touch goes on).</summary>
    public bool Held => _touching;

    /// <summary>Sets this frame's touch from the mouse; <paramref name="away"/> is a minimised or unfocused window.</summary>
    public void Read(InputState input, bool away)
    {
        var mouse = Raylib.GetMousePosition();
        var began = Raylib.IsMouseButtonPressed(MouseButton.Left) | FastClick(away) | _beginNext;
        _beginNext = false;
        if (_endNext)
        {
            // The tap of the last frame ends first; a press in this frame begins in the next.
            _endNext = false;
            _touching = false;
            _beginNext = began;
            input.SetTouch(new Touch(mouse, TouchPhase.Ended));
        }
        else if (began)
        {
            _touching = true;
            _endNext = !Raylib.IsMouseButtonDown(MouseButton.Left);
            input.SetTouch(new Touch(mouse, TouchPhase.Began));
        }
        else if (_touching && away)
        {
            _touching = false;
            input.SetTouch(new Touch(mouse, TouchPhase.Cancelled));
        }
        else if (_touching && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.SetTouch(new Touch(mouse, mouse != _last ? TouchPhase.Moved : TouchPhase.Stationary));
        }
        else if (_touching)
        {
            _touching = false;
            input.SetTouch(new Touch(mouse, TouchPhase.Ended));
        }
        else
        {
            input.ClearTouch();
        }

        _last = mouse;
    }

    /// <summary>From now on also counts the X server's raw presses through <paramref name="watcher"/> (null: none).</summary>
    public void Watch(RawButtonWatcher? watcher) => _watcher = watcher;

    /// <inheritdoc />
    public void Dispose() => _watcher?.Dispose();

    // The X server's count of presses runs at most one frame ahead of the window library's: a press
    // counted in an earlier frame that the library still has not reported was released within the
    // same frame. It is the game's only when the pointer was over the focused window all along.
    private bool FastClick(bool away)
    {
        if (_watcher is null)
        {
            return false;
        }

        var fresh = _watcher.TakePresses();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (_unreported > 0)
            {
                _unreported--;
            }
            else if (fresh > 0)
            {
                fresh--;
            }
        }

        var here = !away && Raylib.IsCursorOnScreen();
        var lost = _unreported > 0 && here && _wasHere;
        _unreported = fresh;
        _wasHere = here;
        return lost;
    }
}
