/*
 * Checks the debrief's reward and offer, and the change of music around it, against a RunWorld
 * whose timings the constructor shortens to known values. Each test lays out points, starts the
 * world, presses start and steps the engine by fixed seconds, then reads the debrief panel or the
 * audio sources. The step lengths depend on the constructor's numbers, so changing a delay there
 * moves what each later assertion sees.
 */
using Data;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Run;
using Structs;
using Types;

namespace Railblade.Game.Tests.EndGame;

public sealed class DebriefRulesTests
{
    readonly RunWorld _world = new();

    public DebriefRulesTests()
    {
        _world.Debrief.startMultiplyReward = 5;
        _world.Debrief.delayMultiplyChange = 1f;
        _world.Debrief.duration = 0.5f;
        MoneyManager.Init();
    }

    [Theory]
    [InlineData(1, 75)]
    [InlineData(3, 125)]
    public void The_reward_is_the_money_upgrade_value_at_its_saved_level_shown_and_paid(int level, int reward)
    {
        // Expected values follow 50 + 25 per level: level 1 gives 75 and level 3 gives 125.
        for (var i = 0; i < level; i++) UpgradeManager.Upgrade(UpgradeType.Money, true, -1);
        _world.Point(0).Start();
        _world.PressStart();
        _world.Engine.StepSeconds(1.05);
        Assert.Equal($"+ {reward}", _world.DebriefPanel.moneyText!.Value);

        // The no-thanks button comes in only after about two seconds, so it has to be waited for
        // before it can be clicked.
        _world.Engine.StepSeconds(2.05);
        _world.Pointer.Click(_world.DebriefPanel.noThanksBtn!, _world.Engine);
        _world.Engine.Step(2);
        Assert.Equal(reward, MoneyManager.Money);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void The_offer_counts_down_in_real_seconds_whatever_the_time_scale(float timeScale)
    {
        _world.Point(0).Start();
        _world.PressStart();
        // Zero is the strict case: a countdown on scaled time would stay at x4 through both
        // one-second steps.
        Time.TimeScale = timeScale;

        var shown = new List<string>();
        // The background fades in, then the countdown starts as the footer is in.
        _world.Engine.StepSeconds(1.05 + 0.5);
        shown.Add(_world.DebriefPanel.collectBtnTxt!.Value);
        for (var i = 0; i < 2; i++)
        {
            _world.Engine.StepSeconds(1.0);
            shown.Add(_world.DebriefPanel.collectBtnTxt.Value);
        }
        Assert.Equal(["Collect x4", "Collect x3", "Collect x2"], shown);
        Assert.True(_world.DebriefPanel.noThanksBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_theme_plays_again_at_the_debrief_after_the_fight_theme()
    {
        // The second point at 30 keeps the run going for a while, so the fight theme can be
        // observed before the finish.
        _world.Point(0).Point(30).Start();
        AssetRegistry.Register("test-menu", new AudioClip("test-menu", new short[30 * AudioClip.DefaultSampleRate]));
        AssetRegistry.Register("test-fight", new AudioClip("test-fight", new short[30 * AudioClip.DefaultSampleRate]));
        AudioManager.Init(new AudioData
        {
            longSounds =
            [
                new LongSound { longSoundType = LongSoundType.MenuTheme, audioClip = "test-menu", volume = 1f },
                new LongSound { longSoundType = LongSoundType.FightTheme, audioClip = "test-fight", volume = 1f },
            ],
        });
        var menu = AudioManager.DictionaryLongSounds[LongSoundType.MenuTheme];
        var fight = AudioManager.DictionaryLongSounds[LongSoundType.FightTheme];
        // Started by hand, so that finding it silent later proves the run stopped it.
        menu.Play();

        _world.PressStart();
        _world.Engine.StepSeconds(0.8);
        Assert.Equal(0, _world.Count("FinishEvent"));
        Assert.False(menu.IsPlaying);
        Assert.True(fight.IsPlaying);

        _world.Engine.StepSeconds(8);
        Assert.Equal(1, _world.Count("AnalyticLevelCompleteEvent"));
        Assert.True(menu.IsPlaying);
        Assert.False(fight.IsPlaying);
    }
}
