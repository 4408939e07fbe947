/*
 * Drives the money, reward, upgrade and level managers with numbers at the edge of int and checks
 * that they saturate. Most tests plant an extreme value in Prefs, let a manager read it, and then
 * compare both the manager's answer and the saved value. Planting has to come before Init, which
 * is where the money and level managers take up the save.
 */
using Managers;
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;
using Structs;
using Types;

namespace Railblade.Game.Tests.Managers;

/// <summary>Coins, prices, rewards and level numbers stop at the largest int instead of wrapping to a negative number.</summary>
public sealed class BoundedNumberTests
{
    public BoundedNumberTests()
    {
        // Clears the engine's static state, saved values included, so that one case's extreme
        // numbers don't reach the next.
        EngineRuntime.Reset();
    }

    /// <summary>
    /// In the first row the sum is 2,147,483,650, three past the largest int, and plain int
    /// addition would give a negative balance. The last row shows that an ordinary payment is still
    /// added exactly.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, int.MaxValue, int.MaxValue)]
    [InlineData(100, 1, 101)]
    public void A_payment_past_the_largest_balance_leaves_the_largest(int coins, int paid, int after)
    {
        Prefs.SetInt(MoneyManager.MoneyKey, coins);
        MoneyManager.Init();
        MoneyManager.Add(paid);
        Assert.Equal(after, MoneyManager.Money);
        Assert.Equal(after, Prefs.GetInt(MoneyManager.MoneyKey));
    }

    [Fact]
    public void An_unpaid_reward_of_the_largest_int_never_saves_a_negative_balance()
    {
        Prefs.SetInt(MoneyManager.MoneyKey, 100);
        Prefs.SetInt(UnpaidRewardManager.UnpaidRewardKey, int.MaxValue);
        MoneyManager.Init();

        // The whole reward is returned although the balance of 100 has no room for all of it. The
        // reward key is then 0, so it can't be paid twice.
        Assert.Equal(int.MaxValue, UnpaidRewardManager.PayLeftOver());
        Assert.Equal(int.MaxValue, Prefs.GetInt(MoneyManager.MoneyKey));
        Assert.Equal(0, Prefs.GetInt(UnpaidRewardManager.UnpaidRewardKey));
    }

    [Fact]
    public void Spending_a_negative_price_cannot_wrap_the_balance()
    {
        Prefs.SetInt(MoneyManager.MoneyKey, int.MaxValue);
        MoneyManager.Init();
        // Subtracting int.MinValue from the largest int would wrap to -1 in plain int arithmetic.
        MoneyManager.Spend(int.MinValue);
        Assert.Equal(int.MaxValue, MoneyManager.Money);
    }

    [Fact]
    public void Prices_and_quantities_of_a_far_level_stop_at_the_largest_int()
    {
        var row = new UpgradeStruct { type = UpgradeType.Money, maxLevel = 10, initialCost = 100, additionalCost = 50, initialValue = 50, additionalValue = 25 };
        // Cost grows by a fixed step per level: 100 + 9 * 50 = 550.
        Assert.Equal(550, row.CostAt(9));
        Assert.Equal(int.MaxValue, row.CostAt(int.MaxValue));
        // 50 + 25 * 100,000,000 is 2,500,000,050, past the largest int. The row's maxLevel of 10
        // does not cap the level passed in.
        Assert.Equal(int.MaxValue, row.ValueAt(100_000_000));
    }

    [Fact]
    public void The_shown_level_number_of_a_huge_pass_count_stays_positive()
    {
        Prefs.SetInt(LevelManager.FakeMultiplyKey, int.MaxValue);
        LevelManager.Init(new Data.LevelListData { Levels = ["a", "b", "c"] });
        Assert.Equal(int.MaxValue, LevelManager.GetFakeLevelNumber());

        Prefs.SetInt(LevelManager.FakeMultiplyKey, LevelManager.MaxPasses(3));
        // Three steps through three levels complete one more pass, which would raise the saved
        // count if it were not already at its maximum.
        for (var i = 0; i < 3; i++) LevelManager.NextLevel();
        Assert.Equal(LevelManager.MaxPasses(3), Prefs.GetInt(LevelManager.FakeMultiplyKey));
        Assert.True(LevelManager.GetFakeLevelNumber() > 0);
    }

    [Fact]
    public void An_upgrade_level_cannot_wrap_past_the_largest_int()
    {
        // This is the key of a universal Money upgrade, so Upgrade finds its level already at the
        // top.
        Prefs.SetInt("Money_level", int.MaxValue);
        UpgradeManager.Upgrade(UpgradeType.Money, universal: true, -1);
        Assert.Equal(int.MaxValue, UpgradeManager.GetLevel(UpgradeType.Money, universal: true, -1));
    }
}
