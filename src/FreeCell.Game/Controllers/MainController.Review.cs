using FreeCell.Game.Services;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>Asks the store for its review dialog after a win.</summary>
    internal InAppReviewManager? _inAppReviewManager;

    /// <summary>Starts both review routines on this controller: the request now, the dialog five seconds on.</summary>
    private void StartReviewRoutines()
    {
        if (_inAppReviewManager is { } review)
        {
            StartRoutine(review.RequestReviewInfo());
            StartRoutine(review.ShowReview());
        }
    }
}
