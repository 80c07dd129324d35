using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>A store review service whose requests succeed at once, unless the test sets an error.</summary>
public sealed class FakeStoreReview : IStoreReview, IStoreReviewClient
{
    /// <summary>The error code the next requests complete with; 0 succeeds.</summary>
    public int RequestError { get; set; }

    /// <summary>How many review flows were requested.</summary>
    public int Requests { get; private set; }

    /// <summary>The review information of every launch, in order.</summary>
    public List<ReviewInfo> Launches { get; } = [];

    /// <inheritdoc />
    public IStoreReviewClient CreateClient() => this;

    /// <inheritdoc />
    public StoreReviewOperation RequestReviewFlow()
    {
        Requests++;
        var operation = new StoreReviewOperation();
        operation.Complete(RequestError, new ReviewInfo());
        return operation;
    }

    /// <inheritdoc />
    public StoreReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        Launches.Add(info);
        var operation = new StoreReviewOperation();
        operation.Complete(0);
        return operation;
    }
}
