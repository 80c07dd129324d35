namespace FreeCell.Game.Table;

/// <summary>Fixed numbers and names of the game.</summary>
public static class Constants
{
    /// <summary>The two hint triggers.</summary>
    public static class GameValues
    {
        /// <summary>Wrong moves since the last hint that bring a hint by themselves.</summary>
        public const int showHintAfterBadMoves = 3;

        /// <summary>Seconds without a move after which a hint comes by itself.</summary>
        public const float showHintIfNotPlayedTime = 30.0f;
    }

    /// <summary>The tags the hit tests read.</summary>
    public static class Tags
    {
        /// <summary>An object that cards hang under when they lie on no other card.</summary>
        public const string DefaultCardParent = "DefaultCardParent";

        /// <summary>A card.</summary>
        public const string Card = "Card";

        /// <summary>An empty column.</summary>
        public const string Column = "Column";

        /// <summary>A free cell.</summary>
        public const string Holder = "Holder";

        /// <summary>An empty foundation.</summary>
        public const string Place = "Place";
    }

    /// <summary>Positions in the scene list.</summary>
    public static class Scenes
    {
        /// <summary>The splash.</summary>
        public const int Splash = 0;

        /// <summary>The game table.</summary>
        public const int Game = 1;

        /// <summary>The privacy question.</summary>
        public const int Consent = 2;
    }

    /// <summary>Seconds every card flight takes.</summary>
    public const float MoveSeconds = 0.4f;

    /// <summary>Card size on the table, in world units.</summary>
    public static readonly System.Numerics.Vector2 CardSize = new(0.56f, 0.78f);
}
