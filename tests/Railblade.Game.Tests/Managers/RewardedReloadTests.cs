/*
 * Plays through a rewarded ad with a simulated pointer and checks that closing it reports one
 * outcome and loads the next ad. The constructor sets up AdsManager and steps until the first ad
 * is loaded, so a test can show it at once. Callbacks write their names into one list, which gives
 * both the outcome and the number of calls.
 */
using Data;
using Managers;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Services.Ads;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Managers;

public sealed class RewardedReloadTests
{
    readonly TestPointer _pointer = new();
    readonly TestEngine _engine;
    readonly List<string> _calls = new();

    public RewardedReloadTests()
    {
        _engine = new TestEngine(new GameHostOptions { Input = _pointer });
        GameRuntime.Reset();
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        // Loading can fail by chance; zero makes the waits below certain to end with a loaded ad.
        AdNetwork.LoadFailureChance = 0f;
        AdsManager.Init(new AdsAnalyticsData { mediationSdkKey = "key", interstitialAdUnitId = "interstitial", rewardedAdUnitId = "rewarded", bannerAdUnitId = "banner" });
        _engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
    }

    /// <summary>
    /// Presses and releases the pointer on the ad's close button. An ad must be showing, because
    /// the button's position is read without a null check. The press is held over two frames and
    /// the release gets one of its own, so that the engine sees both.
    /// </summary>
    void ClickClose()
    {
        _pointer.Position = AdCard.CloseButtonPixels!.Value.Center;
        _pointer.Held = true;
        _engine.Step(2);
        _pointer.Held = false;
        _engine.Step();
    }

    void ShowRewarded() => AdsManager.ShowRewarded(() => _calls.Add("received"), () => _calls.Add("failed"));

    /// <summary>
    /// Closing after one second is too early and reports failure; closing 0.2 s past the required
    /// watch time earns the reward.
    /// </summary>
    [Theory]
    [InlineData(1.0, "failed")]
    [InlineData(AdCard.RewardedWatchSeconds + 0.2, "received")]
    public void A_closed_rewarded_ad_is_loaded_again_and_the_next_one_can_be_shown(double watchedSeconds, string outcome)
    {
        ShowRewarded();
        _engine.StepSeconds(watchedSeconds);
        ClickClose();
        // The closed ad is used up, and its successor needs LoadSeconds before it is ready.
        Assert.False(AdsManager.IsRewardedReady());

        _engine.StepSeconds(AdNetwork.LoadSeconds + 0.1);
        Assert.True(AdsManager.IsRewardedReady());
        ShowRewarded();
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
        // The second ad is still open and has reported nothing, so the list holds only the first
        // one's outcome.
        Assert.Equal([outcome], _calls);
    }
}
