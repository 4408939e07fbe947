/*
 * Drives the real game scene with events, saved preferences and a movable pointer, and reads the
 * results from the UIEmitter in GDataPool. The constructor loads the shipped data and registers
 * the scenes; each test then calls Open, which writes the level into the preferences before
 * loading, and only after that can Ui be used. Send steps one frame after each event so that the
 * display has reacted before an assertion.
 */
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Hud;

/// <summary>The HUD of the real game scene on the shipped levels, with a pointer the test moves.</summary>
public sealed class HudTests
{
    readonly TestPointer _pointer = new();
    readonly TestEngine _engine;
    readonly int _levels;

    public HudTests()
    {
        _engine = new TestEngine(new Railblade.Engine.Hosting.GameHostOptions { Input = _pointer });
        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        // Needed by Open to split a fake level index, so the tests hold for any number of shipped
        // levels.
        _levels = data.Get<Data.LevelListData>().Levels.Length;
        GameScenes.Register(data);
    }

    static UIEmitter Ui => GDataPool.Get<UIEmitter>();

    /// <summary>Opens the game scene on fake level index <paramref name="fakeIndex"/> of the shipped levels.</summary>
    void Open(int fakeIndex = 0)
    {
        // The remainder is the real level and the quotient the number of completed rounds: with 10
        // levels, index 12 is saved as level 2 of round 1. Both must be saved before the load,
        // since the scene reads them as it opens.
        Prefs.SetInt(LevelManager.CurrentLevelKey, fakeIndex % _levels);
        Prefs.SetInt(LevelManager.FakeMultiplyKey, fakeIndex / _levels);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
    }

    void Send<T>(T record) where T : struct, IEventRecord
    {
        GEventPool.SendMessage(record);
        _engine.Step();
    }

    /// <summary>
    /// Labels start at the block of five that holds the level: index 7 is level 8, in the block 6
    /// to 10, where 6, 7 and 8 are filled.
    /// </summary>
    public static TheoryData<int, string, string, string> Bars => new()
    {
        // fake level index, level label, step labels, filled steps (the outlined step is the last filled)
        { 0, "Level 1", "1 2 3 4 5", "X...." },
        { 7, "Level 8", "6 7 8 9 10", "XXX.." },
        { 12, "Level 13", "11 12 13 14 15", "XXX.." },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_level_bar_shows_the_level_and_fills_its_block_of_five_up_to_it(int fakeIndex, string level, string labels, string fills)
    {
        Open(fakeIndex);

        Assert.Equal(level, Ui.levelText!.Value);
        Assert.Equal(labels, string.Join(' ', Ui.progressBarLevelTexts.Select(t => t.Value)));
        // Turns the fills into a picture such as XXX.. so that a gap or a wrong order fails as
        // well as a wrong count.
        Assert.Equal(fills, string.Concat(Ui.progressBarFills.Select(f => f.GameObject.ActiveInHierarchy ? 'X' : '.')));
        // Exactly one outline may be on, and its index must equal that of the last filled step: 2
        // for XXX..
        Assert.Equal(fills.LastIndexOf('X'), Assert.Single(Enumerable.Range(0, 5), i => Ui.outLines[i].GameObject.ActiveSelf));
        Assert.True(Ui.progressBarParent!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_coin_counter_follows_every_change_of_the_balance()
    {
        Prefs.SetInt(MoneyManager.MoneyKey, 40);
        Open();
        Assert.Equal("40", Ui.moneyText!.Value);

        // No frame is stepped between the change and the check, so the label has to follow the
        // balance at once.
        MoneyManager.Add(1);
        Assert.Equal("41", Ui.moneyText.Value);
        MoneyManager.Spend(30);
        Assert.Equal("11", Ui.moneyText.Value);
    }

    [Fact]
    public void The_combo_label_shows_from_the_second_enemy_cut_in_a_slow_motion_and_goes_when_it_ends()
    {
        Open();
        var combo = Ui.comboText!;
        var enemy = new GameObject("cut enemy").AddComponent<EnemyInformation>();
        Send(new StartSlowMotionEvent(SlowMotionType.Run));
        // One enemy serves for each cut; the count goes by events and does not ask whether the
        // enemy is a new one.
        Send(new SuccessSliceEvent(SliceSource.Katana, enemy));
        Assert.False(combo.GameObject.ActiveSelf);

        Send(new SuccessSliceEvent(SliceSource.Katana, enemy));
        Assert.True(combo.GameObject.ActiveSelf);
        Assert.Equal("COMBO X2", combo.Value);
        Send(new SuccessSliceEvent(SliceSource.Shuriken, enemy));
        Assert.Equal("COMBO X3", combo.Value);
        // The halves of the dead hanging in the air are no enemies: cutting them again adds nothing.
        Send(new SuccessSliceEvent(SliceSource.Katana, null));
        Assert.Equal("COMBO X3", combo.Value);

        Send(new EndSlowMotionEvent());
        Assert.False(combo.GameObject.ActiveSelf);
        // A new slow motion counts from zero: one enemy and one null cut make a combo of one,
        // which stays hidden. A count carried over would show at once.
        Send(new StartSlowMotionEvent(SlowMotionType.Run));
        Send(new SuccessSliceEvent(SliceSource.Katana, enemy));
        Send(new SuccessSliceEvent(SliceSource.Katana, null));
        Assert.False(combo.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(12, false)]
    public void The_swipe_hint_shows_on_the_first_three_levels_after_the_start_while_no_finger_is_down(int fakeIndex, bool shown)
    {
        Open(fakeIndex);
        var hint = Ui.inifnityTutorial!.GameObject;
        // The hint needs StartGameEvent, so merely letting frames pass must not bring it up.
        _engine.Step(5);
        Assert.False(hint.ActiveSelf);

        Send(new StartGameEvent());
        Assert.Equal(shown, hint.ActiveSelf);

        _pointer.Position = new Vector2(360, 700);
        // A finger on the screen hides the hint, and lifting it brings the hint back only on
        // levels that had it.
        _pointer.Held = true;
        _engine.Step();
        Assert.False(hint.ActiveSelf);

        _pointer.Held = false;
        _engine.Step();
        Assert.Equal(shown, hint.ActiveSelf);

        // The finger is up and the level was started, so only the failure can hide the hint here.
        Send(new AnalyticLevelFailEvent());
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_swipe_hint_keeps_real_time_pace_in_slow_motion()
    {
        Open();
        Send(new StartGameEvent());
        Railblade.Engine.Timing.Time.TimeScale = 0.25f;
        _engine.Step();

        // The speed is the inverse of the time scale: 1 / 0.25 = 4, which cancels the slowdown.
        Assert.Equal(4f, Ui.inifnityTutorial!.speed);
    }
}
