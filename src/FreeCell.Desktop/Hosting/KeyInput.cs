using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The keyboard: keys pressed this frame become the game's actions; F11 toggles full screen and
/// Ctrl+Q quits as closing the window does. Keys
/// are read from the window's queue of presses, so a key pressed and released within one frame
/// still counts; arrows and Tab also repeat while held.
/// </summary>
internal static class KeyInput
{
    private static readonly KeyboardKey[] Repeats = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab];

    /// <summary>Marks this frame's actions; true when any key was pressed, <paramref name="quit"/> when Ctrl+Q was.</summary>
    public static bool Read(InputState input, out bool quit)
    {
        var any = false;
        quit = false;
        // A modifier let go since the last frame still holds for this frame's keys: a quick chord
        // (Ctrl+Q, Shift+1) often lets it go within the same frame as the key, and Ctrl+Q must not
        // then be taken for Q.
        var ctrl = IsHeld(KeyboardKey.LeftControl, KeyboardKey.RightControl);
        var shift = IsHeld(KeyboardKey.LeftShift, KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A modifier pressed in this frame holds for the keys queued after it, even if it was
            // released again before the frame ended.
            ctrl |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            shift |= key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            any |= Press(input, key, ctrl, shift, ref quit);
        }

        foreach (var key in Repeats)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                any |= Press(input, key, ctrl, shift, ref quit);
            }
        }

        input.SetShift(shift);
        return any;
    }

    /// <summary>One key press: a game action into <paramref name="input"/>, full screen, or the quit.</summary>
    internal static bool Press(InputState input, KeyboardKey key, bool ctrl, bool shift, ref bool quit)
    {
        // The quit is never also the Q of free cell 1.
        if (key == KeyboardKey.Q && ctrl)
        {
            quit = true;
            return true;
        }

        if (key == KeyboardKey.F11)
        {
            WindowMemory.ToggleFullScreen();
            return true;
        }

        if (ActionOf(key, ctrl, shift) is not { } action)
        {
            return false;
        }

        input.Press(action);
        return true;
    }

    private static InputAction? ActionOf(KeyboardKey key, bool ctrl, bool shift) => key switch
    {
        KeyboardKey.Z when ctrl => InputAction.Undo,
        KeyboardKey.Backspace => InputAction.Undo,
        KeyboardKey.H => shift ? InputAction.SolutionHint : InputAction.Hint,
        KeyboardKey.Escape => InputAction.Menu,
        KeyboardKey.F2 => InputAction.NewGame,
        KeyboardKey.F9 => InputAction.Solve,
        KeyboardKey.F1 => InputAction.Help,
        >= KeyboardKey.One and <= KeyboardKey.Eight => InputAction.Column1 + (key - KeyboardKey.One),
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp8 => InputAction.Column1 + (key - KeyboardKey.Kp1),
        KeyboardKey.Q => InputAction.Cell1,
        KeyboardKey.W => InputAction.Cell2,
        KeyboardKey.E => InputAction.Cell3,
        KeyboardKey.R => InputAction.Cell4,
        KeyboardKey.Left => InputAction.Left,
        KeyboardKey.Right => InputAction.Right,
        KeyboardKey.Up => InputAction.Up,
        KeyboardKey.Down => InputAction.Down,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => InputAction.Confirm,
        KeyboardKey.Tab => shift ? InputAction.Previous : InputAction.Next,
        _ => null,
    };

    private static bool IsHeld(KeyboardKey left, KeyboardKey right) =>
        Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right) || Raylib.IsKeyReleased(left) || Raylib.IsKeyReleased(right);
}
