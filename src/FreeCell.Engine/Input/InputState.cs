namespace FreeCell.Engine.Input;

/// <summary>The touches and key actions of the current frame, filled by the host before the frame.</summary>
public sealed class InputState
{
    private readonly bool[] _actions = new bool[Enum.GetValues<InputAction>().Length];
    private Touch _touch;
    private bool _hasTouch;

    /// <summary>Number of touches on the screen this frame (0 or 1 on the desktop).</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    /// <summary>A press of the pointer began this frame.</summary>
    public bool PressBegan => _hasTouch && _touch.Phase == TouchPhase.Began;

    /// <summary>The touch with the given index; only index 0 exists.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _touch;
    }

    /// <summary>The key for <paramref name="action"/> was pressed this frame.</summary>
    public bool WasPressed(InputAction action) => _actions[(int)action];

    /// <summary>A key was pressed this frame.</summary>
    public bool AnyPressed => Array.IndexOf(_actions, true) >= 0;

    /// <summary>Shift was held this frame.</summary>
    public bool Shift { get; private set; }

    /// <summary>Sets this frame's touch (host side).</summary>
    public void SetTouch(Touch touch)
    {
        _touch = touch;
        _hasTouch = true;
    }

    /// <summary>No touch this frame (host side).</summary>
    public void ClearTouch() => _hasTouch = false;

    /// <summary>Marks an action's key as pressed this frame (host side).</summary>
    public void Press(InputAction action) => _actions[(int)action] = true;

    /// <summary>Says whether Shift is held this frame (host side).</summary>
    public void SetShift(bool held) => Shift = held;

    internal void EndFrame()
    {
        Array.Clear(_actions);
        Shift = false;
    }
}
