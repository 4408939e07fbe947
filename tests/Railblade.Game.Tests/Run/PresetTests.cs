/*
 * Checks how the current level's number picks entries from range-based data: enemy presets give a
 * template, sky presets give a sky, its light and its weather. The level comes from the stored
 * preference, which counts from zero, while ranges count from one and include both ends. The enemy
 * tests call GetEnemyPrefab on a bare LevelInformation after LevelManager.Init; the sky tests
 * start a whole RunWorld and read RenderSettings or the objects made. Assets are found by name in
 * the shared registry, so they are registered before anything looks them up.
 */
using Data;
using Information;
using Kivo.Type;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Game.Tests.Run;

public sealed class PresetTests
{
    /// <summary>
    /// The templates differ only in name, and the name is what the tests compare.
    /// </summary>
    static readonly Template Early = new("preset-early", () => new Railblade.Engine.Objects.GameObject());
    static readonly Template Third = new("preset-third", () => new Railblade.Engine.Objects.GameObject());
    static readonly Template Late = new("preset-late", () => new Railblade.Engine.Objects.GameObject());

    public PresetTests()
    {
        // Runs before each test case, as xUnit makes a new instance for each. The templates are
        // registered after the reset, so that it cannot sweep them away.
        EngineRuntime.Reset();
        foreach (var t in new[] { Early, Third, Late }) AssetRegistry.Register(t.Name, t);
    }

    /// <summary>
    /// Builds a preset that covers the level numbers from and to inclusive and uses one template
    /// for all the given types.
    /// </summary>
    static EnemyListData.EnemyPreset Preset(float from, float to, Template template, params EnemyType[] types) => new()
    {
        name = template.Name,
        levelRange = new Vector2(from, to),
        enemyData = types.Select(t => new EnemyListData.EnemyDataStruct { prefab = template.Name, enemyType = t }).ToList(),
    };

    static void AtLevelNumber(int n, int levels = 5)
    {
        // Level number 3 is stored as 2. The preference is written before Init, so the manager
        // finds it in place.
        Prefs.SetInt(LevelManager.CurrentLevelKey, n - 1);
        LevelManager.Init(new LevelListData { Levels = Enumerable.Range(1, levels).Select(i => $"l{i}").ToArray() });
    }

    static LevelInformation Level(params EnemyListData.EnemyPreset[] presets) =>
        new() { enemyListData = new EnemyListData { enemyPresets = presets.ToList() } };

    [Theory]
    [InlineData(1, "preset-early")]
    [InlineData(2, "preset-early")]
    [InlineData(3, "preset-third")]
    [InlineData(4, "preset-late")]
    [InlineData(5, "preset-late")]
    public void The_first_preset_covering_the_level_number_gives_the_template(int n, string expected)
    {
        AtLevelNumber(n);
        // Levels 1 and 2 lie in both the first and the last range, so there the order in the list
        // decides; 4 and 5 lie in the last one only.
        var level = Level(Preset(1, 2, Early, EnemyType.Ninja), Preset(3, 3, Third, EnemyType.Ninja), Preset(1, 5, Late, EnemyType.Ninja));
        Assert.Equal(expected, level.GetEnemyPrefab(EnemyType.Ninja)!.Name);
    }

    [Fact]
    public void After_the_last_level_the_first_presets_apply_again()
    {
        AtLevelNumber(5);
        // From the fifth of five levels. The first preset covers number 1 alone, so getting its
        // template shows that the count has begun again.
        LevelManager.NextLevel();
        var level = Level(Preset(1, 1, Early, EnemyType.Ninja), Preset(2, 5, Late, EnemyType.Ninja));
        Assert.Equal("preset-early", level.GetEnemyPrefab(EnemyType.Ninja)!.Name);
    }

    [Fact]
    public void The_covering_preset_decides_even_without_the_type_and_no_cover_means_no_template()
    {
        AtLevelNumber(3);
        // The first preset covers level 3 but has no NinjaJump. The second has it and covers the
        // level too, yet it is not consulted: the lookup throws, naming the type.
        var level = Level(Preset(3, 3, Third, EnemyType.Ninja), Preset(1, 5, Late, EnemyType.Ninja, EnemyType.NinjaJump));
        var error = Assert.Throws<InvalidOperationException>(() => level.GetEnemyPrefab(EnemyType.NinjaJump));
        Assert.Contains("NinjaJump", error.Message);

        AtLevelNumber(4);
        // Level 4 lies outside the only range, which gives null and not an exception.
        Assert.Null(Level(Preset(1, 3, Early, EnemyType.Ninja)).GetEnemyPrefab(EnemyType.Ninja));
    }

