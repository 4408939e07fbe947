using System.Text;
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Managers;
using Railblade.Engine.Logging;
using Railblade.Engine.Mathematics;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;
using Railblade.Engine.Tweens;
using Railblade.Engine.UI;
using Structs;
using Types;

namespace Systems.EndGame;

/// <summary>
/// The level's end: an interstitial, then the debrief panel, which reports the level, advances the
/// level counter, counts the reward multiplier down, fills the picture of the next katana and pays
/// the reward once, plain or multiplied after a watched rewarded ad, before the next level loads.
/// The panel lies over the dimmed level and says what each figure is: the reward beside the coins
/// the level's cuts brought, the offer, and the next katana's progress; the offer counts down only
/// once the panel is in, and a rewarded ad closed early is answered with a line before the next
/// level loads.
/// </summary>
public sealed class DebriefSystem : IStartSystem, IRunSystem
{
    const float BackgroundFadeSeconds = 1f;
    const float SmallStartFadeSeconds = 1f;
    const float NoThanksDelaySeconds = 2f;
    const string MultiplyLogPrefix = "Money multiply on ";
    const string CollectPrefix = "Collect x";
    const string PaidPrefix = "Level reward paid: ";
    public const string ClosedEarlyLine = "AD CLOSED EARLY: PLAIN REWARD PAID";
    static readonly CompositeFormat LevelCoinsFormat = CompositeFormat.Parse("LEVEL COINS: {0}");
    static readonly CompositeFormat NextKatanaFormat = CompositeFormat.Parse("Next katana: {0} %");
    static readonly CompositeFormat NextKatanaNameFormat = CompositeFormat.Parse("NEXT KATANA: {0}");
    static readonly Vector2 HeaderFrom = new(0f, 500f);
    static readonly Vector2 FooterFrom = new(0f, -500f);

    readonly DebriefEmitter _debriefEmitter;
    readonly DebriefData _debriefData;
    readonly UpgradesData _upgradesData;
    float _needFill;
    bool _pressCollect;
    int _multiplyReward;
    bool _opened;
    bool _paid;
    long _collectFrame = -1;
    bool _panelIn;
    int _coinsAtStart = -1;

    public DebriefSystem()
    {
        _debriefEmitter = GDataPool.Get<DebriefEmitter>();
        _debriefData = GDataPool.Get<DebriefData>();
        _upgradesData = GDataPool.Get<UpgradesData>();
    }

    /// <summary>The multiplier on offer.</summary>
    public int MultiplyReward => _multiplyReward;

    public void Start()
    {
        UnpaidRewardManager.PayLeftOver();
        _debriefEmitter.root!.SetActive(false);
        _debriefEmitter.collectBtn!.Clicked += Collect;
        _debriefEmitter.noThanksBtn?.Clicked += NoThanks;
        GEventPool.AddListener<FinishEvent>(Finish);
        GEventPool.AddListener<StartGameEvent>(StartGame);
    }

    public void Run()
    {
        var color = _debriefEmitter.weaponColor;
        if (color is null) return;
        // Each frame closes a share of the remaining gap: speed 3 at 0.02 s closes 6% of it. The
        // clamp to 1 keeps a long frame from overshooting the target.
        var factor = Math.Clamp(_debriefData.speedFillWeapon * Time.DeltaTime, 0f, 1f);
        color.FillAmount += (_needFill - color.FillAmount) * factor;
    }

    /// <summary>Notes the balance once the upgrades are bought, so that the debrief can tell the coins of the level.</summary>
    void StartGame(StartGameEvent _) => _coinsAtStart = MoneyManager.Money;

    void Finish(FinishEvent _)
    {
        if (_opened) return;
        // Set before the ad is requested, so a second FinishEvent arriving while the interstitial
        // shows cannot open the panel or advance the level again.
        _opened = true;
        AdsManager.ShowInterstitial(ShowPanel);
    }

