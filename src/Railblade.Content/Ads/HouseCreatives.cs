using System.Globalization;
using Data;
using Managers;
using Railblade.Content.Characters;
using Railblade.Content.Levels;
using Railblade.Content.Loading;
using Railblade.Content.Ui;
using Railblade.Content.World;
using Railblade.Engine.Assets;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Railblade.Services.Ads;
using Structs;
using Systems.UI;
using Types;

namespace Railblade.Content.Ads;

/// <summary>
/// The house ads our own network serves: this game, promoting what the player has still to get
/// from it, read from the saved progress at each showing: the next katana to unlock, a level
/// still to come, and the next upgrade. Drawn in the colours of the game's menus. The full-screen
/// formats take turns by level; the rewarded ad, which pays coins, shows what the coins buy.
/// </summary>
public sealed class HouseCreatives : IAdCreatives
{
    /// <summary>The places of the shipped levels, by their position in the level list.</summary>
    static readonly string[] Places =
    [
        "THE CHERRY GARDEN", "THE BAMBOO GROVE", "THE RED BRIDGE", "THE STONE PATHS", "THE HIGH PASS", "THE KOI POND",
        "THE SNOW SHRINE", "THE MAPLE VALLEY", "THE ROOFTOPS", "THE WATERFALL TEMPLE", "THE CASTLE COURTYARD", "THE PAGODA STORM",
    ];

    /// <summary>The upgrade buttons of the pre-level screen, with the scope each level is saved in.</summary>
    static readonly (UpgradeType Type, bool Universal)[] Upgrades =
        [(UpgradeType.Money, true), (UpgradeType.Katana, false), (UpgradeType.Shuriken, true)];

    static readonly AdStyle Look = new(new Color(10, 8, 16, 215), Palette.UiPanel with { A = 255 }, new Color(20, 18, 26),
        Palette.UiText, Palette.UiMuted, new Color(78, 70, 92), new Color(28, 24, 34));

    static readonly Color LevelAccent = new(120, 200, 236);

    readonly DebriefData _debrief;
    readonly WeaponsData _weapons;
    readonly UpgradesData _upgrades;
    readonly SkyData _skies;
    readonly LevelListData _levels;
    readonly IReadOnlyDictionary<string, LevelFile> _levelFiles;

    public HouseCreatives(LoadedData data)
    {
        _debrief = data.Get<DebriefData>();
        _weapons = data.Get<WeaponsData>();
        _upgrades = data.Get<UpgradesData>();
        _skies = data.Get<SkyData>();
        _levels = data.Get<LevelListData>();
        _levelFiles = data.Levels;
    }

    /// <summary>Hands the network the game's house ads and puts the banner under the pause menu's dimming.</summary>
    public static void Serve(LoadedData data)
    {
        AdNetwork.BannerSortOrder = PauseMenuUiBuilder.SortOrder - 1;
        AdNetwork.Creatives = new HouseCreatives(data);
    }

    public AdStyle Style => Look;

    public AdCreative For(AdSlot slot)
    {
        if (slot == AdSlot.Rewarded) return Upgrade(slot) ?? Katana(slot) ?? Level(slot);
        // The interstitial and the banner of one level show different things, and both change from level to level.
        var turn = (LevelManager.GetFakeLevelIndex() + (slot == AdSlot.Banner ? 1 : 0)) % 3;
        return turn switch
        {
            0 => Katana(slot) ?? Level(slot),
            1 => Level(slot),
            _ => Upgrade(slot) ?? Level(slot),
        };
    }

    /// <summary>The next katana the saved progress leads to, with how many wins it still takes; none once every katana is open.</summary>
    public AdCreative? Katana(AdSlot slot)
    {
        var progress = WeaponPopupManager.GetProgress();
        var entry = (int)progress;
        if (entry < 0 || entry >= _debrief.weaponSprites.Count || _debrief.addProgressCount <= 0f) return null;
        var model = entry + 1;
        // The katana's own name, as the pre-level screen shows it.
        var name = model < _weapons.weapons.Count ? _weapons.weapons[model].displayName : string.Create(CultureInfo.InvariantCulture, $"KATANA {model + 1}");
        var wins = (int)MathF.Ceiling((model - progress) / _debrief.addProgressCount - 0.001f);
        // The interstitial comes before the debrief, which adds the level being finished.
        if (slot == AdSlot.Interstitial) wins--;
        var body = wins switch
        {
            <= 0 => "YOURS AT THE END OF THIS LEVEL",
            1 => "WIN 1 MORE LEVEL TO FORGE IT",
            _ => string.Create(CultureInfo.InvariantCulture, $"WIN {wins} MORE LEVELS TO FORGE IT"),
        };
        var finish = model < KatanaModels.Finishes.Count ? KatanaModels.Finishes[model].Finish : BladeFinish.Steel;
        return new AdCreative("NEW KATANA", "UNLOCK " + name, body, "KEEP CUTTING", finish.Edge,
            KatanaArt(_debrief.weaponSprites[entry].colorWeapon, finish), AdArt.Aspect);
    }

