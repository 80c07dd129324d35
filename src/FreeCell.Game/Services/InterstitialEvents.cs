namespace FreeCell.Game.Services;

/// <summary>The two events sent whenever the game asks for an interstitial, whether or not one is ready.</summary>
internal static class InterstitialEvents
{
    /// <summary>Reports the interstitial of <paramref name="moment"/>: "NewGame", "GameEnd" or "MiddleOfGame".</summary>
    public static void Send(string moment)
    {
        AnalyticsController.Instance?.SendDesignEvent("Ads:Interstitial_" + moment, AnalyticsValues.NoValue);
        AppEventsController.Instance?.SendAdImpressionEvent(2, "", "interstitial", "", moment, "", AnalyticsValues.NoDouble);
    }
}