    void ShowPanel()
    {
        if (!IsCurrent) return;
        _pressCollect = false;
        _multiplyReward = _debriefData.startMultiplyReward;
        _debriefEmitter.root!.SetActive(true);
        Tweens.FadeTo(_debriefEmitter.background!, 1f, BackgroundFadeSeconds).SetUpdate(unscaled: true).OnComplete(Initialize);
        if (_debriefEmitter.panel is { } panel) Tweens.FadeTo(panel, 1f, BackgroundFadeSeconds).SetUpdate(unscaled: true);
        GEventPool.SendMessage(new AnalyticLevelCompleteEvent());
        LevelManager.NextLevel();
        UnpaidRewardManager.Hold(GetMoneyAmount());
    }

    void Initialize()
    {
        if (!IsCurrent) return;
        if (_debriefEmitter.smallStart?.GetComponent<Image>() is { } small)
            Tweens.FadeTo(small, 1f, SmallStartFadeSeconds).SetUpdate(unscaled: true);
        _debriefEmitter.header!.GameObject.SetActive(true);
        _debriefEmitter.footer!.GameObject.SetActive(true);
        _debriefEmitter.moneyText!.Value = string.Create(global::System.Globalization.CultureInfo.InvariantCulture, $"+ {GetMoneyAmount()}");
        if (_debriefEmitter.levelCoinsText is { } coins)
            coins.Value = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, LevelCoinsFormat, LevelCoins());
        ReduceTimer();
        EnableTween(_debriefEmitter.header, HeaderFrom, null);
        EnableTween(_debriefEmitter.footer, FooterFrom, PanelIn);
        GInvoke.Instance.Delay(ShowNoThanks, NoThanksDelaySeconds, unscaledTime: true);
        ShowWeaponProgress();
    }

    void ShowNoThanks()
    {
        if (IsCurrent && EngineObject.IsAlive(_debriefEmitter.noThanksBtn)) _debriefEmitter.noThanksBtn.GameObject.SetActive(true);
    }

    void ShowWeaponProgress()
    {
        var progress = WeaponPopupManager.GetProgress();
        var entry = (int)progress;
        if (entry >= _debriefData.weaponSprites.Count) return;
        _debriefEmitter.weaponPopup!.SetActive(true);
        SetImages();
        var reached = progress + _debriefData.addProgressCount;
        WeaponPopupManager.SetProgress(reached);
        _debriefEmitter.weaponColor!.FillAmount = progress - entry;
        _needFill = reached - entry;
        // The figure the picture fills towards: the progress this level brings, in whole per cent.
        _debriefEmitter.nextKatanaProgress?.Value = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, NextKatanaFormat,
            (int)MathF.Round(Math.Clamp(_needFill, 0f, 1f) * 100f));
        if (_debriefEmitter.nextKatanaName is { } name && NextKatanaName(entry + 1) is { } katana)
            name.Value = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, NextKatanaNameFormat, katana);
    }

    /// <summary>The name of the katana at <paramref name="weaponIndex"/>, which the picture of entry index − 1 shows, or null without one.</summary>
    static string? NextKatanaName(int weaponIndex) =>
        GDataPool.Data.TryGetValue(typeof(WeaponsData), out var found) && found is WeaponsData weapons
            && weaponIndex < weapons.weapons.Count && weapons.weapons[weaponIndex].displayName is { Length: > 0 } name
            ? name
            : null;

    /// <summary>The coins the cuts paid since START; none when the level started before this debrief could see it.</summary>
    int LevelCoins() => _coinsAtStart < 0 ? 0 : Math.Max(0, MoneyManager.Money - _coinsAtStart);

    /// <summary>Shows the picture of the katana the saved progress leads to, in its three layers.</summary>
    void SetImages()
    {
        var sprites = _debriefData.weaponSprites[(int)WeaponPopupManager.GetProgress()];
        WeaponPictureManager.Show(_debriefEmitter.weaponBlack, sprites.blackWeapon);
        WeaponPictureManager.Show(_debriefEmitter.weaponWhite, sprites.whiteWeapon);
        WeaponPictureManager.Show(_debriefEmitter.weaponColor, sprites.colorWeapon);
    }

    /// <summary>
    /// One step of the multiplier countdown; once the panel is in, the next follows while the offer
    /// is above 2. The first step, taken as the panel starts to come in, waits for it.
    /// </summary>
    void ReduceTimer()
    {
        if (_pressCollect || !IsCurrent) return;
        _multiplyReward--;
        _debriefEmitter.collectBtnTxt!.Value = string.Create(global::System.Globalization.CultureInfo.InvariantCulture, $"{CollectPrefix}{_multiplyReward}");
        if (_panelIn) ScheduleStep();
    }

    /// <summary>The footer has slid in: the countdown goes on from the offer its first step showed.</summary>
    void PanelIn()
    {
        _panelIn = true;
        if (!_pressCollect && IsCurrent) ScheduleStep();
    }

    void ScheduleStep()
    {
        if (_multiplyReward > 2) GInvoke.Instance.Delay(ReduceTimer, _debriefData.delayMultiplyChange, unscaledTime: true);
    }

    void EnableTween(RectTransform obj, Vector2 startPos, Action? method)
    {
        // The current position is taken as the resting place, so the object must not be mid-slide
        // when this is called. A header resting at y = -100 jumps to 400 and slides back to -100.
        var target = obj.AnchoredPosition;
        obj.AnchoredPosition = target + startPos;
        var tween = Tweens.AnchorTo(obj, target, _debriefData.duration).SetUpdate(unscaled: true);
        if (method is not null) tween.OnComplete(method);
    }

    void Collect()
    {
        if (_paid || _pressCollect || !_opened) return;
        _pressCollect = true;
        _collectFrame = Time.FrameCount;
        _debriefEmitter.collectBtn!.Interactable = false;
        AdsManager.ShowRewarded(SuccessfulAdView, UnsuccessfulAdView, new Managers.Ad.RewardOffer(_multiplyReward, GetMoneyAmount()));
    }

    void NoThanks()
    {
        if (_paid || _pressCollect || !_opened) return;
        PayAndLeave(GetMoneyAmount());
    }

    void SuccessfulAdView()
    {
        if (_paid || !IsCurrent) return;
        Log.Info(string.Create(global::System.Globalization.CultureInfo.InvariantCulture, $"{MultiplyLogPrefix}{_multiplyReward}"));
        PayAndLeave(SaturatingMath.Multiply(GetMoneyAmount(), _multiplyReward));
    }

    void UnsuccessfulAdView()
    {
        if (_paid || !IsCurrent) return;
        // Without an ad to show the failure comes at once; later, it comes from an ad that was on screen.
        PayAndLeave(GetMoneyAmount(), closedEarly: Time.FrameCount != _collectFrame);
    }

    /// <summary>Pays once and loads the next level; after a rewarded ad closed early it first says that the plain reward was paid.</summary>
    void PayAndLeave(int amount, bool closedEarly = false)
    {
        _paid = true;
        _debriefEmitter.collectBtn!.Interactable = false;
        if (_debriefEmitter.noThanksBtn is { } noThanks) noThanks.Interactable = false;
        UnpaidRewardManager.Pay(amount);
        Log.Info(string.Create(global::System.Globalization.CultureInfo.InvariantCulture, $"{PaidPrefix}{amount}"));
        if (!closedEarly || _debriefEmitter.adNoticeText is not { } notice)
        {
            EndLevelAction();
            return;
        }
        notice.Value = ClosedEarlyLine;
        notice.GameObject.SetActive(true);
        GInvoke.Instance.Delay(LeaveAfterNotice, _debriefData.closedEarlyNoticeSeconds, unscaledTime: true);
    }

    void LeaveAfterNotice()
    {
        if (IsCurrent) EndLevelAction();
    }

    /// <summary>The panel of this scene still exists: late calls into a replaced scene do nothing.</summary>
    bool IsCurrent => EngineObject.IsAlive(_debriefEmitter);

    /// <summary>The level's coin reward before any multiplier.</summary>
    public int GetMoneyAmount()
    {
        var level = UpgradeManager.GetLevel(UpgradeType.Money, universal: true, weaponIndex: -1);
        return GetUpgradeStruct(UpgradeType.Money).ValueAt(level);
    }

    public UpgradeStruct GetUpgradeStruct(UpgradeType type)
    {
        // The first matching row wins if a type is listed twice; a missing row throws rather than
        // paying nothing.
        foreach (var upgrade in _upgradesData.upgrades)
            if (upgrade.type == type) return upgrade;
        throw new InvalidOperationException($"Upgrade not found (type: {type})");
    }

    static void EndLevelAction() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
