using System.Collections;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Timing;

namespace FreeCell.Game.Services;

/// <summary>
/// Asks the store, after every win, to show its own review dialog: one routine fetches the review
/// information, the other shows the dialog five seconds later. The store decides whether it appears.
/// </summary>
public sealed class InAppReviewManager : Component
{
    private const float ShowDelaySeconds = 5f;

    private IStoreReviewClient? _reviewClient;
    private ReviewInfo? _reviewInfo;

    /// <inheritdoc />
    protected override void Start() => _reviewClient = World.StoreReview.CreateClient();

    /// <summary>Requests a review flow and keeps its information when the request succeeds.</summary>
    public IEnumerator RequestReviewInfo()
    {
        if (_reviewClient is null)
        {
            yield break;
        }

        var request = _reviewClient.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error == 0)
        {
            _reviewInfo = request.Info;
        }
    }

    /// <summary>
    /// Five seconds on, launches the review flow with the information the request brought. Without
    /// it (the request failed or has not completed) there is nothing the store could show, so no
    /// flow is launched.
    /// </summary>
    public IEnumerator ShowReview()
    {
        yield return new WaitForSeconds(ShowDelaySeconds);
        if (_reviewClient is not null && _reviewInfo is { } info)
        {
            var launch = _reviewClient.LaunchReviewFlow(info);
            yield return new WaitUntil(() => launch.IsDone);
        }

        _reviewInfo = null;
    }
}
