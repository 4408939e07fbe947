/*
 * Checks theme music, one-shot sounds and vibration through the static managers, on an engine
 * stepped by hand. The constructor runs before each case, since xUnit builds a new instance per
 * case: it loads a scene, registers clips under test names and then hands AudioManager data that
 * refers to those names. The tests start sounds or slow time, step the engine so that ramps and
 * playback advance, and read the outcome from the AudioSource objects themselves. The vibration
 * test needs no stepping and reads its result from Haptics.
 */
using Data;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Services;
using Railblade.Game.Tests.Support;
using Structs;
using Types;

namespace Railblade.Game.Tests.Managers;

public sealed class AudioManagerTests
{
    readonly TestEngine _engine = new();

    /// <summary>
    /// Long enough that the fades and slow motions below finish before a theme reaches the end of
    /// its clip; only the looping test runs past it.
    /// </summary>
    const float ThemeSeconds = 30f;

    public AudioManagerTests()
    {
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        // The names must match the audioClip strings given to Init below, because that is how the
        // sounds find their clips.
        Register("test-theme-a", ThemeSeconds);
        Register("test-theme-b", ThemeSeconds);
        Register("test-blip", 0.2f);
        // Both themes have volume 1, the value the tests expect once a ramp or a fade is over.
        // ShortSoundType.Win is left out on purpose, as one test needs a sound with no clip.
        AudioManager.Init(new AudioData
        {
            speed = 2f,
            longSounds =
            [
                new LongSound { longSoundType = LongSoundType.MenuTheme, audioClip = "test-theme-a", volume = 1f },
                new LongSound { longSoundType = LongSoundType.FightTheme, audioClip = "test-theme-b", volume = 1f },
            ],
            shortSounds = [new ShortSound { shortSoundType = ShortSoundType.Slice, audioClip = "test-blip" }],
        });
    }

