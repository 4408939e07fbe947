/*
 * Checks the state an AudioSource reports as time passes, with no device opened by these tests.
 * The constructor loads a scene with one source holding a one-second clip. Tests then start, pause
 * or seek it, let time pass with RealSeconds or Frames, and read position, play state and one-shot
 * count. Positions are mostly compared with narrow ranges, because they advance in whole frames.
 */
using Railblade.Engine.Audio;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Audio;

/// <summary>What a source reports without a device: the same state a real device would give.</summary>
public sealed class AudioSourceTests : EngineTest
{
    static readonly AudioClip OneSecond = Tone("one second", 1f);
    static readonly AudioClip Blip = Tone("blip", 0.3f);

    readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The scene callback fills a local, as a readonly field can't be assigned inside a lambda.
        AudioSource? source = null;
        LoadScene(_ => source = new GameObject("speaker").AddComponent<AudioSource>());
        _source = source!;
        _source.Clip = OneSecond;
    }

    static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.06f);
        return AudioClip.FromFloats(name, samples);
    }

    /// <summary>
    /// The seconds are the clip's one second divided by the pitch, so pitch 0.5 takes 2 s. Rows
    /// with a time scale below 1 expect the same duration as at full speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(2f, 1f, 0.5)]
    [InlineData(0.5f, 1f, 2.0)]
    [InlineData(1f, 0.1f, 1.0)]
    [InlineData(0.55f, 0.25f, 1.0 / 0.55)]
    public void A_clip_plays_for_its_length_over_the_pitch_in_real_time_whatever_the_time_scale(float pitch, float timeScale, double seconds)
    {
        Time.TimeScale = timeScale;
        _source.Pitch = pitch;
        _source.Play();

        // 95% of the duration puts the position near 0.95 at any pitch, as it advances by elapsed
        // time times pitch. The next 10% carries it past the end.
        RealSeconds(seconds * 0.95);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0.9f, 0.98f);

        RealSeconds(seconds * 0.1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(pitch, _source.Pitch);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_its_time_wraps_within_the_clip()
    {
        _source.Loop = true;
        _source.Play();

        RealSeconds(2.5);
        Assert.True(_source.IsPlaying);
        // 2.5 s is two full rounds of the clip and half of a third.
        Assert.InRange(_source.Time, 0.48f, 0.52f);

        _source.Stop();
        Frames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_each_for_its_own_length_and_stop_ends_them_all()
    {
        _source.Play();
        RealSeconds(0.2);
        _source.PlayOneShot(Blip);
        _source.PlayOneShot(Blip, 0.5f);
        RealSeconds(0.1);
        _source.PlayOneShot(Blip);

        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0.29f, 0.31f);
        // The first two are 0.1 s into their 0.3 s and the third has just begun; each is counted,
        // even when they share a clip.
        Assert.Equal(3, _source.OneShotsPlaying);

        RealSeconds(0.25);
        // The first two would now be at 0.35 s and have ended, while the third is at 0.25 s. The
        // main clip, at about 0.55 s, is unaffected.
        Assert.Equal(1, _source.OneShotsPlaying);
        Assert.True(_source.IsPlaying);

        _source.PlayOneShot(Blip);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotsPlaying);
    }

    [Fact]
    public void One_shots_follow_the_pitch_of_their_source()
    {
        _source.Pitch = 0.5f;
        _source.PlayOneShot(Blip);
        // At half pitch the 0.3 s blip lasts 0.6 s, so it still sounds at 0.55 s and is gone at
        // 0.65 s.
        RealSeconds(0.55);
        Assert.Equal(1, _source.OneShotsPlaying);
        RealSeconds(0.1);
        Assert.Equal(0, _source.OneShotsPlaying);
    }

    [Fact]
    public void Volume_pitch_and_mute_are_kept_clamped_and_leave_playback_alone()
    {
        _source.Volume = 0.35f;
        _source.Pitch = 1.25f;
        _source.Play();
        _source.Mute = true;
        AudioListener.Volume = 0.4f;
        AudioListener.Mute = true;
        RealSeconds(0.5);

        Assert.True(_source.IsPlaying);
        // Muting doesn't hold the position: 0.5 s at pitch 1.25 is 0.625.
        Assert.InRange(_source.Time, 0.62f, 0.64f);
        Assert.Equal((0.35f, 1.25f, true), (_source.Volume, _source.Pitch, _source.Mute));
        // Mute brings the gain to 0 but keeps the volume of 0.4, so unmuting needs no saved value.
        Assert.Equal((0.4f, true, 0f), (AudioListener.Volume, AudioListener.Mute, AudioListener.Gain));

        _source.Stop();
        _source.Play();
        Assert.Equal((0.35f, 1.25f), (_source.Volume, _source.Pitch));

        _source.Volume = 1.7f;
        Assert.Equal(1f, _source.Volume);
        _source.Volume = -0.2f;
        Assert.Equal(0f, _source.Volume);
        _source.Pitch = 9f;
        Assert.Equal(AudioSource.MaxPitch, _source.Pitch);
        AudioListener.Volume = 3f;
        Assert.Equal(1f, AudioListener.Volume);
        // NaN can't be clamped to either bound, so it is refused, unlike a pitch that is merely
        // too high.
        Assert.Throws<ArgumentOutOfRangeException>(() => _source.Pitch = float.NaN);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_starts_over()
    {
        _source.Play();
        RealSeconds(0.4);
        _source.Pause();
        // Longer than the whole clip, so a source that kept running would have finished by now.
        RealSeconds(2);
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.InRange(_source.Time, 0.39f, 0.41f);

        _source.UnPause();
        RealSeconds(0.4);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0.79f, 0.81f);

        // Starts from 0, not from the 0.8 s reached so far; continuing from a pause is left to
        // UnPause.
        _source.Play();
        Assert.Equal(0f, _source.Time);
        Frames(1);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Seeking_moves_the_position_within_the_clip()
    {
        _source.Play();
        // From 0.9, 0.05 s leads to 0.95, still inside the clip, and another 0.1 s passes its end.
        _source.Time = 0.9f;
        RealSeconds(0.05);
        Assert.True(_source.IsPlaying);
        RealSeconds(0.1);
        Assert.False(_source.IsPlaying);

        _source.Play();
        _source.Time = 5f;
        // A time beyond the end is held at the end of the clip; it neither wraps round nor throws.
        Assert.InRange(_source.Time, 0.99f, 1f);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_disabling_stops_it()
    {
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Blip);
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotsPlaying);

        // Play requests made while disabled are dropped at once, for the looping clip and for
        // one-shots alike.
        _source.Play();
        _source.PlayOneShot(Blip);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        _source.Play();
        _source.Clip = Blip;
        Assert.False(_source.IsPlaying);
        _source.Play();
        // Just over the blip's 0.3 s but well short of the old clip's second, so the new clip's
        // length must be in use.
        RealSeconds(0.35);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void An_engine_reset_stops_every_source_and_restores_the_overall_volume()
    {
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Blip);
        AudioListener.Volume = 0.2f;
        AudioListener.Mute = true;

        EngineRuntime.Reset();

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotsPlaying);
        // The listener's volume and mute are static, so without this reset they would carry over
        // into whatever runs next.
        Assert.Equal((1f, false), (AudioListener.Volume, AudioListener.Mute));
    }
}
