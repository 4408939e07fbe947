/*
 * Checks how level, coin, upgrade and weapon progress is kept in Prefs, and that version flags are
 * forced to fixed values. The constructor resets the engine, so each case starts as a fresh
 * install. Tests either plant a saved value and then call Init, or act through a manager and read
 * the key back. Several keys are spelled out as text, so renaming one, which would orphan existing
 * saves, fails here.
 */
using Data;
using Kivo.Event;
using Managers;
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;
using Types;

namespace Railblade.Game.Tests.Managers;

public sealed class SavedProgressTests
{
    public SavedProgressTests()
    {
        EngineRuntime.Reset();
    }

    /// <summary>
    /// Builds names numbered from 1 with two digits, so index 0 is "level01".
    /// </summary>
    static LevelListData Levels(int count) => new() { Levels = Enumerable.Range(1, count).Select(i => $"level{i:00}").ToArray() };

    [Fact]
    public void A_fresh_install_starts_at_the_first_level_with_nothing_saved()
    {
        LevelManager.Init(Levels(5));
        MoneyManager.Init();
        Assert.Equal(0, LevelManager.GetCurrentLevelIndex());
        // The shown number is one more than the index, so players start at level 1.
        Assert.Equal(1, LevelManager.GetFakeLevelNumber());
        Assert.Equal("level01", LevelManager.GetCurrentLevel());
        Assert.Equal(0, MoneyManager.Money);
        Assert.Equal(0, UpgradeManager.GetLevel(UpgradeType.Katana, universal: false, 0));
        Assert.Equal(0f, WeaponPopupManager.GetProgress());
    }

    [Fact]
    public void A_negative_saved_coin_balance_is_refused_with_a_warning_and_saved_as_zero()
    {
        // Has to be planted before Init, which reads the balance and corrects it.
        Prefs.SetInt(MoneyManager.MoneyKey, -250);
        var warnings = new List<string>();
        var listen = Railblade.Engine.Logging.Log.Listen(Collect);
        try
        {
            MoneyManager.Init();
        }
        finally
        {
            listen.Dispose();
        }

        Assert.Equal(0, MoneyManager.Money);
        // The save is corrected as well as the balance in memory, so the next start does not meet
        // the negative number again.
        Assert.Equal(0, Prefs.GetInt(MoneyManager.MoneyKey));
        Assert.Contains(warnings, w => w.Contains("-250"));

        void Collect(Railblade.Engine.Logging.LogLevel level, string line)
        {
            if (level == Railblade.Engine.Logging.LogLevel.Warning) warnings.Add(line);
        }
    }

    [Fact]
    public void The_level_list_wraps_and_the_shown_number_keeps_growing()
    {
        LevelManager.Init(Levels(10));
        // 23 steps through 10 levels make two full passes and three more levels: index 3 with 2
        // passes, and a shown index of 2 * 10 + 3 = 23.
        for (var i = 0; i < 23; i++) LevelManager.NextLevel();

        Assert.Equal(3, LevelManager.GetCurrentLevelIndex());
        Assert.Equal(2, Prefs.GetInt("FakeMultiply"));
        Assert.Equal(3, Prefs.GetInt("currentLevel"));
        Assert.Equal(23, LevelManager.GetFakeLevelIndex());
        Assert.Equal(24, LevelManager.GetFakeLevelNumber());

        // A second Init stands in for a restart: the shown number has to be rebuilt from the saved
        // pass count and index.
        LevelManager.Init(Levels(10));
        Assert.Equal(24, LevelManager.GetFakeLevelNumber());
    }

    /// <summary>
    /// With five levels the valid indexes are 0 to 4, so the rows lie on either side. The fallback
    /// is also written back to the save.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_saved_level_outside_the_list_falls_back_to_the_first_level(int saved)
    {
        Prefs.SetInt("currentLevel", saved);
        LevelManager.Init(Levels(5));
        Assert.Equal(0, LevelManager.GetCurrentLevelIndex());
        Assert.Equal("level01", LevelManager.GetCurrentLevel());
        Assert.Equal(0, Prefs.GetInt("currentLevel"));
    }

    [Fact]
    public void Coins_are_saved_and_spending_never_goes_below_zero()
    {
        var updates = 0;
        // Added before Init so that the update raised while loading is counted too.
        GEventPool.AddListener<UpdateCountMoneyEvent>(_ => updates++);
        MoneyManager.Init();
        MoneyManager.Add(30);
        Assert.Equal(30, Prefs.GetInt("playerMoney"));
        Assert.True(MoneyManager.HaveEnoughMoney(30));
        Assert.False(MoneyManager.HaveEnoughMoney(31));

        // Spending 50 out of 30 empties the balance instead of being refused; callers who want a
        // refusal ask HaveEnoughMoney first.
        MoneyManager.Spend(50);
        Assert.Equal(0, MoneyManager.Money);
        Assert.Equal(0, Prefs.GetInt("playerMoney"));
        // One update each for Init, Add and Spend.
        Assert.Equal(3, updates);
    }

    /// <summary>
    /// A universal upgrade leaves the weapon number out of its key, so 2 and -1 lead to the same
    /// "Shuriken_level". Otherwise the number goes in the middle, even for Money.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Katana, false, 2, "Katana_2_level")]
    [InlineData(UpgradeType.Shuriken, true, 2, "Shuriken_level")]
    [InlineData(UpgradeType.Shuriken, true, -1, "Shuriken_level")]
    [InlineData(UpgradeType.Money, true, -1, "Money_level")]
    [InlineData(UpgradeType.Money, false, 0, "Money_0_level")]
    public void Upgrade_levels_are_saved_under_their_keys(UpgradeType type, bool universal, int weapon, string key)
    {
        UpgradeManager.Upgrade(type, universal, weapon);
        UpgradeManager.Upgrade(type, universal, weapon);
        Assert.Equal(2, Prefs.GetInt(key));
        Assert.Equal(2, UpgradeManager.GetLevel(type, universal, weapon));
    }

    [Fact]
    public void Version_flags_take_their_fixed_values_whatever_the_file_says()
    {
        // Each flag starts at the opposite of its expected value, so a flag that Init left alone
        // would fail. Init changes the object it is given, which is why the same instance is read
        // afterwards.
        var version = new VersionData { avoidEngGame = false, disableTrajectory = false, useChopEnemies = true, perfectHitText = true };
        ProjectVersionManager.Init(version);
        Assert.True(version.avoidEngGame);
        Assert.True(version.disableTrajectory);
        Assert.False(version.useChopEnemies);
        Assert.False(version.perfectHitText);
    }
}