    /// <summary>
    /// The sample array is all zeros, so a clip is silent and only its length matters: seconds
    /// times the sample rate, cut to a whole number.
    /// </summary>
    static void Register(string name, float seconds) =>
        AssetRegistry.Register(name, new AudioClip(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]));

    static AudioSource Theme(LongSoundType type) => AudioManager.DictionaryLongSounds[type];

    [Theory]
    [InlineData(LongSoundType.MenuTheme)]
    [InlineData(LongSoundType.FightTheme)]
    public void A_theme_starts_over_at_the_end_of_its_clip_and_plays_on(LongSoundType theme)
    {
        AudioManager.Play(theme);
        // One and a half clip lengths is 45 s, so a theme that did not loop would have stopped 15
        // s earlier.
        _engine.StepSeconds(ThemeSeconds * 1.5);

        Assert.True(Theme(theme).IsPlaying);
        // Without a restart the position could pass 30; after one wrap it should be near 15.
        Assert.InRange(Theme(theme).Time, 0f, ThemeSeconds);
    }

    [Theory]
    [InlineData(SlowMotionType.Run)]
    [InlineData(SlowMotionType.Jump)]
    public void The_fight_music_is_quieter_and_lower_while_time_is_slowed_and_restored_after(SlowMotionType type)
    {
        var fight = Theme(LongSoundType.FightTheme);
        AudioManager.Play(LongSoundType.FightTheme);
        // Half speed, so that the music's ramp, which runs in game time, settles well within the slow motion.
        TimeManager.SlowDownTime(0.5f, 12f, type, null);
        // Eight seconds lie well inside the 12 s of slow motion, even for a jump, whose slowing
        // begins a little after the request.
        _engine.StepSeconds(8);
        Assert.True(TimeManager.IsSlowMo);
        // The comparison is exact, so the ramp has to land on 0.7 and 0.55 and not merely come
        // close.
        Assert.Equal((0.7f, 0.55f), (fight.Volume, fight.Pitch));

        // At 16 s the slow motion and its end step are over, and the music has had seconds to
        // climb back to its normal volume and pitch.
        _engine.StepSeconds(8);
        Assert.False(TimeManager.IsSlowMo);
        Assert.Equal((1f, 1f), (fight.Volume, fight.Pitch));
        Assert.True(fight.IsPlaying);
    }

    [Fact]
    public void A_fade_out_takes_about_half_a_second_and_restores_the_volume()
    {
        AudioManager.Play(LongSoundType.MenuTheme);
        AudioManager.StopLong(LongSoundType.MenuTheme, slowly: true);
        var frames = 0;
        // The cap of 120 frames makes a fade that never ends fail the range check instead of
        // hanging the test run.
        while (Theme(LongSoundType.MenuTheme).IsPlaying && frames < 120)
        {
            _engine.Step();
            frames++;
        }
        // Half a second is 30 frames of 1/60 s; the range leaves a few frames of slack around
        // that.
        Assert.InRange(frames, 27, 31);
        // The fade works on the source's own volume, so it must be put back once the source stops,
        // or the next Play would start silent.
        Assert.Equal(1f, Theme(LongSoundType.MenuTheme).Volume);
    }

    [Fact]
    public void Playing_a_theme_that_plays_changes_nothing()
    {
        AudioManager.Play(LongSoundType.MenuTheme);
        _engine.StepSeconds(1);
        var position = Theme(LongSoundType.MenuTheme).Time;
        AudioManager.Play(LongSoundType.MenuTheme);
        // No frame is stepped between the two readings, so the position can be compared exactly; a
        // restart would show up as 0.
        Assert.Equal(position, Theme(LongSoundType.MenuTheme).Time);
    }

    [Fact]
    public void A_ramp_cut_short_by_the_next_one_still_ends_exactly_at_its_targets()
    {
        AudioManager.Play(LongSoundType.FightTheme);
        AudioManager.SetSettings(LongSoundType.FightTheme, 0.7f, 0.55f);
        _engine.Step(5);
        var fight = Theme(LongSoundType.FightTheme);
        // Five frames in, the pitch must have left 1 and not yet reached 0.55, which proves that
        // the next call really interrupts a ramp under way.
        Assert.InRange(fight.Pitch, 0.56f, 0.99f);

        // The new ramp starts from a half-way value, so this checks that it ends on its targets
        // whatever its starting point.
        AudioManager.SetSettings(LongSoundType.FightTheme, 1f, 1f);
        _engine.StepSeconds(3);
        Assert.Equal(1f, fight.Volume);
        Assert.Equal(1f, fight.Pitch);
    }

    [Fact]
    public void Short_sounds_play_over_each_other_at_a_pitch_near_one_and_a_sound_without_a_clip_is_ignored()
    {
        var pitches = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            // No frame passes between the plays, so none of the 0.2 s sounds can finish and they
            // pile up on one source.
            AudioManager.Play(ShortSoundType.Slice);
            pitches.Add(ShortSource().Pitch);
        }
        Assert.All(pitches, p => Assert.InRange(p, AudioManager.MinShortPitch, AudioManager.MaxShortPitch));
        // The range check alone would also pass for a fixed pitch; this one shows that the pitch
        // varies from play to play.
        Assert.True(pitches.Distinct().Count() > 1);
        var playing = ShortSource().OneShotsPlaying;
        Assert.True(playing > 1);

        AudioManager.Play(ShortSoundType.Win);
        Assert.Equal(playing, ShortSource().OneShotsPlaying);
    }

    [Fact]
    public void The_first_matching_vibration_preset_wins_and_a_missing_one_is_logged()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        // Two presets share one type with different durations, so the duration of 30 below tells
        // which of them was picked.
        VibrationManager.Initialize(new VibrationData
        {
            presets = [new VibrationSettings { type = VibrationType.Medium, duration = 30 }, new VibrationSettings { type = VibrationType.Medium, duration = 50 }],
        });
        VibrationManager.Vibrate(VibrationType.Medium);
        Assert.Equal(30, Haptics.LastDurationMilliseconds);
        Assert.True(Haptics.IsShaking);

        // Initializing again with no presets replaces the earlier ones, so the same type is now
        // missing.
        VibrationManager.Initialize(new VibrationData());
        var listen = Log.Listen(Collect);
        try
        {
            VibrationManager.Vibrate(VibrationType.Medium);
        }
        finally
        {
            // Log is static and outlives the test, so the listener is removed even when Vibrate
            // throws.
            listen.Dispose();
        }
        Assert.Equal(["Vibration Medium not found"], errors);
        // The count is still 1 from the first call: the missing preset logged an error and started
        // no vibration.
        Assert.Equal(1, Haptics.VibrationCount);
    }

    /// <summary>
    /// Finds the source that plays short sounds by taking the first AudioSource on the audio
    /// object. It relies on that component order, and on AudioManager.Init having created the
    /// object.
    /// </summary>
    static AudioSource ShortSource()
    {
        var sources = new List<AudioSource>();
        Railblade.Engine.Scenes.SceneManager.FindObject(AudioManager.AudioObjectName)!.GetComponents(sources);
        return sources[0];
    }
}
