using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>Calls <see cref="OnClick"/> when a touch begins and ends on it. Draws darker while pressed, faded while off.</summary>
public sealed class Button : Component
{
    private bool _interactable = true;
    private bool _isPressed;

    /// <summary>What a click does.</summary>
    public Action? OnClick { get; set; }

    /// <summary>The button reacts to touches.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>A touch went down on the button and has not been lifted.</summary>
    public bool IsPressed
    {
        get => _isPressed;
        internal set => Set(ref _isPressed, value);
    }

    /// <summary>Clicks the button as a touch would (keys use this).</summary>
    public void Click()
    {
        if (Interactable && GameObject.ActiveInHierarchy)
        {
            OnClick?.Invoke();
        }
    }
}
