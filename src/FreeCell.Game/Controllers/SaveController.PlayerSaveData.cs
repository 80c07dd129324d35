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

        /// <summary>A copy to write on a worker; the snapshot is shared, as a snapshot never changes once built.</summary>
        internal PlayerSaveData Copy() => (PlayerSaveData)MemberwiseClone();

        /// <summary>Every field holds what <paramref name="other"/>'s does (the snapshot: the same one).</summary>
        internal bool Matches(PlayerSaveData other) =>
            SaveVersion == other.SaveVersion && PlayedWinningDecks == other.PlayedWinningDecks
            && WinningDeckCounter == other.WinningDeckCounter && SelectedTheme == other.SelectedTheme
            && SelectedBackground == other.SelectedBackground && hasRated == other.hasRated && Sound == other.Sound
            && AutoFinish == other.AutoFinish && PrivacyPolicyAccepted == other.PrivacyPolicyAccepted
            && PrivacyPolicyDecided == other.PrivacyPolicyDecided && ShowPersonalizedAds == other.ShowPersonalizedAds
            && SendNotification == other.SendNotification && GamesPlayed == other.GamesPlayed && GamesWon == other.GamesWon
            && MoveNumber == other.MoveNumber && CompleteTime == other.CompleteTime && isGameContinue == other.isGameContinue
            && ReferenceEquals(CurrentGameData, other.CurrentGameData) && isVertical == other.isVertical;
    }
}
