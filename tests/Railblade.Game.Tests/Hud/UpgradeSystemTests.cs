/*
 * Checks how upgrade buttons are filled, when they can be clicked and what a purchase changes.
 * Each test sets the save or price table on a fresh UpgradePanel, opens it with a number of coins,
 * and then reads the labels or clicks. Results are checked on the buttons and in MoneyManager and
 * UpgradeManager.
 */
using Kivo.Event;
using Managers;
using Railblade.Engine.Preferences;
using Types;

namespace Railblade.Game.Tests.Hud;

public sealed class UpgradeSystemTests
{
    readonly UpgradePanel _panel = new();

    /// <summary>
    /// Saved levels count from 0 and labels from 1, so a maximum of 5 is reached at saved level 4.
    /// The last two rows sit on either side of the price: 100 coins buy, 99 do not.
    /// </summary>
    public static TheoryData<int, int, int, string, string, bool> Fills => new()
    {
        // max level, saved level, coins, level label, price label, purchasable
        { 5, 0, 1000, "LEVEL 1", "100$", true },
        { 5, 2, 1000, "LEVEL 3", "200$", true },
        { 5, 3, 1000, "LEVEL 4", "250$", true },
        { 5, 4, 1000, "LEVEL 5", "MAX LEVEL", false },
        { 1, 0, 1000, "LEVEL 1", "MAX LEVEL", false },
        { 5, 0, 100, "LEVEL 1", "100$", true },
        { 5, 0, 99, "LEVEL 1", "100$", false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_button_shows_its_level_and_price_and_sells_only_what_the_balance_covers_below_the_top_level(
        int maxLevel, int savedLevel, int coins, string level, string price, bool purchasable)
    {
        // The table and the saved level must be set before Open, which fills the buttons from
        // them.
        _panel.Upgrades.upgrades[0].maxLevel = maxLevel;
        Prefs.SetInt("Money_level", savedLevel);
        _panel.Open(coins);

        Assert.Equal("Money", _panel.Money.nameText!.Value);
        Assert.Equal(level, _panel.Money.levelText!.Value);
        Assert.Equal(price, _panel.Money.costText!.Value);
        Assert.Equal(purchasable, _panel.Money.button!.Interactable);
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(2.0f, false)]
    public void The_katana_upgrade_of_a_locked_katana_is_shut_while_the_shared_ones_stay_open(float progress, bool locked)
    {
        // Weapon 2 counts as unlocked once the progress reaches 2: at 1.2 it is still locked, at
        // exactly 2.0 it is open.
        WeaponPopupManager.SetProgress(progress);
        _panel.Open(coins: 1000, weapon: 2);

        Assert.Equal(!locked, _panel.Katana.button!.Interactable);
        Assert.True(_panel.Money.button!.Interactable);
        Assert.True(_panel.Shuriken.button!.Interactable);
        // The status is announced exactly once per opening, with the same locked value that shuts
        // the button.
        Assert.Equal([new WeaponStatusEvent(locked)], _panel.Records.OfType<WeaponStatusEvent>());
    }

    [Fact]
    public void A_purchase_spends_the_price_raises_the_level_and_shuts_every_button_the_rest_no_longer_covers()
    {
        _panel.Open(coins: 250);
        _panel.Click(_panel.Money);

        // 250 - 100 = 150, which is exactly the next money price of 100 + 50, so that button may
        // still sell.
        Assert.Equal(150, MoneyManager.Money);
        Assert.Equal(1, UpgradeManager.GetLevel(UpgradeType.Money, true, 0));
        Assert.Equal(("LEVEL 2", "150$"), (_panel.Money.levelText!.Value, _panel.Money.costText!.Value));

        _panel.Click(_panel.Shuriken);

        // The shuriken costs 120, leaving 30, less than the 150 that money and katana now cost
        // each.
        Assert.Equal(30, MoneyManager.Money);
        Assert.False(_panel.Katana.button!.Interactable);
        Assert.False(_panel.Money.button!.Interactable);

        // Clicking the shut button must change neither the balance nor the level.
        _panel.Click(_panel.Katana);

        Assert.Equal(30, MoneyManager.Money);
        Assert.Equal(0, UpgradeManager.GetLevel(UpgradeType.Katana, false, 0));
    }

    [Fact]
    public void A_click_on_a_button_filled_before_the_balance_fell_sells_nothing()
    {
        _panel.Open(coins: 250);
        MoneyManager.Spend(200);
        // Spending through MoneyManager alone does not refresh the buttons, so this one is still
        // open although 50 coins no longer cover its price of 100.
        Assert.True(_panel.Money.button!.Interactable);

        _panel.Click(_panel.Money);

        Assert.Equal(50, MoneyManager.Money);
        Assert.Equal(0, UpgradeManager.GetLevel(UpgradeType.Money, true, 0));
        // The refused click also brings the button up to date, so it is shut afterwards.
        Assert.False(_panel.Money.button.Interactable);
    }

    [Fact]
    public void A_type_missing_from_the_table_is_named_in_the_error()
    {
        // Keeps only the money entry, so katana is the first button whose type has no price.
        _panel.Upgrades.upgrades = _panel.Upgrades.upgrades[..1];
        // The exception comes out of Open itself, so a missing entry stops the panel at opening
        // rather than at a click.
        var error = Assert.Throws<InvalidOperationException>(() => _panel.Open(coins: 0));

        Assert.Equal("Initial cost not found (type Katana)", error.Message);
    }
}
