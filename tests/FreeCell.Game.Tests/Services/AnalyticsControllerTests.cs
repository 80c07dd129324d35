/*
 * Checks the text in which design and progression events reach the fake product analytics service,
 * and what a second controller object leaves behind. Start builds a world with just the
 * controller, which logs Session_Start by itself. The tests of a single event therefore read only
 * the last entry of the list.
 */
using FreeCell.Engine.Platform;
using FreeCell.Game.Services;

namespace FreeCell.Game.Tests.Services;

public class AnalyticsControllerTests
{
    private static ServiceHost Start() => new(world => world.CreateObject("Analytics").AddComponent<AnalyticsController>());

    /// <summary>
    /// -1 stands for no value, while 0 is a real value and is written out.
    /// </summary>
    [Theory]
    [InlineData(-1f, "design Name")]
    [InlineData(0f, "design Name 0")]
    [InlineData(2.5f, "design Name 2.5")]
    public void A_design_event_of_minus_one_has_no_value(float value, string expected)
    {
        using var host = Start();
        AnalyticsController.Instance!.SendDesignEvent("Name", value);
        Assert.Equal(expected, host.Host.ProductAnalytics.Events[^1]);
    }

    /// <summary>
    /// Empty levels at the end are dropped, but one in the middle keeps its place: "Game", "",
    /// "Three" gives Game//Three.
    /// </summary>
    [Theory]
    [InlineData("Game", "", "", -1, "progression Start Game")]
    [InlineData("Game", "", "", 0, "progression Start Game score 0")]
    [InlineData("Game", "Deal", "", -1, "progression Start Game/Deal")]
    [InlineData("Game", "", "Three", -1, "progression Start Game//Three")]
    [InlineData("Game", "Deal", "Three", 12, "progression Start Game/Deal/Three score 12")]
    public void A_progression_event_takes_the_form_of_its_levels_and_score(string p1, string p2, string p3, int score, string expected)
    {
        using var host = Start();
        AnalyticsController.Instance!.SendProgressionEvent(ProgressionStatus.Start, p1, p2, p3, score);
        Assert.Equal(expected, host.Host.ProductAnalytics.Events[^1]);
    }

    [Fact]
    public void A_second_object_still_starts_the_service_and_counts_a_session_before_it_goes()
    {
        using var host = Start();
        var first = AnalyticsController.Instance;
        var copy = host.Host.World.CreateObject("copy").AddComponent<AnalyticsController>();
        host.Host.Step();

        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, AnalyticsController.Instance);
        // The copy does its start work before it is destroyed, so each object adds one
        // initialisation and one session, though Instance stays with the first.
        Assert.Equal(2, host.Host.ProductAnalytics.Initializations);
        Assert.Equal(["design Session_Start", "design Session_Start"], host.Host.ProductAnalytics.Events);
    }
}
