namespace FreeCell.Engine.Platform;

/// <summary>
/// The app store's own review dialog. The store decides whether the dialog is shown; the game only
/// asks. Every operation completes later, on the game thread.
/// </summary>
public interface IStoreReview
{
    /// <summary>Makes a client of the review service.</summary>
    IStoreReviewClient CreateClient();
}

/// <summary>A client of the store's review service.</summary>
public interface IStoreReviewClient
{
    /// <summary>Asks for a review flow; it completes with an error code (0 is none) and, without error, the review information.</summary>
    StoreReviewOperation RequestReviewFlow();

    /// <summary>Shows the review dialog for <paramref name="info"/> if the store wants to; it completes when the flow ends.</summary>
    StoreReviewOperation LaunchReviewFlow(ReviewInfo info);
}

/// <summary>What the store hands out for one review flow; the game passes it back unopened.</summary>
public sealed class ReviewInfo;

/// <summary>A review-service operation that completes later.</summary>
public sealed class StoreReviewOperation
{
    /// <summary>The operation has completed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The service's error code once done: 0 is no error.</summary>
    public int Error { get; private set; }

    /// <summary>The review information of a request that completed without error.</summary>
    public ReviewInfo? Info { get; private set; }

    /// <summary>Completes the operation (called by the service, on the game thread).</summary>
    public void Complete(int error, ReviewInfo? info = null)
    {
        Error = error;
        Info = error == 0 ? info : null;
        IsDone = true;
    }
}