    [Fact]
    public void A_level_above_every_sky_range_takes_the_last_sky()
    {
        var world = new RunWorld { LevelCount = 9 };
        AssetRegistry.Register("sky-a", new SkyMaterial("sky-a", new SkyGradient(Color.White, Color.White), Color.White, 0f, -Vector3.UnitY));
        AssetRegistry.Register("sky-b", new SkyMaterial("sky-b", new SkyGradient(Color.Black, Color.Black), Color.Black, 0f, -Vector3.UnitY));
        world.Sky = new SkyData
        {
            skyPresets = [new() { name = "a", skybox = "sky-a", levelRange = new Vector2(1, 2) }, new() { name = "b", skybox = "sky-b", levelRange = new Vector2(3, 4) }],
        };
        // Stored 7 is level number 8, within the nine levels but above both ranges, which end at 2
        // and 4.
        Prefs.SetInt(LevelManager.CurrentLevelKey, 7);
        world.Point(0).Start();
        // Only the second sky is black, so the colour tells which one was taken.
        Assert.Equal(Color.Black, RenderSettings.Sky.Top);
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "weather-snow")]
    public void The_covering_sky_lets_its_weather_fall_and_a_sky_without_weather_none(int n, string? expected)
    {
        var made = new List<string>();
        // The factory notes each object it makes, so the list shows whether the weather was
        // spawned and how often.
        AssetRegistry.Register("weather-snow", new Template("weather-snow", () =>
        {
            made.Add("weather-snow");
            return new Railblade.Engine.Objects.GameObject("weather-snow");
        }));
        var world = new RunWorld { LevelCount = 3 };
        AssetRegistry.Register("sky-a", new SkyMaterial("sky-a", new SkyGradient(Color.White, Color.White), Color.White, 0f, -Vector3.UnitY));
        world.Sky = new SkyData
        {
            skyPresets =
            [
                new() { name = "clear", skybox = "sky-a", levelRange = new Vector2(1, 1) },
                new() { name = "snow", skybox = "sky-a", levelRange = new Vector2(2, 3), weather = "weather-snow" },
            ],
        };
        Prefs.SetInt(LevelManager.CurrentLevelKey, n - 1);
        world.Point(0).Start();
        // Without weather the list must be empty; with it, a second spawn would fail as well as
        // none.
        Assert.Equal(expected is null ? [] : [expected], made);
    }

    [Fact]
    public void The_night_level_takes_a_dim_blue_light_from_the_shipped_sky_data_and_a_day_level_keeps_daylight()
    {
        // The shipped sky data names its skies, so they are registered before a level starts with
        // it.
        Railblade.Content.World.Skies.Register();
        var world = new RunWorld { LevelCount = 12 };
        world.Sky = Railblade.Content.Loading.DataLoader.Load(Content.ContentFolder.ShippedDirectory).Get<SkyData>();

        Prefs.SetInt(LevelManager.CurrentLevelKey, 0);
        world.Point(0).Start();
        Assert.Equal((SkyMaterial.DaylightAmbient, SkyMaterial.DaylightSun), (RenderSettings.AmbientLight, RenderSettings.Sunlight));

        // Stored 9 is level number 10, the night level. The same world is started again, so the
        // daylight just checked has to be replaced.
        Prefs.SetInt(LevelManager.CurrentLevelKey, 9);
        world.Point(0).Start();
        var (ambient, moon) = (RenderSettings.AmbientLight, RenderSettings.Sunlight);
        // Brightness is compared as the sum of the three channels, which must stay under 80 % of
        // the day's.
        Assert.True(ambient.R + ambient.G + ambient.B < (SkyMaterial.DaylightAmbient.R + SkyMaterial.DaylightAmbient.G + SkyMaterial.DaylightAmbient.B) * 0.8f, $"the night's ambient light {ambient} is not dimmer than the day's");
        // Blue has to outweigh red, and the channel sum has to stay below three times the daylight
        // sun's red.
        Assert.True(moon.B > moon.R && moon.R + moon.G + moon.B < 3 * SkyMaterial.DaylightSun.R, $"the moonlight {moon} is not a dim blue");
    }
}
