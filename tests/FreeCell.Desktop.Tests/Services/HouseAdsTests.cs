/*
 * Drives the built-in ads through their life in an empty world: start, load, show, countdown and
 * closing. The constructor attaches HouseAds to the world and turns its callbacks into a list of
 * event names, which the tests compare in order. Time passes only when Run or a test steps the
 * world frame by frame, so the durations are game time and no test really waits. Most tests call
 * Ready first, which leaves two ready events at the head of the list.
 */
using FreeCell.Desktop.Services.Ads;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;

namespace FreeCell.Desktop.Tests.Services;

[Collection(Window.HeadlessGameCollection.Name)]
public sealed class HouseAdsTests
{
    private const float Frame = 1f / 60f;
    private readonly HouseAds _ads = new();
    private readonly World _world;
    private readonly List<string> _events = [];

    public HouseAdsTests()
    {
        var platform = new FakePlatform(Path.GetTempPath());
        var log = new RecordingLog();
        // Sets the language source before any ad is built, as the ads show localized text.
        LocalizationManager.UseDevice(platform, log);
        _world = new World(new Engine.Scene.Services(platform, log, new SystemRandom(1), new RecordingAudio())
        {
            Ads = _ads,
            ProductAnalytics = new FakeProductAnalytics(),
            AppAnalytics = new FakeAppAnalytics(),
            Notifications = new FakeNotifications(),
            StoreReview = new FakeStoreReview(),
        }, [new SceneDefinition("Empty", _ => { })]);
        // The ads get their world before the first scene loads and before a test starts them.
        _ads.Attach(_world);
        _world.Scenes.LoadNow(0);
        _ads.SetHandlers(new AdHandlers
        {
            InterstitialReady = (_, _) => _events.Add("interstitial ready"),
            InterstitialFailed = _ => _events.Add("interstitial failed"),
            InterstitialShown = () => _events.Add("interstitial shown"),
            InterstitialClicked = _ => _events.Add("interstitial clicked"),
            InterstitialDismissed = () => _events.Add("interstitial dismissed"),
            RewardedReady = (_, _) => _events.Add("rewarded ready"),
            RewardedFailed = _ => _events.Add("rewarded failed"),
            RewardedShown = () => _events.Add("rewarded shown"),
            RewardedClicked = _ => _events.Add("rewarded clicked"),
            RewardedDismissed = () => _events.Add("rewarded dismissed"),
            RewardedCompleted = () => _events.Add("rewarded completed"),
        });
    }

    [Fact]
    public void It_starts_and_loads_a_moment_later_and_a_load_before_the_start_fails()
    {
        // This load comes before the start and must fail. The failure is reported a moment later
        // through the callback, which is why the time is run on before the events are read.
        _ads.LoadInterstitial();
        _ads.Start(new AdConfiguration());
        Assert.False(_ads.IsInitialized);
        Run(HouseAds.LoadSeconds + 0.05f);
        Assert.Equal(["interstitial failed"], _events);

        Run(HouseAds.StartSeconds);
        Assert.True(_ads.IsInitialized);
        // Ready calls Start a second time here, and the list still gains just one ready event for
        // each kind of ad.
        Ready();
        Assert.Equal(["interstitial failed", "interstitial ready", "rewarded ready"], _events);
    }

