/*
 * Plays whole debriefs in a RunWorld: the multiplied offer, rewarded ads watched or cut short,
 * rewards left unpaid, and the weapon picture that fills from level to level. A test finishes a
 * level, steps the engine to a chosen moment of the panel's entrance, clicks, and then checks the
 * balance, the log and the counted events. Tests with ads must call StartAds and step past
 * initialising and loading before pressing start, and must close the interstitial before the
 * debrief can be timed. The step sums follow the timings set in the constructor.
 */
using Data;
using Kivo.Emitter;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Run;
using Railblade.Services.Ads;

namespace Railblade.Game.Tests.EndGame;

public sealed class DebriefSystemTests : IDisposable
{
    /// <summary>The reward at money upgrade level 0 in the test world's upgrade table.</summary>
    const int BaseReward = 50;

    /// <summary>
    /// Held so that Dispose can end the log subscription; otherwise OnLine would go on receiving
    /// lines from later tests.
    /// </summary>
    readonly IDisposable _listening;

    readonly RunWorld _world = new();
    readonly List<string> _log = new();

    public DebriefSystemTests()
    {
        var debrief = _world.Debrief;
        // The first offer shown is one below this, so tests see x4, then x3, then x2.
        debrief.startMultiplyReward = 5;
        debrief.delayMultiplyChange = 1f;
        debrief.speedFillWeapon = 2f;
        debrief.duration = 0.5f;
        debrief.addProgressCount = 0.5f;
        // Three entries make progress from 0 up to just under 3 show a picture; a progress of 3 is
        // the first one past the end.
        for (var i = 0; i < 3; i++)
        {
            // The black, white and colour pictures of an entry share one list, and each entry has
            // its own, so Assert.Same on the shapes tells which entry is displayed.
            AssetRegistry.Register<IReadOnlyList<UiShape>>(Picture(i), new UiShape[] { new(Vector2.Zero, Vector2.One, Color.White) });
            debrief.weaponSprites.Add(new DebriefData.WeaponSpritesStruct { blackWeapon = Picture(i), whiteWeapon = Picture(i), colorWeapon = Picture(i) });
        }
        _listening = Log.Listen(OnLine);
        MoneyManager.Init();
    }

    public void Dispose() => _listening.Dispose();

    static string Picture(int entry) => $"test-picture-{entry}";

    void OnLine(LogLevel level, string line) => _log.Add(line);

    /// <summary>
    /// Looked up at each use, because loading the next level brings a new panel. A test that must
    /// inspect the old one afterwards keeps it in a local first.
    /// </summary>
    DebriefEmitter Panel => _world.DebriefPanel;

    /// <summary>A one-point level: pressing start finishes it; the debrief's header is in once the background has faded in.</summary>
    void FinishLevel()
    {
        // With a single point the run has nowhere to go, so the finish comes with the press
        // itself.
        _world.Point(0).Start();
        _world.PressStart();
        _world.Engine.StepSeconds(1.05);
    }

    void Click(Button button) => _world.Pointer.Click(button, _world.Engine);

    /// <summary>
    /// Needs an ad on screen whose close button is already there: CloseButtonPixels is null
    /// otherwise and the read throws. The press is held for two frames and let go in a third, so
    /// the game sees both the press and the release.
    /// </summary>
    void ClickAdClose()
    {
        _world.Pointer.Position = AdCard.CloseButtonPixels!.Value.Center;
        _world.Pointer.Held = true;
        _world.Engine.Step(2);
        _world.Pointer.Held = false;
        _world.Engine.Step();
    }

    static void StartAds()
    {
        // Rules out a random load failure, so an ad is ready once InitializeSeconds and
        // LoadSeconds have passed.
        AdNetwork.LoadFailureChance = 0f;
        AdsManager.Init(new AdsAnalyticsData { mediationSdkKey = "k", interstitialAdUnitId = "i", rewardedAdUnitId = "r", bannerAdUnitId = "b" });
    }

