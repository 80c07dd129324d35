/*
 * Exercises the ad controller against a fake ad service: showing interstitials and rewarded
 * videos, starting and retrying the service, loading, pausing, and reading ids from settings. The
 * fake records starts, loads and calls, and the tests answer loads and close ads by hand, so each
 * stage can be held still and inspected. An ad can be shown only after the service has initialised
 * and its load has been answered. Some tests run a whole game, others a bare host that holds just
 * the controller.
 */
using FreeCell.Engine.Testing;
using FreeCell.Game.Services;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Services;

public class AdControllerTests
{
    /// <summary>
    /// Read again on each use, so a test talks to the controller of the host it has just built.
    /// </summary>
    private static AdController Ads => AdController.Instance;

    /// <summary>A game whose ad service initialises at its first start and, when <paramref name="filled"/>, has both formats loaded.</summary>
    internal static GameHost WithAds(bool filled = true)
    {
        var game = new GameHost();
        // Must be set before StartGame, because the game starts the service on its way up.
        game.Host.Ads.InitializesOnStart = true;
        game.StartGame();
        if (filled)
        {
            // Without this answer the loads stay pending, which gives an initialised service with
            // no ad ready.
            game.Host.Ads.AnswerLoads();
        }

        return game;
    }

    /// <summary>
    /// An ad shows when the draw is not above the possibility: 50 against 50 shows, 51 does not,
    /// and a draw of 0 shows even at possibility 0. A draw of -1 means that none is queued.
    /// </summary>
    [Theory]
    [InlineData(false, 100, -1, false)]
    [InlineData(true, 100, 99, true)]
    [InlineData(true, 50, 50, true)]
    [InlineData(true, 50, 51, false)]
    [InlineData(true, 0, 0, true)]
    [InlineData(true, 0, 1, false)]
    public void An_interstitial_shows_when_ready_and_drawn_and_its_callback_runs_once_at_close_or_at_once(
        bool ready, int possibility, int draw, bool shown)
    {
        using var game = WithAds(filled: ready);
        if (draw >= 0)
        {
            game.Host.Random.Queue(draw);
        }

        var ran = 0;
        Ads.ShowInterstitial(possibility, () => ran++);

        Assert.Equal(shown ? 0 : 1, ran);
        Assert.Equal(shown, game.Host.Ads.Calls.Contains("show interstitial"));
        if (shown)
        {
            // Taken before closing, so the entry at this index is the first load asked for by the
            // close, the replacement ad.
            var loads = game.Host.Ads.Loads.Count;
            game.Host.Ads.CloseInterstitial();
            Assert.Equal(1, ran);
            Assert.Equal("interstitial", game.Host.Ads.Loads[loads]);
        }
    }

    /// <summary>
    /// The grant comes before the close notice. Closing early gives the notice alone, and with no
    /// ad ready neither callback runs.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, true, "granted closed")]
    [InlineData(true, false, "closed")]
    public void A_rewarded_video_grants_only_when_watched_to_its_end_and_does_nothing_when_none_is_ready(bool ready, bool watched,
        string expected)
    {
        using var game = WithAds(filled: ready);
        var said = new List<string>();
        Ads.ShowRewarded(() => said.Add("granted"), () => said.Add("closed"));
        if (ready)
        {
            game.Host.Ads.CloseRewarded(watched);
        }

        game.Host.StepSeconds(1);
        Assert.Equal(expected, string.Join(" ", said));
        Assert.Equal(ready ? 1 : 0, game.Host.Ads.Calls.Count(c => c == "show rewarded"));
    }

