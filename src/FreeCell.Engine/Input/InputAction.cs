namespace FreeCell.Engine.Input;

/// <summary>Game actions that keys are mapped to; they call the same handlers as the buttons.</summary>
public enum InputAction
{
    /// <summary>Take back the last move.</summary>
    Undo,

    /// <summary>Show a hint.</summary>
    Hint,

    /// <summary>Open or close the menu; while a card is held by keys, put it back.</summary>
    Menu,

    /// <summary>Start a new game.</summary>
    NewGame,

    /// <summary>Let the simple solver play the game out.</summary>
    Solve,

    /// <summary>Flash the next card of the complete solver's solution.</summary>
    SolutionHint,

    /// <summary>Tap the uncovered card of column 1 (with Shift: pick up its longest run); a destination while a card is held by keys.</summary>
    Column1,

    /// <summary>As <see cref="Column1"/>, for column 2.</summary>
    Column2,

    /// <summary>As <see cref="Column1"/>, for column 3.</summary>
    Column3,

    /// <summary>As <see cref="Column1"/>, for column 4.</summary>
    Column4,

    /// <summary>As <see cref="Column1"/>, for column 5.</summary>
    Column5,

    /// <summary>As <see cref="Column1"/>, for column 6.</summary>
    Column6,

    /// <summary>As <see cref="Column1"/>, for column 7.</summary>
    Column7,

    /// <summary>As <see cref="Column1"/>, for column 8.</summary>
    Column8,

    /// <summary>Tap the card in free cell 1; a destination while a card is held by keys.</summary>
    Cell1,

    /// <summary>As <see cref="Cell1"/>, for free cell 2.</summary>
    Cell2,

    /// <summary>As <see cref="Cell1"/>, for free cell 3.</summary>
    Cell3,

    /// <summary>As <see cref="Cell1"/>, for free cell 4.</summary>
    Cell4,

    /// <summary>Move the focus left.</summary>
    Left,

    /// <summary>Move the focus right.</summary>
    Right,

    /// <summary>Move the focus up.</summary>
    Up,

    /// <summary>Move the focus down.</summary>
    Down,

    /// <summary>Press the focused button, or pick up and put down a card (Enter, Space).</summary>
    Confirm,

    /// <summary>Focus the next control (Tab).</summary>
    Next,

    /// <summary>Focus the previous control (Shift+Tab).</summary>
    Previous,

    /// <summary>Open or close the help page with the rules and the keys (F1).</summary>
    Help,
}