    /// <summary>The slide-in of the header and footer made long, so that a countdown running while they come in would show.</summary>
    [Fact]
    public void The_offer_shows_one_below_the_start_while_the_panel_comes_in_then_counts_down_each_second_and_stays_at_two()
    {
        // Set before the level finishes, so that this debrief uses the longer slide.
        _world.Debrief.duration = 2f;
        FinishLevel();
        Assert.True(Panel.root!.ActiveSelf);
        var shown = new List<string> { Panel.collectBtnTxt!.Value };
        // The background takes about one second and the slide two, so 1.05 + 1.9 = 2.95 is just
        // before the end and 0.15 more is just after it. The loop then reads at about 4.1, 5.1 and
        // 6.1 seconds: x3, x2, and x2 again because the offer stops falling at two.
        _world.Engine.StepSeconds(1.9);
        shown.Add(Panel.collectBtnTxt.Value);
        _world.Engine.StepSeconds(0.15);
        for (var i = 0; i < 3; i++)
        {
            _world.Engine.StepSeconds(1.0);
            shown.Add(Panel.collectBtnTxt.Value);
        }
        Assert.Equal(["Collect x4", "Collect x4", "Collect x3", "Collect x2", "Collect x2"], shown);
        Assert.Equal($"+ {BaseReward}", Panel.moneyText!.Value);
    }

    [Fact]
    public void Collect_pressed_while_the_panel_comes_in_pays_the_offer_it_showed()
    {
        StartAds();
        _world.Debrief.duration = 2f;
        _world.Point(0).Start();
        _world.Engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
        _world.PressStart();
        _world.Engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        ClickAdClose();
        // One second into a two-second slide: the panel is still moving, yet its button already
        // takes clicks.
        _world.Engine.StepSeconds(1.05 + 1.0);
        Assert.Equal("Collect x4", Panel.collectBtnTxt!.Value);

        Click(Panel.collectBtn!);
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
        _world.Engine.StepSeconds(AdCard.RewardedWatchSeconds + 0.1);
        ClickAdClose();
        _world.Engine.Step(2);

        // The x4 on the button is what counts: 4 * 50 = 200.
        Assert.Equal(4 * BaseReward, MoneyManager.Money);
        Assert.Contains("Money multiply on 4", _log);
    }

