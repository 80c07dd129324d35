using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Controllers;

/// <summary>The keyboard: each key calls the same handler as its button, so every rule applies to it.</summary>
public sealed class KeyController : Component
{
    /// <inheritdoc />
    protected override void Update()
    {
        var main = MainController._mainController;
        if (main is null)
        {
            return;
        }

        var input = World.Input;
        if (input.WasPressed(InputAction.Undo))
        {
            main.OnUndoPressed();
        }

        if (input.WasPressed(InputAction.Hint))
        {
            main.OnHintPressed();
        }

        if (input.WasPressed(InputAction.Menu))
        {
            main.MyCanvasController.OnPausePressed();
        }
    }
}
