using System.Globalization;
using System.Text;
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Logging;
using Railblade.Engine.Mathematics;
using Structs;
using Types;

namespace Systems.UI;

/// <summary>
/// The pre-level panel: fills every upgrade button with its name, level and price, sells one
/// level a click while the balance covers the price, keeps the per-katana upgrades of a locked
/// katana shut, and owns the start button that begins the run.
/// </summary>
public sealed class UpgradeSystem : IStartSystem
{
    /// <summary>Starts the log line of a purchase, followed by the price paid.</summary>
    public const string BoughtPrefix = "Upgrade bought for ";

    public const string MaxLevelText = "MAX LEVEL";

    static readonly CompositeFormat CostFormat = CompositeFormat.Parse("{0}$");
    static readonly CompositeFormat LevelFormat = CompositeFormat.Parse("LEVEL {0}");

    readonly UIEmitter _uiEmitter;
    readonly UpgradesData _upgradesData;
    int _weaponIndex;

    public UpgradeSystem()
    {
        _uiEmitter = GDataPool.Get<UIEmitter>();
        _upgradesData = GDataPool.Get<UpgradesData>();
    }

    public void Start()
    {
        GEventPool.AddListener<ChangeWeaponEvent>(ChangeWeapon);
        foreach (var upgrade in _uiEmitter.upgradeButtons)
            if (upgrade.button is { } button) button.Clicked += () => UpgradeClick(upgrade);
        _uiEmitter.startButton!.Clicked += StartGame;
    }

    void ChangeWeapon(ChangeWeaponEvent e)
    {
        _weaponIndex = e.WeaponIndex;
        InitializeUpgradeButtons();
    }

    void InitializeUpgradeButtons()
    {
        foreach (var upgrade in _uiEmitter.upgradeButtons) InitializeUpgradeButton(upgrade);
    }

    void InitializeUpgradeButton(UpgradeButtonStruct upgrade)
    {
        var level = Level(upgrade);
        var cost = SaturatingMath.Linear(GetInitialCost(upgrade.upgradeType), level, GetAdditionalCost(upgrade.upgradeType));
        var atMax = level + 1 >= GetMaxLevel(upgrade.upgradeType);
        SetText(upgrade.nameText, upgrade.name);
        SetText(upgrade.costText, atMax ? MaxLevelText : string.Format(CultureInfo.InvariantCulture, CostFormat, cost));
        SetText(upgrade.levelText, string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1));

        var purchasable = !atMax && MoneyManager.HaveEnoughMoney(cost);
        if (!upgrade.universalUpgrade)
        {
            var locked = WeaponPopupManager.IsLocked(_weaponIndex);
            GEventPool.SendMessage(new WeaponStatusEvent(locked));
            if (locked) purchasable = false;
        }
        if (upgrade.button is { } button) button.Interactable = purchasable;
    }

    /// <summary>
    /// Buys one level at the price of the saved level now, and only while the balance covers it,
    /// the level is below the top and the katana is open; then every button is filled again,
    /// since the new balance may put other prices out of reach.
    /// </summary>
    void UpgradeClick(UpgradeButtonStruct upgrade)
    {
        var level = Level(upgrade);
        var cost = SaturatingMath.Linear(GetInitialCost(upgrade.upgradeType), level, GetAdditionalCost(upgrade.upgradeType));
        var open = upgrade.universalUpgrade || !WeaponPopupManager.IsLocked(_weaponIndex);
        if (open && level + 1 < GetMaxLevel(upgrade.upgradeType) && MoneyManager.HaveEnoughMoney(cost))
        {
            MoneyManager.Spend(cost);
            UpgradeManager.Upgrade(upgrade.upgradeType, upgrade.universalUpgrade, _weaponIndex);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{BoughtPrefix}{cost} ({upgrade.upgradeType} to level {level + 2})"));
        }
        InitializeUpgradeButtons();
    }

    public int GetInitialCost(UpgradeType type) => Row(type, "Initial cost").initialCost;

    public int GetAdditionalCost(UpgradeType type) => Row(type, "Additional cost").additionalCost;

    public int GetMaxLevel(UpgradeType type) => Row(type, "Max level").maxLevel;

    int Level(UpgradeButtonStruct upgrade) => UpgradeManager.GetLevel(upgrade.upgradeType, upgrade.universalUpgrade, _weaponIndex);

    UpgradeStruct Row(UpgradeType type, string what)
    {
        foreach (var row in _upgradesData.upgrades)
            if (row.type == type) return row;
        throw new InvalidOperationException($"{what} not found (type {type})");
    }

    static void SetText(Railblade.Engine.UI.Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    void StartGame()
    {
        GEventPool.SendMessage(new StartGameEvent());
        _uiEmitter.startButton!.GameObject.SetActive(false);
    }
}
