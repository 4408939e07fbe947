/*
 * Checks how AdsManager loads, retries and shows interstitial, rewarded and banner ads, and that a
 * request ends with one callback. Most tests call Init with the unit ids, step the engine past the
 * network's start and load times, show an ad and close it with a simulated pointer click. Outcomes
 * land in _calls as "continued", "received" or "failed". Some tests call the Interstitial and
 * Rewarded event methods directly to replay a chosen order of reports.
 */
using Data;
using Managers;
using Managers.Ad;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Support;
using Railblade.Services.Ads;

namespace Railblade.Game.Tests.Managers;

public sealed class AdsManagerTests
{
    readonly TestPointer _pointer = new();
    readonly TestEngine _engine;
    readonly List<string> _calls = new();

    public AdsManagerTests()
    {
        // The engine gets the same pointer object that ClickClose moves, so the clicks arrive as
        // ordinary input.
        _engine = new TestEngine(new GameHostOptions { Input = _pointer });
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        // Rules out random load failures; a load then fails when a test sets Offline.
        AdNetwork.LoadFailureChance = 0f;
    }

    static AdsAnalyticsData Units() => new()
    {
        mediationSdkKey = "key",
        interstitialAdUnitId = "interstitial",
        rewardedAdUnitId = "rewarded",
        bannerAdUnitId = "banner",
    };

    void StartAndLoad()
    {
        AdsManager.Init(Units());
        // Start and load follow one another, so both times are added; the extra 0.1 absorbs
        // rounding to frames.
        _engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
    }

    void ClickClose()
    {
        // Needs an ad card on screen: without close button pixels, Value throws. The button has a
        // position even while the ad may not be closed yet.
        _pointer.Position = AdCard.CloseButtonPixels!.Value.Center;
        _pointer.Held = true;
        _engine.Step(2);
        _pointer.Held = false;
        // The release needs a frame of its own to be noticed. A whole click therefore takes three
        // frames, which also count as watching time.
        _engine.Step();
    }

    void ShowRewarded() => AdsManager.ShowRewarded(() => _calls.Add("received"), () => _calls.Add("failed"));

    [Fact]
    public void Failed_loads_wait_two_four_then_eight_seconds_and_a_success_starts_again_at_two()
    {
        AdNetwork.Offline = true;
        var failures = new List<double>();
        // Subscribed before Init so that the very first failure is recorded.
        AdNetwork.Interstitial.Events.LoadFailed += _ => failures.Add(Time.RealTime);
        AdsManager.Init(Units());

        // Three failures need the start, three FailSeconds and the waits of 2 and 4 seconds. The
        // sum leaves one FailSeconds and 0.2 to spare, still well short of the fourth attempt,
        // which waits 8 seconds.
        _engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.FailSeconds + 2 + 4 + 3 * AdNetwork.FailSeconds + 0.2);
        Assert.Equal(3, failures.Count);
        Assert.Equal(2 + AdNetwork.FailSeconds, failures[1] - failures[0], 0.05);
        Assert.Equal(4 + AdNetwork.FailSeconds, failures[2] - failures[1], 0.05);

        AdNetwork.Offline = false;
        // Back online before the 8 second wait is over, so the fourth attempt succeeds and sets
        // the retry count to 0.
        _engine.StepSeconds(8 + AdNetwork.LoadSeconds + 0.1);
        Assert.Equal(3, failures.Count);
        Assert.Equal(0, Interstitial.RetryAttempt);
        Assert.True(AdNetwork.Interstitial.IsReady("interstitial"));