    [Fact]
    public void The_panel_shows_the_coins_the_level_brought_beside_the_reward()
    {
        // Coins owned before the run; a label that showed the whole balance would read 25 instead
        // of 5.
        MoneyManager.Add(20);
        // The far second point leaves time to add coins before the level finishes.
        _world.Point(0).Point(30).Start();
        _world.PressStart();
        // Five cuts' coins, paid as the run goes.
        MoneyManager.Add(5);
        _world.Engine.StepSeconds(8);

        Assert.Equal(1, _world.Count("AnalyticLevelCompleteEvent"));
        Assert.Equal("LEVEL COINS: 5", Panel.levelCoinsText!.Value);
        Assert.Equal($"+ {BaseReward}", Panel.moneyText!.Value);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_the_plain_reward_and_says_so_before_the_next_level_loads()
    {
        StartAds();
        // Longer than the two frames stepped after closing, so the notice can be seen before the
        // next level takes the panel away.
        _world.Debrief.closedEarlyNoticeSeconds = 2f;
        _world.Point(0).Start();
        _world.Engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
        _world.PressStart();
        _world.Engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        ClickAdClose();
        _world.Engine.StepSeconds(1.05 + 0.6);
        Click(Panel.collectBtn!);
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
        Assert.False(Panel.adNoticeText!.GameObject.ActiveSelf);

        // Only one second of the ad is watched, not the RewardedWatchSeconds that the paying tests
        // wait for.
        _world.Engine.StepSeconds(1.0);
        ClickAdClose();
        _world.Engine.Step(2);

        Assert.Equal(BaseReward, MoneyManager.Money);
        Assert.True(Panel.adNoticeText.GameObject.ActiveInHierarchy);
        Assert.Equal("AD CLOSED EARLY: PLAIN REWARD PAID", Panel.adNoticeText.Value);
        // Each level load sends one SpawnLocationEvent, so a count of one means the next level is
        // still waiting behind the notice and two means it has loaded.
        Assert.Equal(1, _world.Count("SpawnLocationEvent"));
        _world.Engine.StepSeconds(2.1);
        Assert.Equal(2, _world.Count("SpawnLocationEvent"));
        Assert.Equal(BaseReward, MoneyManager.Money);
    }

    [Fact]
    public void Collect_at_three_with_a_watched_ad_pays_three_rewards_once_and_loads_the_next_level()
    {
        StartAds();
        _world.Point(0).Start();
        _world.Engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
        _world.PressStart();
        Assert.Equal(AdKind.Interstitial, AdCard.Showing);
        _world.Engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        ClickAdClose();
        // Background, then slide, then one countdown step of a second: the offer has gone from x4
        // to x3.
        _world.Engine.StepSeconds(1.05 + 0.5 + 1.0);
        Assert.Equal("Collect x3", Panel.collectBtnTxt!.Value);

        Click(Panel.collectBtn!);
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
        _world.Engine.StepSeconds(AdCard.RewardedWatchSeconds + 0.1);
        ClickAdClose();
        _world.Engine.Step(2);

        Assert.Equal(3 * BaseReward, MoneyManager.Money);
        // The logged multiplier is checked beside the balance of 3 * 50 = 150, so a right sum
        // reached by another route would not pass.
        Assert.Contains("Money multiply on 3", _log);
        Assert.Equal(1, LevelManager.GetCurrentLevelIndex());
        Assert.Equal(2, _world.Count("SpawnLocationEvent"));
        Assert.Equal(1, _world.Count("AnalyticLevelCompleteEvent"));
    }

    [Fact]
    public void Without_any_ad_collect_pays_the_plain_reward_and_no_thanks_shows_after_two_seconds()
    {
        FinishLevel();
        Assert.False(Panel.noThanksBtn!.GameObject.ActiveSelf);
        // The offer stays alone for two seconds; the extra 0.05 steps over the edge.
        _world.Engine.StepSeconds(2.05);
        Assert.True(Panel.noThanksBtn.GameObject.ActiveSelf);

        // Collecting loads the next level, after which Panel would return the new panel, whose
        // notice is hidden in any case.
        var panel = Panel;
        Click(panel.collectBtn!);
        _world.Engine.Step(2);
        Assert.Equal(BaseReward, MoneyManager.Money);
        Assert.Equal(0, UnpaidRewardManager.Held);
        // No ad was on screen, so nothing closed early: the next level loads at once.
        Assert.False(panel.adNoticeText!.GameObject.ActiveSelf);
        Assert.Equal(2, _world.Count("SpawnLocationEvent"));
    }

    [Fact]
    public void A_reward_left_unpaid_by_a_game_that_ended_is_paid_at_the_next_start_and_only_once()
    {
        // No button is pressed, so the level is already counted as done while its reward is only
        // held and the balance is still zero.
        FinishLevel();
        Assert.Equal(1, LevelManager.GetCurrentLevelIndex());
        Assert.Equal(BaseReward, UnpaidRewardManager.Held);
        Assert.Equal(0, MoneyManager.Money);

        // The next start: the game scene again, as a new game on the same save would build it.
        _world.Engine.LoadScene(0);
        _world.Engine.Step();
        // The second load is the once-only check: a reward that stayed held after paying would
        // bring the balance to 100.
        _world.Engine.LoadScene(0);
        _world.Engine.Step();

        Assert.Equal(BaseReward, MoneyManager.Money);
        Assert.Equal(0, UnpaidRewardManager.Held);
    }

    [Fact]
    public void A_rewarded_ad_that_ends_after_its_debrief_was_replaced_pays_nothing_more()
    {
        StartAds();
        _world.Point(0).Start();
        _world.Engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
        _world.PressStart();
        _world.Engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        ClickAdClose();
        // The background fades in, then the footer slides in under the buttons.
        _world.Engine.StepSeconds(1.05 + 0.6);
        Click(Panel.collectBtn!);
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);

        // Replaces the scene while the rewarded ad is still open. The held 50 is paid by this
        // load, so the ad's later completion must find nothing to pay; honouring the old offer
        // would raise the balance above 50.
        _world.Engine.LoadScene(0);
        _world.Engine.Step();
        Assert.Equal(BaseReward, MoneyManager.Money);
        _world.Engine.StepSeconds(AdCard.RewardedWatchSeconds + 0.1);
        ClickAdClose();
        _world.Engine.Step(2);

        Assert.Equal(BaseReward, MoneyManager.Money);
        Assert.DoesNotContain(_log, l => l.StartsWith("Money multiply", StringComparison.Ordinal));
    }

