/*
 * Measures the samples of the game's synthesised sounds, so a change to the synthesis that makes
 * one too quiet, clipped, clicking or different from build to build fails here. Most tests look up
 * a clip by name in the shared set and judge it with numeric limits, using a helper that turns
 * 16-bit samples into peak and RMS levels. Themes and effects have opposite rules at their ends: a
 * theme must carry on across its seam, an effect must begin and end near zero. The last test
 * builds a second set and compares it with the shared one.
 */
using Railblade.Content.Audio;
using Railblade.Engine.Audio;

namespace Railblade.Game.Tests.Audio;

/// <summary>The synthesised sounds as a player hears them: present, long enough, loud without clipping, looping cleanly.</summary>
// Only reads the built sounds, which nothing changes: runs beside the tests that share the engine.
[Collection(nameof(GameSoundsTests))]
public sealed class GameSoundsTests
{
    /// <summary>
    /// The size of the lowest 16-bit sample, so dividing by it maps samples to -1 up to just under
    /// 1: -32768 gives -1 and 32767 gives about 0.99997.
    /// </summary>
    const float FullScale = 32768f;
    static GameSounds Sounds => GameSounds.Shared;

    [Theory]
    [InlineData(nameof(GameSounds.MenuTheme), 30.0, 60.0)]
    [InlineData(nameof(GameSounds.FightTheme), 30.0, 60.0)]
    [InlineData(nameof(GameSounds.Win), 1.2, 1.8)]
    [InlineData(nameof(GameSounds.Slice), 0.25, 0.45)]
    [InlineData(nameof(GameSounds.SlowMotionEnter), 0.6, 1.0)]
    [InlineData(nameof(GameSounds.SlowMotionExit), 0.45, 0.75)]
    [InlineData(nameof(GameSounds.Poof), 0.3, 0.5)]
    [InlineData(nameof(GameSounds.SlowMotionWhoosh), 0.45, 0.75)]
    [InlineData(nameof(GameSounds.Defeat), 1.2, 2.0)]
    public void Every_sound_exists_with_a_sensible_length_and_level(string name, double shortest, double longest)
    {
        var clip = Sounds.Find(name);

        Assert.NotNull(clip);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        var (peak, rms, atFullScale) = Levels(clip.Samples);
        Assert.InRange(peak, 0.3, 1.0);
        // The peak range lets 1.0 through, so clipping is caught by this count of samples at
        // either 16-bit limit.
        Assert.Equal(0, atFullScale);
        Assert.True(rms > 0.05, $"{name} is too quiet: RMS {rms:0.000}");
    }

    [Fact]
    public void The_properties_name_their_clips_and_all_nine_are_listed()
    {
        AudioClip[] clips = [Sounds.MenuTheme, Sounds.FightTheme, Sounds.Win, Sounds.Slice, Sounds.SlowMotionEnter, Sounds.SlowMotionExit, Sounds.Poof, Sounds.SlowMotionWhoosh, Sounds.Defeat];
        Assert.Equal(
            ["MenuTheme", "FightTheme", "Win", "Slice", "SlowMotionEnter", "SlowMotionExit", "Poof", "SlowMotionWhoosh", "Defeat"],
            clips.Select(c => c.Name));
        // The order counts as well as the content, because the rebuild test below pairs the clips
        // of two sets by index.
        Assert.Equal(clips, Sounds.All);
        Assert.NotEqual(Sounds.MenuTheme.Length, Sounds.FightTheme.Length);
    }

    [Theory]
    [InlineData(nameof(GameSounds.MenuTheme))]
    [InlineData(nameof(GameSounds.FightTheme))]
    public void A_theme_runs_from_its_last_sample_into_its_first_without_a_click_or_a_gap(string name)
    {
        var s = Sounds.Find(name)!.Samples.ToArray();
        // Holds the size of the jump between each pair of neighbours, one fewer than there are
        // samples. Sorting puts the median in the middle, and a few loud attacks hardly move a
        // median, so they do not loosen the limit for the seam.
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        var typicalStep = steps[steps.Length / 2];

        // Cutting a loop anywhere else leaves a jump many times the typical step between neighbours.
        Assert.True(Math.Abs(s[^1] - s[0]) <= 3 * typicalStep,
            $"{name} jumps by {Math.Abs(s[^1] - s[0]) / FullScale:0.0000} at its seam; neighbours typically differ by {typicalStep / FullScale:0.0000}");
        var tenth = AudioClip.DefaultSampleRate / 10;
        var whole = Levels(s).Rms;
        // The first and last stretch must each keep more than a quarter of the theme's overall
        // RMS: a theme at 0.2 needs over 0.05 at both ends. The seam check alone would pass a
        // theme that fades to zero at both ends.
        Assert.True(Levels(s.AsSpan(0, tenth)).Rms > 0.25 * whole, $"{name} fades in from silence");
        Assert.True(Levels(s.AsSpan(s.Length - tenth)).Rms > 0.25 * whole, $"{name} fades out to silence");
    }

    [Theory]
    [InlineData(nameof(GameSounds.Win))]
    [InlineData(nameof(GameSounds.Slice))]
    [InlineData(nameof(GameSounds.SlowMotionEnter))]
    [InlineData(nameof(GameSounds.SlowMotionExit))]
    [InlineData(nameof(GameSounds.Poof))]
    [InlineData(nameof(GameSounds.SlowMotionWhoosh))]
    [InlineData(nameof(GameSounds.Defeat))]
    public void An_effect_starts_and_ends_in_silence_so_that_it_never_clicks(string name)
    {
        var s = Sounds.Find(name)!.Samples;
        // In raw samples the start may reach 327 and the end 32, so the end is held ten times
        // closer to zero.
        Assert.InRange(Math.Abs(s[0]) / FullScale, 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]) / FullScale, 0f, 0.001f);
    }

    [Fact]
    public void The_clips_are_handed_out_silent_with_their_lengths_and_building_again_gives_the_very_same_samples()
    {
        // A pending set knows its sample counts before it has samples. The lengths and the
        // not-ready state must therefore be checked before the wait below, which makes the
        // samples.
        var again = GameSounds.Pending();
        Assert.Equal(Sounds.All.Select(c => c.SampleCount), again.All.Select(c => c.SampleCount));
        Assert.All(again.All, clip => Assert.False(clip.IsReady));
        Assert.False(again.IsMade);

        again.WaitUntilMade();

        Assert.True(again.IsMade);
        Assert.Null(again.Failure);
        for (var i = 0; i < again.All.Count; i++)
            Assert.True(again.All[i].Samples.SequenceEqual(Sounds.All[i].Samples), $"{again.All[i].Name} differs between two builds");
    }

    /// <summary>
    /// Returns peak and RMS as fractions of full scale, and the number of raw samples at a 16-bit
    /// limit. The samples 16384 and -16384 give a peak of 0.5, an RMS of 0.5 and a count of 0. An
    /// empty span gives an RMS of NaN, which fails any greater-than check.
    /// </summary>
    static (double Peak, double Rms, int AtFullScale) Levels(ReadOnlySpan<short> samples)
    {
        double peak = 0, sum = 0;
        var atFullScale = 0;
        foreach (var sample in samples)
        {
            var v = sample / FullScale;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
            if (sample is short.MaxValue or short.MinValue) atFullScale++;
        }
        return (peak, Math.Sqrt(sum / samples.Length), atFullScale);
    }
}