        // The closed ad asks for the next one at once; that load fails and waits 2 seconds again.
        AdNetwork.Offline = true;
        AdsManager.ShowInterstitial(() => _calls.Add("continued"));
        _engine.StepSeconds(AdCard.InterstitialCloseSeconds + 0.1);
        ClickClose();
        _engine.StepSeconds(AdNetwork.FailSeconds + 2 + AdNetwork.FailSeconds + 0.2);
        Assert.Equal(["continued"], _calls);
        Assert.Equal(5, failures.Count);
        // The gap between the fourth and fifth failure shows the fresh start: had the count gone
        // on from 3, the wait would be 16 seconds instead of 2.
        Assert.Equal(2 + AdNetwork.FailSeconds, failures[4] - failures[3], 0.05);
    }

    [Fact]
    public void The_wait_doubles_up_to_sixty_four_seconds()
    {
        int[] attempts = [1, 2, 3, 4, 5, 6, 7, 20];
        // The wait is two to the power of the attempt, in seconds, capped at attempt 6. Attempt 20
        // shows that the cap holds for large counts; uncapped it would be 1,048,576 seconds.
        Assert.Equal([2000, 4000, 8000, 16000, 32000, 64000, 64000, 64000], attempts.Select(LoadRetry.WaitMilliseconds));
    }

    [Fact]
    public void Requests_before_the_start_and_before_the_network_is_ready_end_at_once()
    {
        AdsManager.ShowInterstitial(() => _calls.Add("continued"));
        ShowRewarded();
        AdsManager.Init(Units());
        // Init was called but no frame has run, so the network is not ready yet. An interstitial
        // request lets the game continue, a rewarded one fails, and both callbacks run inside the
        // call.
        AdsManager.ShowInterstitial(() => _calls.Add("continued"));
        ShowRewarded();

        Assert.Equal(["continued", "failed", "continued", "failed"], _calls);
        Assert.False(AdCard.IsShowing);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_seconds_and_then_continues_once()
    {
        StartAndLoad();
        AdsManager.ShowInterstitial(() => _calls.Add("continued"));
        Assert.Equal(AdKind.Interstitial, AdCard.Showing);

        // Too early: the click must neither close the card nor call back, nor lead to a second
        // "continued" later.
        ClickClose();
        Assert.True(AdCard.IsShowing);
        Assert.Empty(_calls);

        _engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        ClickClose();
        Assert.False(AdCard.IsShowing);
        Assert.Equal(["continued"], _calls);
    }

    [Theory]
    [InlineData(1.0, "failed")]
    [InlineData(AdCard.RewardedWatchSeconds + 0.2, "received")]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end_and_the_next_one_loads_after_the_close(double watchedSeconds, string outcome)
    {
        StartAndLoad();
        ShowRewarded();
        _engine.StepSeconds(watchedSeconds);
        // Unlike an interstitial, a rewarded ad can be closed early, at the price of the reward.
        ClickClose();

        Assert.Equal([outcome], _calls);
        Assert.False(AdCard.IsShowing);
        Assert.False(AdsManager.IsRewardedReady());
        // The test asks for no load here, so the ad that becomes ready was requested by the close
        // itself.
        _engine.StepSeconds(AdNetwork.LoadSeconds + 0.1);
        Assert.True(AdsManager.IsRewardedReady());
        ShowRewarded();
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
    }

    [Fact]
    public void The_countdown_of_a_rewarded_ad_is_on_screen()
    {
        StartAndLoad();
        ShowRewarded();
        Assert.Equal("Reward in 5", AdCard.CountdownText);
        _engine.StepSeconds(2.05);
        // After 2.05 seconds 2.95 are left and the text says 3, so the countdown rounds up. At
        // 5.15 seconds in total the reward is granted.
        Assert.Equal("Reward in 3", AdCard.CountdownText);
        _engine.StepSeconds(3.1);
        Assert.Equal("Reward granted", AdCard.CountdownText);
    }

    [Fact]
    public void A_display_failure_followed_by_a_close_ends_each_request_once()
    {
        StartAndLoad();
        AdsManager.ShowInterstitial(() => _calls.Add("continued"));
        // Two reports for one request: the first ends it with the callback, the second must find
        // nothing left to call.
        Interstitial.OnInterstitialAdFailedToDisplayEvent("interstitial");
        Interstitial.OnInterstitialHiddenEvent("interstitial");

        ShowRewarded();
        Rewarded.OnRewardedAdFailedToDisplayEvent("rewarded");
        Rewarded.OnRewardedAdHiddenEvent("rewarded");
        // A reward reported for a request that already failed must not pay.
        Rewarded.OnRewardedAdReceivedRewardEvent("rewarded");

        Assert.Equal(["continued", "failed"], _calls);
    }

    [Fact]
    public void A_reward_reported_after_the_close_pays_nothing_more()
    {
        StartAndLoad();
        ShowRewarded();
        Rewarded.OnRewardedAdReceivedRewardEvent("rewarded");
        Rewarded.OnRewardedAdHiddenEvent("rewarded");
        // The same report as before the close; the request is over, so "received" stays at one.
        Rewarded.OnRewardedAdReceivedRewardEvent("rewarded");

        Assert.Equal(["received"], _calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_unit_is_never_ready(string? unit)
    {
        var data = Units();
        // Only the rewarded unit is blank. A request for it ends as "failed" at once instead of
        // waiting for a load.
        data.rewardedAdUnitId = unit!;
        AdsManager.Init(data);
        _engine.StepSeconds(5);

        Assert.False(AdsManager.IsRewardedReady());
        ShowRewarded();
        Assert.Equal(["failed"], _calls);
    }

    [Fact]
    public void The_banner_shows_in_black_at_the_bottom_centre_once_the_network_is_ready()
    {
        Assert.False(AdBanner.IsShowing);
        AdsManager.Init(Units());
        _engine.StepSeconds(AdNetwork.InitializeSeconds + 0.05);

        var strip = AdBanner.Pixels!.Value;
        var screen = _engine.Platform.ScreenSize;
        Assert.Equal(screen.X / 2, strip.Center.X, 1);
        // Screen y grows downwards, so the strip's top plus its height has to meet the screen
        // height.
        Assert.Equal(screen.Y, strip.Y + strip.Height, 1);
        Assert.Equal(Railblade.Engine.Rendering.Color.Black, AdBanner.Background);
    }
}
