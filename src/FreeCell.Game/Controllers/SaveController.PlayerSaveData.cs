using FreeCell.Game.Persistence;

namespace FreeCell.Game.Controllers;

public partial class SaveController
{
    /// <summary>
    /// Everything the game remembers between runs: settings, statistics, deal progress, consent and
    /// the game in progress. The field order is the order of the members in the save file.
    /// </summary>
    public sealed class PlayerSaveData
    {
        public int SaveVersion = 1;
        public bool PlayedWinningDecks;
        public int WinningDeckCounter;
        public int SelectedTheme;
        public int SelectedBackground;
        public bool hasRated;
        public bool Sound = true;
        public bool AutoFinish = true;
        public bool PrivacyPolicyAccepted;
        public bool PrivacyPolicyDecided;
        public bool ShowPersonalizedAds;
        public bool SendNotification = true;
        public int GamesPlayed;
        public int GamesWon;
        public int MoveNumber;
        public int CompleteTime;
        public bool isGameContinue;
        public GameData? CurrentGameData;
        public bool isVertical;
    }
}
