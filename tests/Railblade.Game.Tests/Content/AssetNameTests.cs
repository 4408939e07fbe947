/*
 * Checks that asset names in the content files are tested against what the game builds. Most tests
 * edit a temporary copy of the shipped content and read the faults the loader reports, and one
 * runs the content check as a command on a copy with many faults. The table of misspellings feeds
 * both the single-fault test and that command test, so a new row extends both. The last test goes
 * the other way and confirms that names the check accepts are registered as real assets.
 */
using Data;
using Railblade.Content.Audio;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Characters;
using Railblade.Game.Tests.Program;

namespace Railblade.Game.Tests.Content;

/// <summary>
/// Names no collection of its own, so it runs in the assembly's shared one. The last test needs
/// that, because it registers assets in the process-wide registry.
/// </summary>
public sealed class AssetNameTests
{
    /// <summary>One misspelt or unbuilt name per field that names an asset (find → replacement), and the fault it must give.</summary>
    public static TheoryData<string, string, string, string, string> Misspelt => new()
    {
        { "AudioData", "\"audioClip\": \"Poof\"", "\"audioClip\": \"Pooff\"", "shortSounds[4].audioClip", "Pooff" },
        { "AudioData", "\"audioClip\": \"FightTheme\"", "\"audioClip\": \"FightTheem\"", "longSounds[1].audioClip", "FightTheem" },
        { "EnemyListData", "\"prefab\": \"NinjaJump\"", "\"prefab\": \"NinjaJmup\"", "enemyPresets[0].enemyData[1].prefab", "NinjaJmup" },
        { "EnemySettingsData", "\"EnemyPuff\"", "\"EnemyPuf\"", "showPrefab", "EnemyPuf" },
        { "PlayerData", "\"playerPrefab\": \"Player\"", "\"playerPrefab\": \"Playr\"", "playerPrefab", "Playr" },
        { "PlayerData", "\"rewardLogPrefab\": \"\"", "\"rewardLogPrefab\": \"RewardLog\"", "rewardLogPrefab", "RewardLog" },
        { "PlayerData", "\"rewardLogSprite\": \"Coin\"", "\"rewardLogSprite\": \"Coni\"", "rewardLogSprite", "Coni" },
        { "PlayerData", "\"rewardMoneyPrefab\": \"\"", "\"rewardMoneyPrefab\": \"RewardCoin\"", "rewardMoneyPrefab", "RewardCoin" },
        { "PlayerData", "\"rewardMoneySprite\": \"Coin\"", "\"rewardMoneySprite\": \"CoinIcon\"", "rewardMoneySprite", "CoinIcon" },
        { "SkyData", "\"SkyNoon\"", "\"SkyNoom\"", "skyPresets[1].skybox", "SkyNoom" },
        { "SkyData", "\"weather\": \"Rain\"", "\"weather\": \"Rian\"", "skyPresets[9].weather", "Rian" },
        { "WeaponsData", "\"prefab\": \"Katana3\"", "\"prefab\": \"Katanna3\"", "weapons[2].prefab", "Katanna3" },
        { "ShurikenData", "\"shurikenPrefab\": \"Shuriken\"", "\"shurikenPrefab\": \"Shurikn\"", "shurikenPrefab", "Shurikn" },
        { "ShurikenData", "\"uiImage\": \"ShurikenIcon\"", "\"uiImage\": \"ShurikenIcn\"", "uiImage", "ShurikenIcn" },
        { "PoolData", "\"SliceWave\"", "\"SliceWav\"", "waveInformation", "SliceWav" },
        { "KatanaData", "\"uiImage\": \"KatanaIcon\"", "\"uiImage\": \"KatanIcon\"", "uiImage", "KatanIcon" },
        { "DebriefData", "\"blackWeapon\": \"Katana3Black\"", "\"blackWeapon\": \"Katana3Blak\"", "weaponSprites[1].blackWeapon", "Katana3Blak" },
        { "DebriefData", "\"whiteWeapon\": \"Katana3White\"", "\"whiteWeapon\": \"Katana3Whte\"", "weaponSprites[1].whiteWeapon", "Katana3Whte" },
        { "DebriefData", "\"colorWeapon\": \"Katana3Color\"", "\"colorWeapon\": \"Katana3Colour\"", "weaponSprites[1].colorWeapon", "Katana3Colour" },
        { "LevelListData", "\"level03\"", "\"level3\"", "Levels[2]", "level3" },
    };

