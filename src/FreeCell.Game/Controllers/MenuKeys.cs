using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Keys in the menu and the pop-ups: Tab and the arrow keys move a focus ring over the buttons,
/// switches and pickers on screen, Enter or Space presses the focused button, and Left or Right turn
/// a focused picker. The ring shows once a focus key was used and hides at the next mouse press.
/// Buttons are pressed through their own click, so a key does what the pointer does.
/// </summary>
public sealed class MenuKeys : Component
{
    private const float RingMargin = 10f;
    private readonly List<Component> _controls = new(24);
    private Component? _focus;
    private int _focusIndex;
    private bool _shown;

    /// <summary>The control the ring shows, or null while the ring is hidden.</summary>
    public Component? Focused => _shown ? _focus : null;

    /// <summary>Acts on this frame's focus keys for what covers the table: the open pop-up, else the menu.</summary>
    public void OnKeys(CanvasController canvas, InputState input)
    {
        Collect(canvas);
        if (_controls.Count == 0)
        {
            return;
        }

        var at = _focus is null ? -1 : _controls.IndexOf(_focus);
        var step = input.WasPressed(InputAction.Next) || input.WasPressed(InputAction.Down) ? 1
            : input.WasPressed(InputAction.Previous) || input.WasPressed(InputAction.Up) ? -1
            : 0;
        var side = input.WasPressed(InputAction.Right) ? 1 : input.WasPressed(InputAction.Left) ? -1 : 0;
        if (side != 0 && at >= 0 && _shown && _controls[at] is PagedScrollView picker)
        {
            SoundController.Inst?.PlayClick();
            picker.MoveToPage(picker.CurrentPage + side);
            return;
        }

        step = step != 0 ? step : side;
        var confirm = input.WasPressed(InputAction.Confirm);
        if (step == 0 && !confirm)
        {
            return;
        }

        if (!_shown || at < 0)
        {
            // The first focus key shows the ring, on the control that had it or on the first one.
            _shown = true;
            Focus(Math.Max(at, 0));
            return;
        }

        if (step != 0)
        {
            Focus((at + step + _controls.Count) % _controls.Count);
        }
        else if (_focus is Button button)
        {
            button.Click();
        }
    }

    private void Focus(int index)
    {
        _focusIndex = index;
        _focus = _controls[index];
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var main = MainController._mainController;
        if (main is null)
        {
            return;
        }

        if (World.Input.PressBegan)
        {
            _shown = false;
        }

        var canvas = main.MyCanvasController;
        canvas.OtherCanvas.FocusRing.GameObject.SetActive(false);
        var ring = canvas.FocusRing;
        var visible = _shown && (canvas.CoversTable || canvas.IsHelpOpen) && _focus is not null && _focus.GameObject.ActiveInHierarchy
            && IsOn(canvas, _focus);
        ring.GameObject.SetActive(visible);
        if (visible)
        {
            var (min, max) = _focus!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            var rect = ring.GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = (min + max) / 2;
            rect.SizeDelta = max - min + new Vector2(2 * RingMargin);
        }
    }

    /// <summary>The controls a key can reach now, in the order they stand in the screen's tree.</summary>
    private void Collect(CanvasController canvas)
    {
        _controls.Clear();
        var layer = canvas.IsHelpOpen ? canvas.HelpPanel.Transform
            : MainController.PrivacyPopup ? canvas.PrivacyPolicyPanel.Transform
            : MainController.RateUsPopup ? canvas.RateUsPanel.Transform
            : canvas.MyDeckController.IsOpen ? canvas.MyDeckController.ScreenRoot
            : canvas.PausePanel.Transform;
        if (layer.GameObject.ActiveInHierarchy)
        {
            Walk(canvas, layer);
        }

        // The focus belonged to the other canvas before a turn of the window (both are built alike),
        // or its control has gone: the control at the same place in the order.
        if (_focus is not null && !_controls.Contains(_focus))
        {
            _focus = _controls.Count > 0 ? _controls[Math.Min(_focusIndex, _controls.Count - 1)] : null;
        }
    }

    private void Walk(CanvasController canvas, Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (obj.GetComponent<PagedScrollView>() is { Enabled: true } picker && IsOn(canvas, picker))
        {
            _controls.Add(picker);
            return;
        }

        if (obj.GetComponent<Button>() is { Enabled: true, Interactable: true } button && IsOn(canvas, button))
        {
            _controls.Add(button);
        }

        foreach (var child in t.Children)
        {
            Walk(canvas, child);
        }
    }

    /// <summary>The control's middle lies on the canvas: the pages slid aside are out of reach.</summary>
    private static bool IsOn(CanvasController canvas, Component control)
    {
        var rect = control.GameObject.GetComponent<RectTransform>();
        var size = canvas.GameObject.GetComponent<Canvas>()!.Size;
        if (rect is null)
        {
            return false;
        }

        var (min, max) = rect.CanvasRect;
        var middle = (min + max) / 2;
        return middle.X >= 0 && middle.Y >= 0 && middle.X <= size.X && middle.Y <= size.Y;
    }
}
