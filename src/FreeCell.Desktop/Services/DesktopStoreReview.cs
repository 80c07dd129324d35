using FreeCell.Engine.Platform;

namespace FreeCell.Desktop.Services;

/// <summary>
/// The desktop has no store review dialog: every request completes at once with an error code, so
/// the game never has review information and never launches a flow. The Rate button of the game's
/// own pop-up still opens the store page in the browser.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview, IStoreReviewClient
{
    /// <summary>The error code of every request: no review dialog on this platform.</summary>
    public const int NoReviewDialog = -1;

    /// <inheritdoc />
    public IStoreReviewClient CreateClient() => this;

    /// <inheritdoc />
    public StoreReviewOperation RequestReviewFlow()
    {
        var operation = new StoreReviewOperation();
        operation.Complete(NoReviewDialog);
        return operation;
    }

    /// <inheritdoc />
    public StoreReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new StoreReviewOperation();
        operation.Complete(0);
        return operation;
    }
}