    [Theory]
    [MemberData(nameof(Misspelt))]
    public void A_name_the_content_does_not_build_is_refused_with_its_file_field_and_name(
        string asset, string find, string replacement, string field, string name)
    {
        using var content = new ContentFolder();
        content.Replace(asset, find, replacement);

        // Exactly one fault is expected, so a wrong name must not cause further faults elsewhere
        // in the content.
        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal($"data/{asset}.json", fault.File);
        Assert.Equal(field, fault.Field);
        // The name is looked for with its quotes, so the match is the refused name itself and not
        // part of a longer word in the message.
        Assert.Contains($"\"{name}\"", fault.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Check_content_prints_every_misspelt_name_with_its_file_and_field_and_exits_with_two()
    {
        using var content = new ContentFolder();
        // The edits pile up in one folder, and several rows change the same file, five of them
        // PlayerData. Each row's search text must still be there after the earlier edits, or
        // Replace fails the test; naming the field in the text keeps rows with the same value
        // apart.
        foreach (var row in Misspelt)
        {
            var (asset, find, replacement, _, _) = row.Data;
            content.Replace(asset, find, replacement);
        }

        var check = ProgramRun.Start("check-content", content.Directory);

        // The exit code does not count faults: the twenty rows together still give 2.
        Assert.Equal(2, check.ExitCode);
        // Each message is searched for separately, so the order in which the faults are printed
        // does not matter.
        foreach (var (asset, _, _, field, name) in Misspelt.Select(row => row.Data))
            Assert.Contains($"data/{asset}.json: {field}: names \"{name}\"", check.Errors);
    }

    [Theory]
    [InlineData("SkyData", "\"SkyNoon\"", "\"SkyNoom\"", "the skies are SkyDawn, SkyNoon, SkyDusk, SkyNight, SkySnow, SkyAutumn, SkyTwilight, SkyStorm")]
    [InlineData("EnemyListData", "\"prefab\": \"NinjaJump\"", "\"prefab\": \"NinjaJmup\"", "the enemy templates are Ninja, NinjaJump, NinjaCrimson, NinjaJumpCrimson, NinjaSnow, NinjaJumpSnow, NinjaNight, NinjaJumpNight, NinjaGuard, NinjaJumpGuard")]
    [InlineData("AudioData", "\"audioClip\": \"Poof\"", "\"audioClip\": \"Pooff\"", "the sounds are MenuTheme, FightTheme, Win, Slice, SlowMotionEnter, SlowMotionExit, Poof, SlowMotionWhoosh, Defeat")]
    [InlineData("WeaponsData", "\"prefab\": \"Katana3\"", "\"prefab\": \"Katanna3\"", "the katana model templates are Katana1, Katana2, Katana3, Katana4, Katana5")]
    public void The_refusal_lists_what_the_content_does_build(string asset, string find, string replacement, string listed)
    {
        using var content = new ContentFolder();
        content.Replace(asset, find, replacement);
        // The expected text holds the names in the order they are reported, so adding, renaming or
        // reordering a sky, enemy, sound or katana means updating the rows above.
        Assert.Contains(listed, Assert.Single(DataLoader.CheckAll(content.Directory)).Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_of_a_kind_the_content_builds_may_not_be_left_empty()
    {
        // Being empty is not wrong in itself: the shipped PlayerData leaves rewardLogPrefab empty
        // without a fault. It is refused here because showPrefab names a kind of template that the
        // content does build.
        using var content = new ContentFolder();
        content.Replace("EnemySettingsData", "\"EnemyPuff\"", "\"\"");
        Assert.Equal("data/EnemySettingsData.json: showPrefab: must name an appearing effect template",
            Assert.Single(DataLoader.CheckAll(content.Directory)).ToString());
    }

    [Fact]
    public void Every_name_the_check_accepts_is_built_under_that_name()
    {
        // Built for its side effect: the constructor registers the character templates. Skies and
        // counter icons are registered separately, and the lookups below depend on these calls
        // having run.
        _ = new CharacterWorld();
        Railblade.Content.World.Skies.Register();
        var built = BuiltAssets.Instance;

        Railblade.Content.Ui.CounterIcons.Register();
        // These kinds are all looked up as templates. A name that is accepted but not registered
        // would pass the content check and then be missing when the game asks for it.
        foreach (var kind in new[] { AssetKind.PlayerTemplate, AssetKind.KatanaModel, AssetKind.EnemyTemplate, AssetKind.AppearEffect, AssetKind.WaveEffect, AssetKind.ShurikenTemplate, AssetKind.CounterIcon })
            Assert.All(built.NamesOf(kind), name => Assert.True(AssetRegistry.Contains<Template>(name), $"{kind} {name} is not built"));
        Assert.All(built.NamesOf(AssetKind.Sky), name => Assert.True(AssetRegistry.Contains<SkyMaterial>(name), $"sky {name} is not built"));
        // Stricter than the checks above: the two lists must match in both directions and in
        // order, so a sound that is built but not accepted fails too.
        Assert.Equal(built.NamesOf(AssetKind.Sound), GameSounds.Shared.All.Select(c => c.Name));
    }
}
