using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>The keyboard: keys pressed this frame become the game's actions; F11 toggles full screen.</summary>
internal static class KeyInput
{
    /// <summary>Marks this frame's actions; true when any key was pressed.</summary>
    public static bool Read(InputState input)
    {
        var any = false;
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.Z)) || Raylib.IsKeyPressed(KeyboardKey.Backspace))
        {
            input.Press(InputAction.Undo);
            any = true;
        }

        any |= Map(input, KeyboardKey.H, InputAction.Hint);
        any |= Map(input, KeyboardKey.Escape, InputAction.Menu);
        any |= Map(input, KeyboardKey.F2, InputAction.NewGame);
        any |= Map(input, KeyboardKey.F9, InputAction.Solve);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            any = true;
        }

        return any;
    }

    private static bool Map(InputState input, KeyboardKey key, InputAction action)
    {
        if (!Raylib.IsKeyPressed(key))
        {
            return false;
        }

        input.Press(action);
        return true;
    }
}
