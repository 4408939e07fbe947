using Data;
using Managers;
using Railblade.Game.Tests.Run;
using Railblade.Services.Ads;
using Types;

namespace Railblade.Game.Tests.EndGame;

/// <summary>A multiplied level reward too large for an int pays the largest balance, never a negative one.</summary>
public sealed class DebriefRewardBoundTests
{
    readonly RunWorld _world = new();

    public DebriefRewardBoundTests()
    {
        _world.Debrief.startMultiplyReward = 5;
        _world.Debrief.delayMultiplyChange = 1f;
        _world.Debrief.duration = 0.5f;
        // Content that check-content refuses: a reward of 10^9 times the offer of 3 is beyond an int.
        _world.Upgrades.upgrades[0] = new() { type = UpgradeType.Money, maxLevel = 5, initialCost = 100, additionalCost = 50, initialValue = 1_000_000_000, additionalValue = 25 };
        MoneyManager.Init();
    }

    void ClickAdClose()
    {
        _world.Pointer.Position = AdCard.CloseButtonPixels!.Value.Center;
        _world.Pointer.Held = true;
        _world.Engine.Step(2);
        _world.Pointer.Held = false;
        _world.Engine.Step();
    }

    [Fact]
    public void A_watched_ad_that_multiplies_a_huge_reward_pays_the_largest_balance()
    {
        AdNetwork.LoadFailureChance = 0f;
        AdsManager.Init(new AdsAnalyticsData { mediationSdkKey = "k", interstitialAdUnitId = "i", rewardedAdUnitId = "r", bannerAdUnitId = "b" });
        _world.Point(0).Start();
        _world.Engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
        _world.PressStart();
        _world.Engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        ClickAdClose();
        // The offer's first step, the panel's slide-in, then one more step of the countdown.
        _world.Engine.StepSeconds(1.05 + 0.5 + 1.0);
        Assert.Equal("Collect x3", _world.DebriefPanel.collectBtnTxt!.Value);

        _world.Pointer.Click(_world.DebriefPanel.collectBtn!, _world.Engine);
        _world.Engine.StepSeconds(AdCard.RewardedWatchSeconds + 0.1);
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
        ClickAdClose();
        _world.Engine.Step(2);

        Assert.Equal(int.MaxValue, MoneyManager.Money);
    }
}