    /// <summary>The level after the one being played, with its place and its fights.</summary>
    public AdCreative Level(AdSlot slot)
    {
        var count = _levels.Levels.Length;
        // The rewarded ad shows on the debrief, after the level counter has moved on.
        var ahead = slot == AdSlot.Rewarded ? 0 : 1;
        var index = count == 0 ? 0 : (LevelManager.GetCurrentLevelIndex() + ahead) % count;
        var number = LevelManager.GetFakeLevelNumber() + ahead;
        var place = index < Places.Length ? Places[index] : "A NEW PLACE";
        var body = "NEW FIGHTS AHEAD";
        if (index < count && _levelFiles.TryGetValue(_levels.Levels[index], out var file))
        {
            var enemies = 0;
            foreach (var group in file.enemyGroups) enemies += group.Count;
            body = string.Create(CultureInfo.InvariantCulture, $"{enemies} NINJAS IN {file.enemyGroups.Count} FIGHTS");
        }
        var headline = string.Create(CultureInfo.InvariantCulture, $"LEVEL {number}: {place}");
        return new AdCreative("COMING UP", headline, body, "PLAY ON", LevelAccent, LevelArt(index + 1), AdArt.Aspect);
    }

    /// <summary>The cheapest upgrade still to buy for the chosen katana, with what it gives; none once all are at their top level.</summary>
    public AdCreative? Upgrade(AdSlot slot)
    {
        var weapon = Prefs.GetInt(ChangeWeaponSystem.SelectedWeaponKey, 0);
        UpgradeStruct? best = null;
        var bestLevel = 0;
        foreach (var (type, universal) in Upgrades)
        {
            if (Row(type) is not { } row) continue;
            var level = UpgradeManager.GetLevel(type, universal, weapon);
            if (level >= row.maxLevel) continue;
            if (best is { } b && b.CostAt(bestLevel) <= row.CostAt(level)) continue;
            best = row;
            bestLevel = level;
        }
        if (best is not { } up) return null;
        // The upgrade panel counts levels from 1 for the saved level 0.
        var shown = bestLevel + 2;
        var gives = up.ValueAt(bestLevel + 1);
        var price = up.CostAt(bestLevel);
        var (headline, body) = up.type switch
        {
            UpgradeType.Money => ("BIGGER LEVEL REWARDS", string.Create(CultureInfo.InvariantCulture, $"MONEY LEVEL {shown}: {gives} COINS A LEVEL")),
            UpgradeType.Katana => ("MORE KATANA SWINGS", string.Create(CultureInfo.InvariantCulture, $"KATANA LEVEL {shown}: {gives} SWINGS A SLOW MOTION")),
            _ => ("MORE SHURIKENS", string.Create(CultureInfo.InvariantCulture, $"SHURIKEN LEVEL {shown}: {gives} THROWS A JUMP")),
        };
        var action = MoneyManager.HaveEnoughMoney(price)
            ? string.Create(CultureInfo.InvariantCulture, $"BUY IT: {price} COINS")
            : string.Create(CultureInfo.InvariantCulture, $"SAVE UP: {price} COINS");
        return new AdCreative("UPGRADE", headline, body, action, Palette.UiGreen,
            UpgradeArt(up.type), AdArt.Aspect);
    }

    UpgradeStruct? Row(UpgradeType type)
    {
        foreach (var row in _upgrades.upgrades)
            if (row.type == type) return row;
        return null;
    }

    /// <summary>The katana across a rising sun in its own edge colour.</summary>
    static IReadOnlyList<UiShape> KatanaArt(string picture, BladeFinish finish)
    {
        var art = new AdArt();
        art.Disc(1f, 0.5f, 0.42f, finish.Edge with { A = 60 });
        art.Disc(1f, 0.5f, 0.3f, finish.Flat with { A = 90 });
        for (var i = 0; i < 3; i++) art.Rect(0.12f + 0.14f * i, 0.1f + 0.06f * i, 0.62f + 0.14f * i, 0.116f + 0.06f * i, Palette.UiText with { A = 70 });
        if (AssetRegistry.TryGet<IReadOnlyList<UiShape>>(picture, out var shapes))
            art.Picture(shapes, 0.06f, 0.27f, 1.94f, 0.73f, Color.White);
        return art.Shapes;
    }

