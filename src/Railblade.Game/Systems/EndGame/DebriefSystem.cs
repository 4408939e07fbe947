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
/// </summary>
public sealed class DebriefSystem : IStartSystem, IRunSystem
{
    const float BackgroundFadeSeconds = 1f;
    const float SmallStartFadeSeconds = 1f;
    const float NoThanksDelaySeconds = 2f;
    const string MultiplyLogPrefix = "Money multiply on ";
    const string CollectPrefix = "Collect x";
    const string PaidPrefix = "Level reward paid: ";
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
    }

    public void Run()
    {
        var color = _debriefEmitter.weaponColor;
        if (color is null) return;
        var factor = Math.Clamp(_debriefData.speedFillWeapon * Time.DeltaTime, 0f, 1f);
        color.FillAmount += (_needFill - color.FillAmount) * factor;
    }

    void Finish(FinishEvent _)
    {
        if (_opened) return;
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
        ReduceTimer();
        EnableTween(_debriefEmitter.header, HeaderFrom, null);
        EnableTween(_debriefEmitter.footer, FooterFrom, null);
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
    }

    /// <summary>Shows the picture of the katana the saved progress leads to, in its three layers.</summary>
    void SetImages()
    {
        var sprites = _debriefData.weaponSprites[(int)WeaponPopupManager.GetProgress()];
        WeaponPictureManager.Show(_debriefEmitter.weaponBlack, sprites.blackWeapon);
        WeaponPictureManager.Show(_debriefEmitter.weaponWhite, sprites.whiteWeapon);
        WeaponPictureManager.Show(_debriefEmitter.weaponColor, sprites.colorWeapon);
    }

    /// <summary>One step of the multiplier countdown; the next follows while the offer is above 2.</summary>
    void ReduceTimer()
    {
        if (_pressCollect || !IsCurrent) return;
        _multiplyReward--;
        _debriefEmitter.collectBtnTxt!.Value = string.Create(global::System.Globalization.CultureInfo.InvariantCulture, $"{CollectPrefix}{_multiplyReward}");
        if (_multiplyReward > 2) GInvoke.Instance.Delay(ReduceTimer, _debriefData.delayMultiplyChange, unscaledTime: true);
    }

    void EnableTween(RectTransform obj, Vector2 startPos, Action? method)
    {
        var target = obj.AnchoredPosition;
        obj.AnchoredPosition = target + startPos;
        var tween = Tweens.AnchorTo(obj, target, _debriefData.duration).SetUpdate(unscaled: true);
        if (method is not null) tween.OnComplete(method);
    }

    void Collect()
    {
        if (_paid || _pressCollect || !_opened) return;
        _pressCollect = true;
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
        PayAndLeave(GetMoneyAmount());
    }

    void PayAndLeave(int amount)
    {
        _paid = true;
        _debriefEmitter.collectBtn!.Interactable = false;
        if (_debriefEmitter.noThanksBtn is { } noThanks) noThanks.Interactable = false;
        UnpaidRewardManager.Pay(amount);
        Log.Info(string.Create(global::System.Globalization.CultureInfo.InvariantCulture, $"{PaidPrefix}{amount}"));
        EndLevelAction();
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
        foreach (var upgrade in _upgradesData.upgrades)
            if (upgrade.type == type) return upgrade;
        throw new InvalidOperationException($"Upgrade not found (type: {type})");
    }

    static void EndLevelAction() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
