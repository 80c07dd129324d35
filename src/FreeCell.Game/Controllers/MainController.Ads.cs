using System.Collections;
using FreeCell.Engine.Timing;
using FreeCell.Game.Services;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    private static readonly WaitForSeconds AdPollSecond = new(1.0f);
    private readonly float _inGameAdTimer = 75.0f;
    private readonly float _inGameAdLastMoveTimer = 10.0f;
    private int _showedAds;

    /// <summary>Mid-game interstitials asked for in this game.</summary>
    internal int ShowedAds => _showedAds;

    /// <summary>
    /// At most two interstitials in the middle of a game: each after 75 s of play and then 10 s
    /// without a move. Ends after its second attempt or with the scene.
    /// </summary>
    private IEnumerator InGameAdLoop()
    {
        var playTime = new WaitForSeconds(_inGameAdTimer);
        while (_showedAds < 2)
        {
            yield return playTime;
            var drag = MyDragController;
            drag.StartLastMoveTimer();
            while (drag.LastMoveTimer < _inGameAdLastMoveTimer)
            {
                yield return AdPollSecond;
            }

            drag.StopLastMoveTimer();

            // A card held still all that time goes back where it was picked up: the ad covers the table.
            drag.CancelHeld();
            _showedAds++;
            InterstitialEvents.Send("MiddleOfGame");
            AdController.Instance.ShowInterstitial(100, null);
        }
    }
}
