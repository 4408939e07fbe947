/*
 * Checks what the house ads say for a given saved progress and where the banner is drawn. The text
 * tests run in one order: the fixture takes a callback that writes preferences, then the creatives
 * are built from the shipped data and asked for one kind of ad in one slot. The slot matters
 * because the ads appear at different moments around the end of a level, so the same saved value
 * can give a different count or level number. The last two tests go through the running game
 * instead and read the creative and the draw list it leaves behind.
 */
using Kivo.Event;
using Managers;
using Railblade.Content.Ads;
using Railblade.Content.Loading;
using Railblade.Content.Ui;
using Railblade.Engine.Input;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Content;
using Railblade.Services.Ads;
using Systems.UI;

namespace Railblade.Game.Tests.Ads;

/// <summary>What the house ads promote, read from the saved progress, and where the banner lies among the game's screens.</summary>
public sealed class HouseCreativesTests
{
    static HouseCreatives House() => new(DataLoader.Load(ContentFolder.ShippedDirectory));

    /// <summary>Progress 0.5 a level; the interstitial comes before the debrief adds the level being finished.</summary>
    [Theory]
    [InlineData(0f, AdSlot.Banner, "UNLOCK CRIMSON", "WIN 2 MORE LEVELS TO FORGE IT")]
    [InlineData(0f, AdSlot.Interstitial, "UNLOCK CRIMSON", "WIN 1 MORE LEVEL TO FORGE IT")]
    [InlineData(1.5f, AdSlot.Rewarded, "UNLOCK JADE", "WIN 1 MORE LEVEL TO FORGE IT")]
    [InlineData(1.5f, AdSlot.Interstitial, "UNLOCK JADE", "YOURS AT THE END OF THIS LEVEL")]
    [InlineData(3f, AdSlot.Banner, "UNLOCK EMBER", "WIN 2 MORE LEVELS TO FORGE IT")]
    public void The_katana_ad_shows_the_next_katana_and_the_wins_it_still_takes(float progress, AdSlot slot, string headline, string body)
    {
        // The fixture is built for its effects and then discarded. It has to come before House(),
        // since the ad is worked out from the preferences the callback saves.
        _ = new HouseAdFixture(saved: () => Prefs.SetFloat(WeaponPopupManager.ProgressKey, progress));

        // From 1.5 one win of 0.5 reaches 2, so the rewarded ad asks for 1 more level. The
        // interstitial counts the level in progress as that win, leaves none to ask for, and
        // changes its wording. From 0 the banner asks for 2 wins and the interstitial for 1.
        var creative = House().Katana(slot)!;

        Assert.Equal((headline, body), (creative.Headline, creative.Body));
        Assert.NotEmpty(creative.Art);
    }

    [Fact]
    public void Once_every_katana_is_open_no_ad_promotes_one()
    {
        // The last case above stands at 3 and needs two wins of 0.5, so 4 is the progress at which
        // no katana is left to unlock.
        _ = new HouseAdFixture(saved: () => Prefs.SetFloat(WeaponPopupManager.ProgressKey, 4f));
        var house = House();

        Assert.Null(house.Katana(AdSlot.Banner));
        // Katana may return null, but For must still give each slot a creative, so the tag is read
        // to see that it fell back to another kind.
        foreach (var slot in new[] { AdSlot.Interstitial, AdSlot.Rewarded, AdSlot.Banner })
            Assert.DoesNotContain("KATANA", house.For(slot).Tag);
    }

    /// <summary>The banner and the interstitial show the level after the one being played; the rewarded ad shows on the debrief, after the counter moved on.</summary>
    [Theory]
    [InlineData(0, 0, AdSlot.Banner, "LEVEL 2: THE BAMBOO GROVE")]
    [InlineData(4, 0, AdSlot.Interstitial, "LEVEL 6: THE KOI POND")]
    [InlineData(5, 0, AdSlot.Rewarded, "LEVEL 6: THE KOI POND")]
    [InlineData(11, 0, AdSlot.Banner, "LEVEL 13: THE CHERRY GARDEN")]
    [InlineData(2, 1, AdSlot.Interstitial, "LEVEL 16: THE STONE PATHS")]
    public void The_level_ad_shows_a_level_still_to_come(int currentLevel, int passes, AdSlot slot, string headline)
    {
        // The saved counter starts at 0, so 4 means level 5 is being played and the interstitial
        // shows level 6, while the rewarded ad shows level 6 for a counter of 5. A pass adds 12
        // levels: counter 2 after one pass is level 15, and the next is 16.
        _ = new HouseAdFixture(saved: () =>
        {
            Prefs.SetInt(LevelManager.CurrentLevelKey, currentLevel);
            Prefs.SetInt(LevelManager.FakeMultiplyKey, passes);
        });

        Assert.Equal(headline, House().Level(slot).Headline);
    }

