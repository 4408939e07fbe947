/*
 * Follows the screen overlay of the slow-motion cue while TimeManager really slows time in the
 * game scene. The constructor loads the shipped data, opens the scene and starts the level; tests
 * then call SlowDown and step through fade-in, hold and fade-out using the cue's own durations.
 * RenderSettings.Overlay holds the state the cue has reached, while the host's LastFrame shows
 * what was actually drawn, and some tests compare the two.
 */
using Data;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Audio;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Hud;

/// <summary>The slow-motion cue of the real game scene on the shipped data, driven by the real slow motion.</summary>
public sealed class SlowMotionCueTests
{
    readonly TestEngine _engine = new();
    readonly SlowMotionCueData _cue;

    public SlowMotionCueTests()
    {
        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        _cue = data.Get<SlowMotionCueData>();
        GameScenes.Register(data);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        // Starts the level, so the slow motions in the tests fall in a running one.
        GEventPool.SendMessage(new StartGameEvent());
        _engine.Step();
    }

    ScreenOverlay Full => _cue.Full;

    static ScreenOverlay Shown => RenderSettings.Overlay;

    /// <summary>
    /// Passes the same numbers in each test, so the step sums below can rely on one length of slow
    /// motion.
    /// </summary>
    static void SlowDown(SlowMotionType type = SlowMotionType.Run) => TimeManager.SlowDownTime(0.05f, 3f, type, null);

    [Fact]
    public void The_cue_comes_in_with_a_whoosh_as_time_slows_and_is_gone_when_time_is_normal_again()
    {
        Assert.False(Shown.IsVisible);
        // Taken as a baseline, because the scene may already have short sounds playing.
        var sounds = ShortSource().OneShotsPlaying;

        SlowDown();
        _engine.Step();
        // The slow motion's own sound and the whoosh of the cue.
        Assert.Equal(sounds + 2, ShortSource().OneShotsPlaying);
        // One frame in, the cue must have begun but be at most half strength, which rules out a
        // jump straight to full.
        Assert.InRange(Shown.VignetteStrength, 0.001f, Full.VignetteStrength * 0.5f);
        _engine.StepSeconds(_cue.fadeInSeconds);
        Assert.Equal(Full, Shown);
        Assert.Equal(Full, _engine.Host.LastFrame.Overlay);

        // Held while time stays slowed; fading from the moment the end begins, before time is normal.
        _engine.StepSeconds(2.5);
        Assert.Equal(Full, Shown);
        // Lands where time has just become normal while the overlay is still fading, so IsSlowMo
        // is false but the cue remains visible.
        _engine.StepSeconds(0.5 + 0.2);
        Assert.False(TimeManager.IsSlowMo);
        Assert.True(Shown.VignetteStrength < Full.VignetteStrength && Shown.IsVisible, $"{Shown} is not fading out");
        _engine.StepSeconds(_cue.fadeOutSeconds);
        Assert.False(Shown.IsVisible);
        Assert.Equal(1f, Railblade.Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void A_jump_shows_the_cue_once_time_slows_not_while_it_is_only_announced()
    {
        SlowDown(SlowMotionType.Jump);
        // Stops 0.05 seconds short of the end of the announcement; the next step of 0.1 passes it
        // by the same margin and then adds the whole fade-in.
        _engine.StepSeconds(TimeManager.JumpAnnouncement - 0.05);
        Assert.False(Shown.IsVisible);

        _engine.StepSeconds(0.1 + _cue.fadeInSeconds);
        Assert.Equal(Full, Shown);
    }

    [Fact]
    public void A_defeat_that_stops_time_takes_the_cue_away_and_the_restarted_level_starts_without_it()
    {
        SlowDown();
        _engine.StepSeconds(0.5);
        Assert.Equal(Full, Shown);

        GEventPool.SendMessage(new LoseEvent());
        TimeManager.StopTime();
        _engine.StepSeconds(_cue.fadeOutSeconds + 0.05);
        Assert.False(Shown.IsVisible);
        // The slow motion still counts as running, so the cue went because of the defeat and not
        // because the slow motion ended.
        Assert.True(TimeManager.IsSlowMo);

        // Puts the full overlay back by hand: it is static and outlives a scene, so the new scene
        // itself has to clear it.
        RenderSettings.Overlay = Full;
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        Assert.False(Shown.IsVisible);
    }

    [Fact]
    public void Under_the_pause_menu_the_cue_stands_still_with_the_slow_motion_and_goes_on_after_it()
    {
        SlowDown();
        // Half the fade-in gives a state that is neither hidden nor full, where any movement
        // during the pause would show.
        _engine.StepSeconds(_cue.fadeInSeconds / 2);
        var halfway = Shown;
        Assert.True(halfway.IsVisible && halfway != Full);

        _engine.Host.Paused = true;
        // Longer than the whole slow motion, so a cue or a timer that ran on under the pause would
        // have finished.
        _engine.StepSeconds(5);
        Assert.Equal(halfway, Shown);
        Assert.Equal(halfway, _engine.Host.LastFrame.Overlay);
        Assert.True(TimeManager.IsSlowMo);

        _engine.Host.Paused = false;
        _engine.StepSeconds(_cue.fadeInSeconds);
        Assert.Equal(Full, Shown);
        _engine.StepSeconds(3 + 0.95 + _cue.fadeOutSeconds);
        Assert.False(Shown.IsVisible);
    }

    [Fact]
    public void Screen_effects_switched_off_draw_no_cue_while_it_follows_the_slow_motion_all_the_same()
    {
        // The switch acts on the drawn frame only: the overlay in RenderSettings still reaches
        // full strength, while the frame carries none.
        RenderSettings.ScreenEffects = false;
        SlowDown();
        _engine.StepSeconds(0.5);

        Assert.Equal(Full, Shown);
        Assert.False(_engine.Host.LastFrame.Overlay.IsVisible);
    }

    /// <summary>
    /// Finds the source for one-shot sounds by exclusion: the first on the audio object that is not
    /// registered for a long sound. First throws if there is none.
    /// </summary>
    static AudioSource ShortSource()
    {
        var sources = new List<AudioSource>();
        SceneManager.FindObject(AudioManager.AudioObjectName)!.GetComponents(sources);
        return sources.First(s => !AudioManager.DictionaryLongSounds.ContainsValue(s));
    }
}