    [Fact]
    public void The_interstitial_covers_the_window_and_closes_only_after_its_countdown()
    {
        Ready();
        _ads.ShowInterstitial();
        Assert.False(_ads.IsInterstitialReady);
        var canvas = Assert.Single(_world.Canvases);
        Assert.Equal(1000, canvas.SortingOrder);

        // The countdown is still running after one second, so the click on the button leaves the
        // canvas in place. At about 2.1 seconds the same click closes it.
        Run(1);
        Close();
        Assert.Single(_world.Canvases);
        Run(1.1f);
        Close();
        Assert.Empty(_world.Canvases);
        Assert.Equal(["interstitial ready", "rewarded ready", "interstitial shown", "interstitial dismissed"], _events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_video_plays_five_seconds_with_something_always_running_and_may_be_closed_early(bool watched)
    {
        Ready();
        _ads.ShowRewardedVideo();
        // Stops at 4.9 seconds, just short of the full five, or at 2 seconds for an early close. A
        // running tween is asserted before each frame, because without one the window would stop
        // redrawing.
        for (var t = 0f; t < (watched ? 4.9f : 2f); t += Frame)
        {
            Assert.True(_world.Tweens.Count > 0, $"nothing runs at {t:F2} s: the window would stop drawing the bar");
            _world.Step(Frame);
        }

        if (!watched)
        {
            Close();
        }

        // Carries the watched case past five seconds, to about 5.4, where it completes and closes
        // without a click.
        Run(0.5f);
        Assert.Empty(_world.Canvases);
        // Skips the two ready events. Closing early gives a dismissal with no completion, and a
        // completion comes before its dismissal.
        Assert.Equal(watched ? ["rewarded shown", "rewarded completed", "rewarded dismissed"] : ["rewarded shown", "rewarded dismissed"],
            _events.Skip(2));
    }

    /// <summary>
    /// The expected bar is the time divided by five seconds, so 0.75 s gives 0.15. The number of
    /// seconds left does not drop to 0 while the video runs: it is still 1 at 4.9 s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.01f, 5)]
    [InlineData(0.75f, 0.15f, 4)]
    [InlineData(2.5f, 0.5f, 3)]
    [InlineData(4.2f, 0.84f, 1)]
    [InlineData(4.9f, 0.98f, 1)]
    public void The_bar_fills_at_an_even_pace_and_says_the_seconds_left_as_it_shows_them(float seconds, float full, int left)
    {
        Ready();
        _ads.ShowRewardedVideo();
        Run(seconds);

        var card = _world.Canvases.Single().Transform;
        // The tolerance of 0.02 equals a tenth of a second of video, enough for time being run in
        // whole frames.
        Assert.Equal(full, FindObject(card, "Progress")!.Transform.LocalScale.X, 0.02f);
        var text = FindObject(card, "Left")!.GetComponent<UiText>()!.Text;
        // Built from the same localized template and culture as the ad, so the test holds in
        // whichever language is active.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture,
            LocalizationManager.GetLocalizedText("AdRewardIn", TextType.NORMAL), left), text);
    }

    private static SceneObject? FindObject(Transform t, string name) =>
        t.GameObject.Name == name ? t.GameObject : t.Children.Select(c => FindObject(c, name)).FirstOrDefault(o => o is not null);

    [Fact]
    public void The_rewarded_video_stands_still_while_the_app_is_paused_and_still_needs_its_whole_length()
    {
        Ready();
        _ads.ShowRewardedVideo();
        Run(2);
        _world.Pause(true);
        // Thirty seconds would finish the video many times over if the pause did not hold it.
        Run(30);
        Assert.Single(_world.Canvases);
        Assert.DoesNotContain("rewarded completed", _events);

        _world.Pause(false);
        // Played time is now about 4.8 seconds, still too short; the next 0.4 seconds take it past
        // five.
        Run(2.8f);
        Assert.DoesNotContain("rewarded completed", _events);
        Run(0.4f);
        Assert.Equal(["rewarded shown", "rewarded completed", "rewarded dismissed"], _events.Skip(2));
    }

    /// <summary>
    /// Starts the ads and loads both kinds. The first wait has to finish before the loads, since a
    /// load before the start has completed fails. The extra 0.05 seconds is about three frames of
    /// margin.
    /// </summary>
    private void Ready()
    {
        _ads.Start(new AdConfiguration());
        Run(HouseAds.StartSeconds + 0.05f);
        _ads.LoadInterstitial();
        _ads.LoadRewardedVideo();
        Run(HouseAds.LoadSeconds + 0.05f);
    }

    /// <summary>
    /// Needs exactly one canvas on screen; Single throws otherwise.
    /// </summary>
    private void Close() => Find(_world.Canvases.Single().Transform, "Close")!.Click();

    /// <summary>
    /// Searches depth first for a button of that name. An object with the right name but no Button
    /// does not end the search, which goes on into its children.
    /// </summary>
    private static Button? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is { } b)
        {
            return b;
        }

        return t.Children.Select(c => Find(c, name)).FirstOrDefault(b => b is not null);
    }

    /// <summary>
    /// Steps whole frames until the time is reached, so a remainder shorter than a frame still
    /// costs a full step.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
        }
    }
}
