using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.Extension;
using Kivo.System;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using Railblade.Engine.Timing;
using Structs;
using Types;

namespace Systems.UI;

/// <summary>
/// The swing and throw budgets with their icons: at the start of the level it works out from the
/// upgrades how many swings and throws each slow motion gives, makes one icon for each and hands
/// the counts to the budgets; every slow motion refills both and whitens the icons, and each swing
/// or throw spent fades one icon out, from the last towards the first. A swing is spent by the
/// first cut of a katana stroke; shurikens and saws spend none. The swing icons show during
/// attack slow motions, the throw icons during jump slow motions.
/// </summary>
public sealed class KatanaShurikenUiSystem : IStartSystem
{
    readonly KatanaData _katanaData;
    readonly ShurikenData _shurikenData;
    readonly UIEmitter _uiEmitter;
    readonly UpgradesData _upgradesData;
    UiImageInformation[] _uiSliceItems = [];
    UiImageInformation[] _uiShotItems = [];
    int _weaponIndex;

    public KatanaShurikenUiSystem()
    {
        _katanaData = GDataPool.Get<KatanaData>();
        _shurikenData = GDataPool.Get<ShurikenData>();
        _uiEmitter = GDataPool.Get<UIEmitter>();
        _upgradesData = GDataPool.Get<UpgradesData>();
    }

    public void Start()
    {
        GEventPool.AddListener<StartGameEvent>(StartGame);
        GEventPool.AddListener<ChangeWeaponEvent>(ChangeWeapon);
    }

    void ChangeWeapon(ChangeWeaponEvent e) => _weaponIndex = e.WeaponIndex;

    void StartGame(StartGameEvent _)
    {
        var katana = GetUpgradeStruct(UpgradeType.Katana);
        var swings = katana.ValueAt(UpgradeManager.GetLevel(UpgradeType.Katana, false, _weaponIndex));
        var shuriken = GetUpgradeStruct(UpgradeType.Shuriken);
        var throws = shuriken.ValueAt(UpgradeManager.GetLevel(UpgradeType.Shuriken, true, -1));

        _uiSliceItems = InitializeInterface(swings, SliceManager.SetSlices, _uiEmitter.katanaPanel!, AssetRegistry.Get<Template>(_katanaData.uiImage));
        _uiShotItems = InitializeInterface(throws, ShotManager.SetShots, _uiEmitter.shurikenPanel!, AssetRegistry.Get<Template>(_shurikenData.uiImage));

        GEventPool.AddListener<SuccessSliceEvent>(Slice);
        GEventPool.AddListener<ShotEvent>(Shot);
        GEventPool.AddListener<StartSlowMotionEvent>(StartSlowMotion);
        GEventPool.AddListener<EndSlowMotionEvent>(EndSlowMotion);
        // A defeat stops time inside the attack's slow motion, which then never ends: the swing icons go with the fight.
        GEventPool.AddListener<LoseEvent>(_ => _uiEmitter.katanaPanel?.SetActive(false));
    }

    /// <summary>The first row of the upgrade table of <paramref name="type"/>.</summary>
    public UpgradeStruct GetUpgradeStruct(UpgradeType type)
    {
        foreach (var upgrade in _upgradesData.upgrades)
            if (upgrade.type == type) return upgrade;
        throw new InvalidOperationException(string.Format(global::System.Globalization.CultureInfo.InvariantCulture, "Upgrade not found (type: {0})", type));
    }

    /// <summary>Sets the budget to <paramref name="count"/>, makes that many icons in <paramref name="panel"/> (first on the left) and hides the panel.</summary>
    public static UiImageInformation[] InitializeInterface(int count, Action<int> setCount, GameObject panel, Template uiImage)
    {
        setCount(count);
        var items = new UiImageInformation[Math.Max(0, count)];
        for (var i = 0; i < items.Length; i++)
            items[i] = uiImage.Instantiate(panel.Transform).GetComponent<UiImageInformation>()
                       ?? throw new InvalidOperationException($"icon template '{uiImage.Name}' has no UiImageInformation");
        panel.SetActive(false);
        return items;
    }

    void StartSlowMotion(StartSlowMotionEvent e)
    {
        RefreshImages();
        _uiEmitter.shurikenPanel?.SetActive(e.SlowMotionType != SlowMotionType.Run);
        _uiEmitter.katanaPanel?.SetActive(e.SlowMotionType == SlowMotionType.Run);
    }

    void EndSlowMotion(EndSlowMotionEvent _)
    {
        _uiEmitter.shurikenPanel?.SetActive(false);
        _uiEmitter.katanaPanel?.SetActive(false);
    }

    void RefreshImages()
    {
        SliceManager.SetSlices(_uiSliceItems.Length);
        ShotManager.SetShots(_uiShotItems.Length);
        foreach (var item in _uiSliceItems) MakeImageColor(item);
        foreach (var item in _uiShotItems) MakeImageColor(item);
    }

    void Slice(SuccessSliceEvent e)
    {
        var left = 0;
        if (e.Source != SliceSource.Katana || !SliceManager.SpendStroke(ref left)) return;
        GEventPool.SendMessage(new SwingSpentEvent(left));
        if (left < _uiSliceItems.Length) MakeImageGray(_uiSliceItems[left], _katanaData.disappearanceSpeed);
    }

    void Shot(ShotEvent _)
    {
        var left = 0;
        if (ShotManager.TryShot(ref left) && left < _uiShotItems.Length) MakeImageGray(_uiShotItems[left], _shurikenData.disappearanceSpeed);
    }

    public static void MakeImageColor(UiImageInformation icon)
    {
        if (EngineObject.IsAlive(icon) && icon.colorImage is { } image) image.Color = Color.White;
    }

    /// <summary>Starts fading the icon's coloured face out at <paramref name="disappearanceSpeed"/> alpha per second of game time, and returns at once.</summary>
    public static void MakeImageGray(UiImageInformation icon, float disappearanceSpeed) => SceneRoutines.Start(Fade(icon, disappearanceSpeed));

    // The fade keeps its own colour: whitened again meanwhile, the icon takes the fade's next, lower alpha.
    static IEnumerator<object?> Fade(UiImageInformation icon, float disappearanceSpeed)
    {
        if (!EngineObject.IsAlive(icon) || icon.colorImage is null) yield break;
        var color = icon.colorImage.Color;
        var alpha = color.A / 255f;
        while (alpha > 0f)
        {
            alpha = MathF.Max(0f, alpha - Time.DeltaTime * disappearanceSpeed);
            if (!EngineObject.IsAlive(icon) || !EngineObject.IsAlive(icon.colorImage)) yield break;
            icon.colorImage.Color = color with { A = (byte)MathF.Round(alpha * 255f) };
            yield return null;
        }
    }
}
