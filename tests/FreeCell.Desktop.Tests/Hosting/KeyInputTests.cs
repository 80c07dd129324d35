/*
 * Passes single key presses, with their modifiers, through KeyInput.Press and checks the three
 * things it reports: the action recorded in InputState, the quit flag and whether the key was
 * used.
 */
using FreeCell.Desktop.Hosting;
using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Hosting;

public class KeyInputTests
{
    [Theory]
    // Ctrl+Q quits and is nothing else: not the tap of free cell 1 that Q is.
    [InlineData(KeyboardKey.Q, true, false, null, true)]
    [InlineData(KeyboardKey.Q, true, true, null, true)]
    [InlineData(KeyboardKey.Q, false, false, InputAction.Cell1, false)]
    [InlineData(KeyboardKey.Q, false, true, InputAction.Cell1, false)]
    [InlineData(KeyboardKey.Z, true, false, InputAction.Undo, false)]
    [InlineData(KeyboardKey.Z, false, false, null, false)]
    [InlineData(KeyboardKey.Escape, true, false, InputAction.Menu, false)]
    public void A_key_press_becomes_its_one_action_or_the_quit(KeyboardKey key, bool ctrl, bool shift, InputAction? action, bool quits)
    {
        var input = new InputState();
        var quit = false;

        var used = KeyInput.Press(input, key, ctrl, shift, ref quit);

        // A press counts as used if it gave an action or the quit; plain Z gives neither, so false
        // is expected.
        Assert.Equal(action is not null || quits, used);
        Assert.Equal(quits, quit);
        // Filters all the actions, so an extra one set beside the expected one fails too.
        Assert.Equal(action is { } a ? [a] : [], Enum.GetValues<InputAction>().Where(input.WasPressed));
    }
}
