/*
 * Checks the pre-level katana display on shipped content: names, swing count, lock and notices.
 * Tests write money, level or progress to the saves first, then call Open, which loads the game
 * scene and runs one more frame. Ui and Showcase look the emitter up in the data pool on every
 * use, so after a second Open they give the newly loaded scene's objects.
 */
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Managers;
using Railblade.Engine.Preferences;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Scenes;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Weapons;

/// <summary>The katana on show before a level, on the shipped content: what it says, and the notices above START.</summary>
public sealed class KatanaShowcaseTests
{
    readonly TestPointer _pointer = new();
    readonly GameSceneFixture _game;

    public KatanaShowcaseTests() => _game = new GameSceneFixture(_pointer);

    static UIEmitter Ui => GDataPool.Get<UIEmitter>();

    static KatanaShowcaseInformation Showcase => Ui.katanaShowcase!;

    void Open()
    {
        _game.LoadGameScene();
        _game.Engine.Step();
    }

    void Click(Button button) => _pointer.Click(button, _game.Engine);

    [Fact]
    public void The_showcase_names_the_katana_its_arrows_lead_to_and_its_swings_follow_a_bought_katana_level()
    {
        // Saved before the scene opens, so the katana upgrade can be paid for.
        Prefs.SetInt(MoneyManager.MoneyKey, 1000);
        Open();
        Assert.Equal("STEEL", Showcase.nameText!.Value);
        Assert.Equal("EMBER", Showcase.previousName!.Value);
        Assert.Equal("CRIMSON", Showcase.nextName!.Value);
        Assert.Equal("SWINGS: 3", Showcase.swingsText!.Value);
        // Remembers where the plate stands while the shown katana is open, to compare once a
        // locked one is shown.
        var alone = Showcase.swingsPlate!.AnchoredPosition;

        Click(Assert.Single(Ui.upgradeButtons, b => b.upgradeType == Types.UpgradeType.Katana).button!);
        _game.Engine.Step();
        Assert.Equal("SWINGS: 4", Showcase.swingsText.Value);

        Click(Ui.rightSlideButton!);
        _game.Engine.Step();
        Assert.Equal("CRIMSON", Showcase.nameText.Value);
        Assert.Equal("STEEL", Showcase.previousName.Value);
        // The bought level belongs to STEEL alone, so CRIMSON still has 3 swings.
        Assert.Equal("SWINGS: 3", Showcase.swingsText.Value);
        Assert.True(Ui.weaponBlockedPanel!.ActiveInHierarchy);
        Assert.NotEqual(alone, Showcase.swingsPlate.AnchoredPosition);

        Click(Ui.startButton!);
        Assert.False(Showcase.root!.ActiveInHierarchy);
    }

    [Fact]
    public void A_newly_unlocked_katana_is_announced_on_one_pre_level_screen_only()
    {
        LevelManagerAt(2);
        // Progress 1 opens CRIMSON and, further down, progress 2 opens JADE.
        WeaponPopupManager.SetProgress(1f);
        Open();
        Assert.True(Showcase.unlockedNotice!.ActiveSelf);
        Assert.Equal("NEW KATANA UNLOCKED: CRIMSON", Showcase.unlockedText!.Value);

        // Nothing in the saves is changed by the test in between, so the notice is gone because it
        // has already been shown once.
        Open();
        Assert.False(Showcase.unlockedNotice.ActiveSelf);

        WeaponPopupManager.SetProgress(2f);
        Open();
        Assert.True(Showcase.unlockedNotice.ActiveSelf);
        Assert.Equal("NEW KATANA UNLOCKED: JADE", Showcase.unlockedText.Value);
    }

    /// <summary>
    /// The saved level counts from 0, so 0 is the first level and 1 the second.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_time_line_shows_on_the_first_level_only(int savedLevel, bool shown)
    {
        LevelManagerAt(savedLevel);
        Open();
        Assert.Equal(shown, Showcase.firstTimeNotice!.ActiveSelf);
        Assert.False(Showcase.unlockedNotice!.ActiveSelf);
    }

    /// <summary>
    /// Takes effect at the next Open, so it has to be called before it.
    /// </summary>
    static void LevelManagerAt(int level) => Prefs.SetInt(LevelManager.CurrentLevelKey, level);
}
