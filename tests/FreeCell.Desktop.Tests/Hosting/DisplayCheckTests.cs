/*
 * Checks that DisplayCheck.Open returns null for malformed display names and for display 87, where
 * no server is expected to run.
 */
using FreeCell.Desktop.Hosting.X11;

namespace FreeCell.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData(":")]
    [InlineData(":x.0")]
    [InlineData(":87")]
    [InlineData("unix:87.0")]
    public void A_display_with_no_server_or_no_number_does_not_answer(string display) =>
        Assert.Null(DisplayCheck.Open(display));
}
