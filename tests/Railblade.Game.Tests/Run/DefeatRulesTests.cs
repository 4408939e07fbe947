/*
 * Runs a short level with one enemy until it attacks, then checks what the attack does to time,
 * sound and the lose panel. RunWorld builds the level and counts events by name; slow-motion
 * settings are changed before Start, and audio is set up between Start and PressStart. State is
 * read from the static Time, TimeManager and AudioManager, in some tests from inside event
 * listeners, because the order within a single frame matters.
 */
using Data;
using Kivo.Event;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Timing;
using Structs;
using Types;

namespace Railblade.Game.Tests.Run;

/// <summary>An enemy's attack: the slow motion its wind-up asks for, and the defeat its blow brings.</summary>
public sealed class DefeatRulesTests
{
    readonly RunWorld _world = new();

    /// <summary>Plays the themes and the defeat's sting, the only effect, on silent clips long enough for any test.</summary>
    static void InitAudio()
    {
        foreach (var name in new[] { "test-menu", "test-fight", "test-defeat" })
            AssetRegistry.Register(name, new AudioClip(name, new short[30 * AudioClip.DefaultSampleRate]));
        // The sounds refer to their clips by name, which is why the clips are registered first.
        AudioManager.Init(new AudioData
        {
            speed = 2f,
            longSounds =
            [
                new LongSound { longSoundType = LongSoundType.MenuTheme, audioClip = "test-menu", volume = 1f },
                new LongSound { longSoundType = LongSoundType.FightTheme, audioClip = "test-fight", volume = 1f },
            ],
            shortSounds = [new ShortSound { shortSoundType = ShortSoundType.Defeat, audioClip = "test-defeat" }],
        });
    }

    static int EffectsPlaying()
    {
        var sources = new List<AudioSource>();
        // One-shots are counted on the first audio source of the audio object only.
        Railblade.Engine.Scenes.SceneManager.FindObject(AudioManager.AudioObjectName)!.GetComponents(sources);
        return sources[0].OneShotsPlaying;
    }

    [Fact]
    public void A_defeat_sounds_its_sting_once_even_when_a_second_blow_lands_in_it()
    {
        _world.Point(0).Point(30).Group((0, 5, true)).Start();
        InitAudio();
        _world.PressStart();
        // Gives the enemy at most 600 frames to land its blow, so a missing defeat fails the check
        // below instead of hanging the test.
        for (var i = 0; i < 600 && _world.Count("LoseEvent") == 0; i++) _world.Engine.Step();
        Assert.Equal(1, EffectsPlaying());

        // A second enemy's blow announces the defeat again.
        GEventPool.SendMessage(new LoseEvent());
        // One second is far less than the sting's clip lasts, so the first sting is still sounding
        // and a second one would raise the count to 2.
        _world.Engine.StepSeconds(1);

        Assert.Equal(2, _world.Count("LoseEvent"));
        Assert.Equal(1, EffectsPlaying());
        Assert.True(_world.Ui.losePanel!.ActiveSelf);
    }

    [Fact]
    public void A_defeat_stops_time_before_it_is_announced_and_silences_the_fight_music()
    {
        _world.Point(0).Point(30).Group((0, 5, true)).Start();
        InitAudio();
        var fight = AudioManager.DictionaryLongSounds[LongSoundType.FightTheme];
        var seen = new List<(string Record, float TimeScale, bool Music)>();
        // The listeners note the time scale and music at the very moment of each announcement;
        // reading them after the run would not show what came first.
        GEventPool.AddListener<LoseEvent>(_ => seen.Add(("LoseEvent", Time.TimeScale, fight.IsPlaying)));
        GEventPool.AddListener<AnalyticLevelFailEvent>(_ => seen.Add(("AnalyticLevelFailEvent", Time.TimeScale, fight.IsPlaying)));
        _world.PressStart();
        _world.Engine.StepSeconds(10);

        // Time already stands still at both announcements while the music still plays; it falls
        // silent only afterwards. The list also fixes the order of the two events and that each
        // comes once.
        Assert.Equal([("LoseEvent", 0f, true), ("AnalyticLevelFailEvent", 0f, true)], seen);
        Assert.False(fight.IsPlaying);
    }

    [Theory]
    [InlineData(0.1f, 2f)]
    [InlineData(0.02f, 9f)]
    public void The_wind_up_slows_time_by_the_katana_force_for_the_katana_duration(float force, float duration)
    {
        // The two cases leave 0.1 × 2 = 0.2 and 0.02 × 9 = 0.18 game seconds of slow motion before
        // the end step, so a fixed force or duration could not pass both.
        _world.SlowMotionData.katanaForce = force;
        _world.SlowMotionData.katanaDuration = duration;
        _world.Point(0).Point(30).Group((0, 5, true)).Start();
        _world.PressStart();
        // Stops in the very frame the slow motion starts, so the time left below is still the
        // whole of it.
        for (var i = 0; i < 600 && _world.Count("StartSlowMotionEvent") == 0; i++) _world.Engine.Step();

        Assert.Equal(1, _world.Count("StartSlowMotionEvent"));
        Assert.Equal(force, Time.TimeScale);
        // Game seconds left: the real duration at the slowed scale, and the end step after it.
        Assert.Equal(force * duration + TimeManager.EndStepDelay, TimeManager.SlowedTimeLeft, 0.001);
    }
}
