using System.Globalization;
using System.Text;
using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Preferences;
using Types;

namespace Systems.UI;

/// <summary>
/// Shows the katana the arrows have chosen before a level: its picture, name and swings, and the
/// names of the katanas either arrow leads to; announces a katana the player has newly unlocked,
/// once, and gives a new player the first-time line on the first level.
/// </summary>
public sealed class KatanaShowcaseSystem : IStartSystem, IRunSystem
{
    /// <summary>How many katanas, counted from the first, have been announced as unlocked.</summary>
    public const string AnnouncedKey = "AnnouncedKatanas";

    public const string FirstTimeLine = "DRAG THROUGH NINJAS WHEN TIME SLOWS";

    static readonly CompositeFormat SwingsFormat = CompositeFormat.Parse("SWINGS: {0}");
    static readonly CompositeFormat UnlockedFormat = CompositeFormat.Parse("NEW KATANA UNLOCKED: {0}");

    readonly KatanaShowcaseInformation? _showcase;
    readonly WeaponsData _weaponsData;
    readonly UpgradesData _upgradesData;
    int _weaponIndex = -1;
    bool _swingsStale;

    public KatanaShowcaseSystem()
    {
        _showcase = GDataPool.Get<UIEmitter>().katanaShowcase;
        _weaponsData = GDataPool.Get<WeaponsData>();
        _upgradesData = GDataPool.Get<UpgradesData>();
    }

    public void Start()
    {
        if (_showcase is null) return;
        GEventPool.AddListener<ChangeWeaponEvent>(ChangeWeapon);
        GEventPool.AddListener<StartGameEvent>(StartGame);
        GEventPool.AddListener<UpdateCountMoneyEvent>(MoneySpent);
        var announced = AnnounceUnlocked();
        _showcase.firstTimeNotice?.SetActive(!announced && LevelManager.GetFakeLevelNumber() == 1);
    }

    /// <summary>Shows the swings again in the frame after a change that may have altered them.</summary>
    public void Run()
    {
        if (!_swingsStale || _weaponIndex < 0 || _showcase?.swingsText is not { } text) return;
        _swingsStale = false;
        text.Value = string.Format(CultureInfo.InvariantCulture, SwingsFormat, Swings(_weaponIndex));
    }

    /// <summary>
    /// A purchase spends coins before it raises the level, and raising it sends nothing, so the
    /// swings are read again in the next frame, once the purchase is done.
    /// </summary>
    void MoneySpent(UpdateCountMoneyEvent _) => _swingsStale = true;

    void ChangeWeapon(ChangeWeaponEvent e)
    {
        var count = _weaponsData.weapons.Count;
        if ((uint)e.WeaponIndex >= (uint)count) return;
        _weaponIndex = e.WeaponIndex;
        _swingsStale = true;
        var weapon = _weaponsData.weapons[_weaponIndex];
        WeaponPictureManager.Show(_showcase!.picture, weapon.picture);
        SetText(_showcase.nameText, weapon.displayName);
        SetText(_showcase.previousName, _weaponsData.weapons[(_weaponIndex + count - 1) % count].displayName);
        SetText(_showcase.nextName, _weaponsData.weapons[(_weaponIndex + 1) % count].displayName);
        _showcase.ShowLocked(WeaponPopupManager.IsLocked(_weaponIndex));
    }

    void StartGame(StartGameEvent _) => _showcase!.root?.SetActive(false);

    /// <summary>
    /// Shows the announcement when more katanas are open than were announced, and saves the new
    /// count at once, so that the announcement is seen on one pre-level screen only.
    /// </summary>
    bool AnnounceUnlocked()
    {
        var open = 1;
        while (open < _weaponsData.weapons.Count && !WeaponPopupManager.IsLocked(open)) open++;
        var announced = Prefs.GetInt(AnnouncedKey, 1);
        var fresh = open > announced;
        _showcase!.unlockedNotice?.SetActive(fresh);
        if (!fresh) return false;
        Prefs.SetInt(AnnouncedKey, open);
        SetText(_showcase.unlockedText, string.Format(CultureInfo.InvariantCulture, UnlockedFormat, _weaponsData.weapons[open - 1].displayName));
        return true;
    }

    /// <summary>The swings a slow motion gives with the katana at <paramref name="weaponIndex"/>, as the level start counts them.</summary>
    int Swings(int weaponIndex)
    {
        foreach (var row in _upgradesData.upgrades)
            if (row.type == UpgradeType.Katana)
                return row.initialValue + row.additionalValue * UpgradeManager.GetLevel(UpgradeType.Katana, universal: false, weaponIndex);
        return 0;
    }

    static void SetText(Railblade.Engine.UI.Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
