using System.Globalization;
using System.Text;
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Engine.Templates;

namespace Systems.UI;

/// <summary>
/// The katana choice before a level: every katana model hangs under the player's katana pivot,
/// the one chosen last time is shown, and the slide buttons cycle through them until the run
/// starts. A locked model can be looked at, with its lock shown, but the run starts with the last
/// open model the player looked at, and only open models are saved as the choice.
/// </summary>
public sealed class ChangeWeaponSystem : IStartSystem
{
    public const string SelectedWeaponKey = "SelectedWeapon";
    public const string BlockedFormat = "unlock on {0} level";

    static readonly CompositeFormat Blocked = CompositeFormat.Parse(BlockedFormat);

    readonly UIEmitter _uiEmitter;
    readonly WeaponsData _weaponsData;
    readonly DebriefData _debriefData;
    readonly List<GameObject> _weapons = new();
    int _selectedWeapon;
    int _lastOpenWeapon;

    public ChangeWeaponSystem()
    {
        _uiEmitter = GDataPool.Get<UIEmitter>();
        _weaponsData = GDataPool.Get<WeaponsData>();
        _debriefData = GDataPool.Get<DebriefData>();
    }

    public void Start()
    {
        _selectedWeapon = Prefs.GetInt(SelectedWeaponKey, 0);
        GEventPool.AddListener<SpawnPlayerEvent>(SpawnPlayer);
        GEventPool.AddListener<StartGameEvent>(StartGame);
        if (_uiEmitter.rightSlideButton is { } right) right.Clicked += RightSlideButton;
        if (_uiEmitter.leftSlideButton is { } left) left.Clicked += LeftSlideButton;
    }

    public void RightSlideButton()
    {
        if (_weapons.Count == 0) return;
        _selectedWeapon = (_selectedWeapon + 1) % _weapons.Count;
        ShowWeapon(_selectedWeapon);
    }

    public void LeftSlideButton()
    {
        if (_weapons.Count == 0) return;
        _selectedWeapon = _selectedWeapon == 0 ? _weapons.Count - 1 : _selectedWeapon - 1;
        ShowWeapon(_selectedWeapon);
    }

    void SpawnPlayer(SpawnPlayerEvent e)
    {
        var pivot = e.PlayerInformation.katanaPivot
            ?? throw new InvalidOperationException($"the player '{e.PlayerInformation.GameObject.Name}' has no katana pivot to hang the katanas under");
        foreach (var weapon in _weaponsData.weapons)
        {
            var model = AssetRegistry.Get<Template>(weapon.prefab).Instantiate(pivot);
            model.Transform.LocalPosition = Vector3.Zero;
            _weapons.Add(model);
            model.SetActive(false);
        }
        if (_weapons.Count == 0) return;
        if ((uint)_selectedWeapon >= (uint)_weapons.Count)
        {
            Log.Warning($"the saved katana \"{SelectedWeaponKey}\" is {_selectedWeapon}, but there are {_weapons.Count} katanas; the first is shown");
            _selectedWeapon = 0;
        }
        ShowWeapon(_selectedWeapon);
    }

    void ShowWeapon(int index)
    {
        var locked = WeaponPopupManager.IsLocked(index);
        if (!locked)
        {
            Prefs.SetInt(SelectedWeaponKey, index);
            _lastOpenWeapon = index;
        }
        GEventPool.SendMessage(new ChangeWeaponEvent(index));
        foreach (var weapon in _weapons) weapon.SetActive(false);
        _weapons[index].SetActive(true);
        ShowLock(index, locked);
    }

    void ShowLock(int index, bool locked)
    {
        _uiEmitter.weaponBlockedPanel?.SetActive(locked);
        if (!locked || _uiEmitter.weaponBlockedText is not { } text) return;
        var levels = WeaponPopupManager.LevelsToUnlock(index, _debriefData.addProgressCount);
        text.Value = string.Format(CultureInfo.InvariantCulture, Blocked, levels);
    }

    /// <summary>Fixes the choice for the level: a locked model being looked at gives way to the last open one.</summary>
    void StartGame(StartGameEvent _)
    {
        if (_weapons.Count > 0 && WeaponPopupManager.IsLocked(_selectedWeapon))
        {
            _selectedWeapon = _lastOpenWeapon;
            ShowWeapon(_selectedWeapon);
        }
        _uiEmitter.upgradesPanel?.SetActive(false);
        _uiEmitter.leftSlideButton?.GameObject.SetActive(false);
        _uiEmitter.rightSlideButton?.GameObject.SetActive(false);
    }
}
