/*
 * Plays the pre-level screen inside the test process, with the Autoplayer as the engine's input,
 * and checks what it bought before the level began. The constructor builds the engine and
 * registers the shipped content; PlayUntilStart then writes the balance to Prefs before loading
 * the scene and steps until StartGameEvent arrives.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Program;

/// <summary>The bot on the pre-level screen of the real game scene with a given balance, until it presses START.</summary>
public sealed class UpgradePurchaseTests
{
    readonly TestEngine _engine;

    public UpgradePurchaseTests()
    {
        _engine = new TestEngine(new GameHostOptions { Input = new Autoplayer() });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
    }

    void PlayUntilStart(int coins, int moneyLevel)
    {
        Prefs.SetInt(MoneyManager.MoneyKey, coins);
        Prefs.SetInt("Money_level", moneyLevel);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        var started = false;
        GEventPool.AddListener<StartGameEvent>(_ => started = true);
        // The bound of 600 frames turns a bot that never presses START into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 600 && !started; frame++) _engine.Step();
        Assert.True(started);
    }

    /// <summary>
    /// The first row pays 100 and keeps 400 unspent, which shows that only one purchase is made. In
    /// the second, 99 coins are one short of that price. In the third, 120 go to the shuriken, with
    /// money already at level 9.
    /// </summary>
    public static readonly TheoryData<int, int, int, int, int, int> Balances = new()
    {
        // coins, saved money level, left after, money, katana and shuriken levels after
        { 500, 0, 400, 1, 0, 0 },
        { 99, 0, 99, 0, 0, 0 },
        { 130, 9, 10, 9, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void Before_START_the_bot_buys_the_cheapest_upgrade_it_can_afford_once(int coins, int moneyLevel, int left, int money, int katana, int shuriken)
    {
        PlayUntilStart(coins, moneyLevel);

        Assert.Equal(left, MoneyManager.Money);
        Assert.Equal(
            (money, katana, shuriken),
            (UpgradeManager.GetLevel(UpgradeType.Money, true, 0), UpgradeManager.GetLevel(UpgradeType.Katana, false, 0), UpgradeManager.GetLevel(UpgradeType.Shuriken, true, 0)));
        Assert.False(GDataPool.Get<UIEmitter>().startButton!.GameObject.ActiveSelf);
    }
}