    /// <summary>The level's sky with its weather, a far mountain, the ground and a torii gate.</summary>
    IReadOnlyList<UiShape> LevelArt(int levelNumber)
    {
        var preset = _skies.skyPresets.Count > 0 ? _skies.skyPresets[^1] : default;
        foreach (var candidate in _skies.skyPresets)
            if (LevelRange.Covers(candidate.levelRange, levelNumber)) { preset = candidate; break; }
        var sky = AssetRegistry.TryGet<SkyMaterial>(preset.skybox ?? "", out var found) ? found : Skies.Noon;
        var art = new AdArt();
        const int bands = 10;
        const float horizon = 0.72f;
        for (var i = 0; i < bands; i++)
            art.Rect(0f, horizon * i / bands, AdArt.Aspect, horizon * (i + 1) / bands + 0.01f, AdArt.Mix(sky.Gradient.Top, sky.Gradient.Bottom, (i + 0.5f) / bands));
        var night = sky == Skies.Night;
        art.Disc(1.55f, 0.22f, 0.11f, night ? Palette.MountainSnow : Palette.LanternGlow);
        art.Mountain(0.62f, 0.18f, horizon, 0.62f, AdArt.Mix(Palette.Mountain, sky.FogColor, 0.35f), Palette.MountainSnow);
        art.Mountain(1.3f, 0.36f, horizon, 0.5f, AdArt.Mix(Palette.Mountain, sky.FogColor, 0.55f), AdArt.Mix(Palette.MountainSnow, sky.FogColor, 0.3f));
        var ground = preset.weather == "Snowfall" ? Palette.Snow : night ? new Color(40, 70, 60) : Palette.Grass;
        art.Rect(0f, horizon, AdArt.Aspect, 1f, ground);
        art.Rect(0f, horizon, AdArt.Aspect, horizon + 0.03f, AdArt.Mix(ground, sky.FogColor, 0.4f));
        art.Rect(0.5f, 0.86f, 1.5f, 1f, Palette.PathStone);
        // The torii: two posts, the tie beam and the curved top beam over its black cap.
        art.Rect(1.52f, 0.42f, 1.56f, 0.9f, Palette.Vermilion);
        art.Rect(1.78f, 0.42f, 1.82f, 0.9f, Palette.Vermilion);
        art.Rect(1.47f, 0.47f, 1.87f, 0.5f, Palette.Vermilion);
        art.Rect(1.42f, 0.37f, 1.92f, 0.42f, Palette.Vermilion);
        art.Rect(1.4f, 0.35f, 1.94f, 0.37f, Palette.Lacquer);
        if (preset.weather == "Snowfall")
            for (var i = 0; i < 18; i++) art.Rect(0.05f + 0.11f * i, 0.08f + (i * 37 % 60) / 100f, 0.075f + 0.11f * i, 0.13f + (i * 37 % 60) / 100f, Palette.Snow);
        else if (preset.weather == "Rain")
            for (var i = 0; i < 22; i++) art.Rect(0.04f + 0.09f * i, 0.04f + (i * 29 % 55) / 100f, 0.05f + 0.09f * i, 0.16f + (i * 29 % 55) / 100f, Palette.Falls with { A = 170 });
        return art.Shapes;
    }

    /// <summary>What the upgrade betters (a coin, the swing counter's katana, a shuriken) beside a green arrow going up.</summary>
    static IReadOnlyList<UiShape> UpgradeArt(UpgradeType type)
    {
        var art = new AdArt();
        art.Disc(0.72f, 0.5f, 0.44f, Palette.UiGreen with { A = 40 });
        switch (type)
        {
            case UpgradeType.Money:
                if (AssetRegistry.TryGet<IReadOnlyList<UiShape>>(CoinPicture.Name, out var coin)) art.Picture(coin, 0.38f, 0.16f, 1.06f, 0.84f, Color.White);
                break;
            case UpgradeType.Katana:
                // Upright, as on the swing counter: the blade, its edge, the gold guard and the red grip.
                art.Rect(0.68f, 0.08f, 0.76f, 0.64f, new Color(120, 132, 156));
                art.Rect(0.7f, 0.1f, 0.73f, 0.62f, new Color(214, 222, 236));
                art.Rect(0.56f, 0.64f, 0.88f, 0.69f, Palette.UiGold);
                art.Rect(0.68f, 0.69f, 0.76f, 0.92f, new Color(150, 32, 40));
                break;
            default:
                art.Rect(0.66f, 0.12f, 0.78f, 0.88f, new Color(70, 78, 98));
                art.Rect(0.42f, 0.44f, 1.02f, 0.56f, new Color(70, 78, 98));
                art.Rect(0.7f, 0.16f, 0.72f, 0.84f, new Color(150, 162, 186));
                art.Rect(0.46f, 0.47f, 0.98f, 0.49f, new Color(150, 162, 186));
                art.Disc(0.72f, 0.5f, 0.1f, new Color(70, 78, 98));
                art.Disc(0.72f, 0.5f, 0.035f, Palette.UiAccent);
                break;
        }
        // The arrow: a stem and a head stacked from narrowing bands.
        art.Rect(1.42f, 0.46f, 1.58f, 0.86f, Palette.UiGreen);
        for (var i = 0; i < 5; i++)
        {
            var half = 0.06f + 0.05f * i;
            art.Rect(1.5f - half, 0.14f + 0.064f * i, 1.5f + half, 0.14f + 0.064f * (i + 1), Palette.UiGreen);
        }
        return art.Shapes;
    }
}
