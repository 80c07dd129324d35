using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;
using FreeCell.Game.Utilities;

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
            OnMenuKey(main.MyCanvasController);
        }

        if (input.WasPressed(InputAction.NewGame))
        {
            main.MyCanvasController.OnNewGamePressed();
        }

        if (input.WasPressed(InputAction.Solve))
        {
            main.GameObject.GetComponent<Solver>()?.SolveCilcked();
        }
    }

    /// <summary>Esc opens the menu, or closes it when it is open; the win screen and the privacy question have no Close.</summary>
    private static void OnMenuKey(CanvasController canvas)
    {
        if (MainController.PrivacyPopup)
        {
            return;
        }

        if (!canvas.IsMenuOpen)
        {
            canvas.OnPausePressed();
        }
        else if (!MainController.Finished)
        {
            canvas.OnClosePressed();
        }
    }
}