    [Fact]
    public void The_picture_fills_from_the_saved_progress_and_the_next_debrief_shows_the_next_katana()
    {
        // The whole part of the progress picks the picture and the fraction is its fill. Here 0.8
        // means picture 0 at 80 %, and adding 0.5 saves 1.3 at once; the fill on screen only runs
        // up to 1, and the label says 100 %.
        WeaponPopupManager.SetProgress(0.8f);
        FinishLevel();
        var color = Panel.weaponColor!;
        Assert.True(Panel.weaponPopup!.ActiveSelf);
        Assert.Same(AssetRegistry.Get<IReadOnlyList<UiShape>>(Picture(0)), color.Shapes);
        // Read as the fill has barely begun, hence the wide tolerance around the starting value.
        Assert.Equal(0.8f, color.FillAmount, 0.05f);
        Assert.Equal(1.3f, WeaponPopupManager.GetProgress(), 1e-5f);
        Assert.Equal("Next katana: 100 %", Panel.nextKatanaProgress!.Value);
        _world.Engine.StepSeconds(2.5);
        Assert.Equal(1f, color.FillAmount, 0.01f);

        Click(Panel.noThanksBtn!);
        _world.Engine.Step(2);
        _world.PressStart();
        _world.Engine.StepSeconds(1.05);
        Assert.Same(AssetRegistry.Get<IReadOnlyList<UiShape>>(Picture(1)), _world.DebriefPanel.weaponColor!.Shapes);
        // The saved 1.3 selects picture 1 at 0.3; the range allows for the little it has filled by
        // now. Another 0.5 gives 1.8, which the label shows as 80 %.
        Assert.InRange(_world.DebriefPanel.weaponColor.FillAmount, 0.3f, 0.4f);
        Assert.Equal(1.8f, WeaponPopupManager.GetProgress(), 1e-5f);
        Assert.Equal("Next katana: 80 %", _world.DebriefPanel.nextKatanaProgress!.Value);
    }

    [Fact]
    public void Past_the_last_picture_nothing_is_shown_and_the_progress_stays()
    {
        // The entries are 0 to 2, so 3 has no picture, and a debrief that still added its 0.5
        // would save 3.5.
        WeaponPopupManager.SetProgress(3f);
        FinishLevel();

        Assert.False(Panel.weaponPopup!.ActiveSelf);
        Assert.Equal(3f, WeaponPopupManager.GetProgress());
    }

    [Fact]
    public void A_blow_that_lands_after_the_finish_defeats_nobody()
    {
        _world.Point(0).Group((0, 3, true)).Start();
        _world.PressStart();
        Assert.Equal(1, _world.Count("FinishEvent"));

        // Calls the enemy's blow directly, as its animation would, once the finish has been
        // announced.
        _world.Groups[0][0].LoseAnimationEvent();
        _world.Engine.Step();

        Assert.Equal(0, _world.Count("LoseEvent"));
        Assert.False(_world.Ui.losePanel!.ActiveSelf);
    }
}
