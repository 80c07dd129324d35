namespace FreeCell.Engine.Input;

/// <summary>Game actions that keys are mapped to; they call the same handlers as the buttons.</summary>
public enum InputAction
{
    /// <summary>Take back the last move.</summary>
    Undo,

    /// <summary>Show a hint.</summary>
    Hint,

    /// <summary>Open or close the menu.</summary>
    Menu,

    /// <summary>Start a new game.</summary>
    NewGame,

    /// <summary>Let the simple solver play the game out.</summary>
    Solve,
}
