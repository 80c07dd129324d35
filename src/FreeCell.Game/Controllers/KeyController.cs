using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Controllers;

/// <summary>
/// The keyboard: each key calls the same handler as its button, so every rule applies to it. While
/// a pop-up asks the player a question, no game key acts; a key pressed while a card is held first
/// puts that card back where it was picked up, then acts as usual.
/// </summary>
public sealed class KeyController : Component
{
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    /// <inheritdoc />
    protected override void Update()
    {
        var main = MainController._mainController;
        var input = World.Input;
        if (main is null || !AnyPressed(input) || MainController.PrivacyPopup || MainController.RateUsPopup)
        {
            return;
        }

        main.MyDragController.CancelHeld();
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
            main.GameObject.GetComponent<Utilities.Solver>()?.SolveCilcked();
        }
    }

    private static bool AnyPressed(InputState input)
    {
        foreach (var action in Actions)
        {
            if (input.WasPressed(action))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Esc opens the menu, or closes it when it is open; the win screen has no Close.</summary>
    private static void OnMenuKey(CanvasController canvas)
    {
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