    /// <summary>
    /// Each Init makes one start at once and five retries two seconds apart, so the last comes
    /// after about 10 s and the 15 s wait covers them. A second Init brings the total to 12.
    /// </summary>
    [Fact]
    public void A_service_that_never_initialises_is_started_six_times_two_seconds_apart_after_each_init_with_the_consent_of_the_moment()
    {
        using var game = new GameHost().StartGame();
        var starts = game.Host.Ads.Starts;
        game.Host.StepSeconds(15);
        Assert.Equal(6, starts.Count);

        game.Record.ShowPersonalizedAds = false;
        Ads.Init();
        Assert.Equal(7, starts.Count);
        game.Host.StepSeconds(1.9f);
        Assert.Equal(7, starts.Count);
        // Consent changes between the seventh start and the eighth, so the recorded "0" and "1"
        // show that a retry reads it afresh.
        game.Record.ShowPersonalizedAds = true;
        game.Host.StepSeconds(0.2f);
        Assert.Equal(8, starts.Count);
        game.Host.StepSeconds(20);
        Assert.Equal(12, starts.Count);
        Assert.Equal(["0", "1"], starts.Skip(6).Take(2).Select(c => c.UserConsent));
        Assert.All(starts, c => Assert.Equal(("1", AdSettings.House.AppId, AdSettings.House.InterstitialZoneId, AdSettings.House.RewardedZoneId, "", ""),
            (c.SubjectToGdpr, c.AndroidAppId, c.AndroidInterstitialZoneId, c.AndroidRewardedZoneId, c.IosAppId, c.IosRewardedZoneId)));
    }

    /// <summary>
    /// Three calls of Init meet three states: nothing loaded, both loads refused, both filled. Only
    /// the first two add requests, so the list stops at four.
    /// </summary>
    [Fact]
    public void The_first_init_only_starts_the_service_later_ones_forget_the_interstitial_callback_and_ask_for_what_is_missing()
    {
        using var host = new ServiceHost(world => world.CreateObject("Ads").AddComponent<AdController>());
        var fake = host.Host.Ads;
        fake.InitializesOnStart = true;
        Action callback = () => { };
        Ads.InterCallback = callback;

        Ads.Init();
        Assert.Same(callback, Ads.InterCallback);
        Assert.Equal(["interstitial", "rewarded"], fake.Loads);

        fake.AnswerLoads(fill: false);
        Ads.Init();
        Assert.Null(Ads.InterCallback);
        Assert.Equal(["interstitial", "rewarded", "interstitial", "rewarded"], fake.Loads);

        fake.AnswerLoads();
        Ads.Init();
        Assert.Equal(4, fake.Loads.Count);
    }

    [Fact]
    public void Pause_and_resume_reach_an_initialised_service_and_quit_reaches_it_always()
    {
        using var host = new ServiceHost(world => world.CreateObject("Ads").AddComponent<AdController>());
        var fake = host.Host.Ads;
        Ads.Init();
        host.Host.World.Pause(true);
        host.Host.World.Pause(false);
        Assert.Empty(fake.Calls);

        fake.InitializesOnStart = true;
        // Just over the two-second retry interval, so the next start finds a service willing to
        // initialise.
        host.Host.StepSeconds(2.1f);
        host.Host.World.Pause(true);
        host.Host.World.Pause(false);
        host.Host.World.Quit();
        Assert.Equal(["pause", "stop", "start", "resume", "destroy"], fake.Calls);
    }

    /// <summary>
    /// Upper and lower case digits are both accepted and kept as written, while braces around the
    /// same id are refused.
    /// </summary>
    [Theory]
    [InlineData("FREECELL_AD_APP_ID", "3f2504e0-4f89-41d3-9a0c-0305e82c3301", true)]
    [InlineData("FREECELL_AD_APP_ID", "not-a-uuid", false)]
    [InlineData("FREECELL_AD_REWARDED_ZONE", "3F2504E0-4F89-41D3-9A0C-0305E82C3301", true)]
    [InlineData("FREECELL_AD_INTERSTITIAL_ZONE", "{3f2504e0-4f89-41d3-9a0c-0305e82c3301}", false)]
    public void An_id_setting_is_taken_only_in_uuid_form_and_a_refused_one_is_named_but_never_written_out(string name, string value,
        bool taken)
    {
        var log = new RecordingLog();
        // Only the setting under test has a value, so a log line naming it can come only from that
        // value.
        var settings = AdSettings.From(n => n == name ? value : null, log);
        var read = name switch
        {
            "FREECELL_AD_APP_ID" => settings.AppId,
            "FREECELL_AD_INTERSTITIAL_ZONE" => settings.InterstitialZoneId,
            _ => settings.RewardedZoneId,
        };

        Assert.Equal(taken, read == value);
        Assert.Equal(taken ? 0 : 1, log.Lines.Count(l => l.Contains(name)));
        Assert.DoesNotContain(log.Lines, l => l.Contains(value));
        Assert.DoesNotContain(value, settings.ToString());
    }
}
