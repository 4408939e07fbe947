/*
 * Checks the icons that show how many swings and throws a slow motion has left, and the shot
 * budget behind them. Upgrade rows and levels are set first, because the icons are made from them
 * when the game starts. Slow motions and spends are then triggered directly through TimeManager
 * and the event pool, without playing a fight.
 */
using Information;
using Kivo.Event;
using Managers;
using Railblade.Engine.Rendering;
using Railblade.Game.Tests.Run;
using Types;

namespace Railblade.Game.Tests.Player;

public sealed class KatanaShurikenUiSystemTests
{
    readonly RunWorld _world = new();

    void StartGame()
    {
        _world.Point(0).Start();
        _world.PressStart();
    }

    /// <summary>
    /// Must run before the game starts. The with expression makes a changed copy, so the row has to
    /// be written back into the array; a type without a row changes nothing.
    /// </summary>
    void SetUpgrade(UpgradeType type, int initialValue, int additionalValue)
    {
        var rows = _world.Upgrades.upgrades;
        for (var i = 0; i < rows.Length; i++)
            if (rows[i].type == type) rows[i] = rows[i] with { initialValue = initialValue, additionalValue = additionalValue };
    }

    UiImageInformation[] Icons(bool shuriken)
    {
        // Inactive icons are included because the panels stay hidden outside a slow motion, and
        // the count would otherwise be 0.
        var icons = new List<UiImageInformation>();
        (shuriken ? _world.Ui.shurikenPanel! : _world.Ui.katanaPanel!).GetComponentsInChildren(icons, includeInactive: true);
        return [.. icons];
    }

    static bool IsWhite(UiImageInformation icon) => icon.colorImage!.Color == Color.White;

    [Fact]
    public void The_swing_icons_follow_the_katana_upgrade_of_the_chosen_model_and_wait_hidden_for_a_fight()
    {
        SetUpgrade(UpgradeType.Katana, 3, 1);
        // Two upgrades go to model 0 and one to model 1. Only those of the chosen model 0 count: 3
        // + 2 x 1 = 5 icons, where 6 would mean that the other model's was added.
        UpgradeManager.Upgrade(UpgradeType.Katana, false, 0);
        UpgradeManager.Upgrade(UpgradeType.Katana, false, 0);
        UpgradeManager.Upgrade(UpgradeType.Katana, false, 1);
        StartGame();

        Assert.Equal(5, Icons(shuriken: false).Length);
        Assert.Equal(3, Icons(shuriken: true).Length);
        Assert.False(_world.Ui.katanaPanel!.ActiveSelf);
        Assert.False(_world.Ui.shurikenPanel!.ActiveSelf);
    }

    [Fact]
    public void Spent_throws_fade_from_the_last_icon_and_the_next_slow_motion_refills_them()
    {
        StartGame();
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, null);
        _world.Engine.StepSeconds(0.5);
        Assert.True(_world.Ui.shurikenPanel!.ActiveSelf);

        // Two of three throws are spent, so the icons fade from the end: index 2, then index 1.
        // The one left still allows a shot.
        GEventPool.SendMessage(new ShotEvent());
        GEventPool.SendMessage(new ShotEvent());
        _world.Engine.StepSeconds(1);
        var icons = Icons(shuriken: true);
        Assert.Equal([true, false, false], icons.Select(IsWhite));
        Assert.Equal(0, icons[2].colorImage!.Color.A);
        Assert.True(ShotManager.MayShot());

        _world.Engine.StepSeconds(5);
        Assert.False(_world.Ui.shurikenPanel.ActiveSelf);
        // A Run slow motion leaves the throws panel hidden, yet it refills the budget and whitens
        // the icons at once, with no frame run in between.
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Run, null);
        Assert.All(icons, icon => Assert.True(IsWhite(icon)));
        Assert.False(_world.Ui.shurikenPanel.ActiveSelf);
        var left = 0;
        // TryShot hands back what remains after the shot: 3 becomes 2, which proves the budget
        // itself was refilled and not just the icons.
        Assert.True(ShotManager.TryShot(ref left));
        Assert.Equal(2, left);
    }

    [Fact]
    public void A_budget_of_nothing_makes_no_icons_and_every_spend_fails_quietly()
    {
        SetUpgrade(UpgradeType.Katana, 0, 0);
        SetUpgrade(UpgradeType.Shuriken, 0, 0);
        StartGame();
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, null);
        _world.Engine.StepSeconds(0.5);

        // Both spends arrive with a budget of 0 + 0 = 0 and no icon to fade; an exception from
        // either would fail the test.
        GEventPool.SendMessage(new ShotEvent());
        GEventPool.SendMessage(new SliceEvent([], [], _world.Player.katanaPivot!));
        _world.Engine.Step();

        Assert.Empty(Icons(shuriken: false));
        Assert.Empty(Icons(shuriken: true));
        Assert.False(ShotManager.MayShot());
    }

    [Theory]
    [InlineData(UpgradeType.Katana)]
    [InlineData(UpgradeType.Shuriken)]
    public void A_missing_upgrade_row_stops_the_set_up_with_its_type_named(UpgradeType missing)
    {
        _world.Upgrades.upgrades = _world.Upgrades.upgrades.Where(u => u.type != missing).ToArray();
        _world.Point(0).Start();

        // The event is sent directly, so the listener's exception comes out of SendMessage to the
        // assert.
        var error = Assert.Throws<InvalidOperationException>(() => GEventPool.SendMessage(new StartGameEvent()));

        Assert.Equal($"Upgrade not found (type: {missing})", error.Message);
        // Both panels must be empty whichever row is missing, so both rows have to be found before
        // the first icon is made.
        Assert.Empty(Icons(shuriken: false));
        Assert.Empty(Icons(shuriken: true));
    }
}
