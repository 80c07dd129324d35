using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;

using FreeCell.Game.Services;

namespace FreeCell.Game.Controllers;

/// <summary>
/// The keyboard: each key calls the same handler as its button, so every rule applies to it. While
/// a pop-up asks the player a question, only its own keys act (focus and press its buttons); while
/// the help page shows, only its own (F1 and Esc close it). A card held by the pointer goes back to
/// where it was picked up before any key acts; a card held by keys waits for its destination key,
/// goes back at Esc, and goes back before undo, hint, new game, solve or the solution's hint act.
/// While an ad is on screen no key reaches the game.
/// </summary>
public sealed class KeyController : Component
{
    /// <summary>Play by keys at the table.</summary>
    public TableKeys Table = null!;

    /// <summary>Keys in the menu and the pop-ups.</summary>
    public MenuKeys Menu = null!;

    /// <inheritdoc />
    protected override void Update()
    {
        var main = MainController._mainController;
        var input = World.Input;
        if (main is null || !input.AnyPressed || AdController.AdTakesInput)
        {
            return;
        }

        // The help page takes the keys while it is open: F1 or Esc closes it, Tab and Enter reach its close control.
        var canvas = main.MyCanvasController;
        if (canvas.IsHelpOpen)
        {
            if (input.WasPressed(InputAction.Help) || input.WasPressed(InputAction.Menu))
            {
                canvas.CloseHelp();
            }
            else
            {
                Menu.OnKeys(canvas, input);
            }

            return;
        }

        if (MainController.PrivacyPopup || MainController.RateUsPopup)
        {
            Menu.OnKeys(main.MyCanvasController, input);
            return;
        }

        // F1 opens the help page over the table, the menu or the pick-a-card choice; a held card goes back first.
        if (input.WasPressed(InputAction.Help))
        {
            main.MyDragController.CancelHeld();
            canvas.OpenHelp();
            return;
        }

        // The pick-a-card choice waits for a card or its close control (focus keys reach them); Esc closes it.
        if (main.MyCanvasController.MyDeckController.IsOpen)
        {
            if (input.WasPressed(InputAction.Menu))
            {
                main.MyCanvasController.MyDeckController.ClosePickACardScreen();
            }
            else
            {
                Menu.OnKeys(main.MyCanvasController, input);
            }

            return;
        }

        var drag = main.MyDragController;
        if (drag.IsHeldByKeys && input.WasPressed(InputAction.Menu))
        {
            drag.CancelHeld();
            return;
        }

        if (!drag.IsHeldByKeys || IsGameKey(input))
        {
            drag.CancelHeld();
        }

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

        if (input.WasPressed(InputAction.SolutionHint))
        {
            main.GameObject.GetComponent<Solving.SolutionIndicator>()?.OnSolutionHintPressed();
        }

        if (main.MyCanvasController.CoversTable)
        {
            Menu.OnKeys(main.MyCanvasController, input);
        }
        else
        {
            Table.OnKeys(main, input);
        }
    }

    private static bool IsGameKey(InputState input) =>
        input.WasPressed(InputAction.Undo) || input.WasPressed(InputAction.Hint)
        || input.WasPressed(InputAction.NewGame) || input.WasPressed(InputAction.Solve)
        || input.WasPressed(InputAction.SolutionHint);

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
