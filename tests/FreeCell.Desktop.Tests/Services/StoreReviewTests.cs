/*
 * Checks that a desktop review request needs no waiting: it comes back already done, with a
 * non-zero error and null info.
 */
using FreeCell.Desktop.Services;

namespace FreeCell.Desktop.Tests.Services;

public class StoreReviewTests
{
    [Fact]
    public void The_desktop_has_no_review_dialog_so_a_request_completes_at_once_with_an_error_and_no_information()
    {
        var request = new DesktopStoreReview().CreateClient().RequestReviewFlow();

        Assert.True(request.IsDone);
        Assert.NotEqual(0, request.Error);
        Assert.Null(request.Info);
    }
}
