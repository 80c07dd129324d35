namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// Serializable twin of the player record for the standard formatter, stored under the class name
/// "SaveController+PlayerSaveData" by <see cref="ReferenceBinder"/>.
/// </summary>
[Serializable]
public sealed class ReferencePlayerRecord
{
    public int SaveVersion;
    public bool PlayedWinningDecks;
    public int WinningDeckCounter;
    public int SelectedTheme;
    public int SelectedBackground;
    public bool hasRated;
    public bool Sound;
    public bool AutoFinish;
    public bool PrivacyPolicyAccepted;
    public bool PrivacyPolicyDecided;
    public bool ShowPersonalizedAds;
    public bool SendNotification;
    public int GamesPlayed;
    public int GamesWon;
    public int MoveNumber;
    public int CompleteTime;
    public bool isGameContinue;
    public ReferenceGameData? CurrentGameData;
    public bool isVertical;
}
