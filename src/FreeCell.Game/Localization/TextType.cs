namespace FreeCell.Game.Localization;

/// <summary>The case a looked-up text is shown in, by the rules of the game's language.</summary>
public enum TextType
{
    /// <summary>As the table writes it.</summary>
    NORMAL = 0,

    /// <summary>Upper case.</summary>
    UPPER = 1,

    /// <summary>Lower case.</summary>
    LOWER = 2,

    /// <summary>Each word starts with a capital; a word wholly in capitals stays as it is.</summary>
    TITLE = 3,
}