    [Fact]
    public void The_upgrade_ad_shows_the_cheapest_upgrade_left_and_whether_the_coins_reach_it()
    {
        _ = new HouseAdFixture(saved: () => Prefs.SetInt("playerMoney", 110));
        var house = House();

        // The saved 110 coins cover the price of 100, so the ad says to buy.
        var first = house.Upgrade(AdSlot.Banner)!;
        Assert.Equal(("BIGGER LEVEL REWARDS", "MONEY LEVEL 2: 75 COINS A LEVEL", "BUY IT: 100 COINS"), (first.Headline, first.Body, first.CallToAction));

        // Money at its top level: the shuriken, at 120 coins, is the cheapest left.
        for (var i = 0; i < 10; i++) UpgradeManager.Upgrade(Types.UpgradeType.Money, true, 0);
        // The same instance is asked again, so it must read the upgrade levels at the time of the
        // call. 110 coins fall short of 120, which turns the call to action into saving up.
        var next = house.Upgrade(AdSlot.Banner)!;
        Assert.Equal(("MORE SHURIKENS", "SHURIKEN LEVEL 2: 3 THROWS A JUMP", "SAVE UP: 120 COINS"), (next.Headline, next.Body, next.CallToAction));
    }

    [Fact]
    public void The_game_serves_its_house_ads_on_the_cards_and_the_banner()
    {
        var ads = new HouseAdFixture();

        Assert.IsType<HouseCreatives>(AdNetwork.Creatives);
        Assert.Equal("LEVEL 2: THE BAMBOO GROVE", AdBanner.Creative!.Headline);
        ads.ShowInterstitial();
        Assert.Equal("UNLOCK CRIMSON", AdCard.Creative!.Headline);
    }

    [Fact]
    public void The_banner_lies_under_the_pause_menus_dimming_and_stays_on_screen()
    {
        var ads = new HouseAdFixture();
        // The game is started before Escape is pressed, and the steps after the key press let the
        // menu open and a frame with it be drawn before the draw list is read.
        GEventPool.SendMessage(new StartGameEvent());
        ads.Game.Engine.Step();
        ads.Game.Engine.Platform.Press(Key.Escape);
        ads.Game.Engine.Step();
        ads.Game.Engine.Step();

        Assert.True(SceneManager.FindComponent<PauseMenu>()!.IsOpen);
        Assert.True(AdBanner.IsShowing);
        Assert.True(AdBanner.SortOrder < PauseMenuUiBuilder.SortOrder);
        var drawn = ads.Game.Engine.Platform.LastUi;
        var banner = AdBanner.Pixels!.Value;
        // A position in the draw list stands for the drawing order, with later entries on top. The
        // strip is the first rectangle with the banner's place and width; its height is not
        // compared.
        var strip = drawn.FindIndex(d => d.Kind == UiDrawKind.Rect && Near(d.X, banner.X) && Near(d.Y, banner.Y) && Near(d.Width, banner.Width));
        var screen = ads.Screen;
        // The dimming is taken as the last rectangle that covers the whole screen. Both searches
        // give -1 when nothing matches, so the strip is checked first: otherwise a missing strip
        // at -1 would let any dimming pass the comparison.
        var dim = drawn.FindLastIndex(d => d.Kind == UiDrawKind.Rect && d.X <= 0 && d.Y <= 0 && d.Width >= screen.X && d.Height >= screen.Y);
        Assert.True(strip >= 0, "the banner's strip is drawn");
        Assert.True(dim > strip, $"the pause menu's dimming (draw {dim}) is drawn over the banner (draw {strip})");
        // A fully transparent rectangle would pass the order check and dim nothing.
        Assert.True(drawn[dim].Color.A > 0);
    }

    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;
}
