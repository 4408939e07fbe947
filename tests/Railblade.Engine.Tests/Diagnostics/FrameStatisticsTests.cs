/*
 * Checks the arithmetic and wording behind the frame meter without a host. `FrameSecond` gathers
 * frames into whole seconds, `FrameMeterText` turns rates and times into labels, and
 * `FrameTimeHistogram` answers percentiles for a whole run. The tests feed them chosen frame times
 * and compare with sums worked out by hand or, for the histogram, with a sorted list of the same
 * times.
 */
using Railblade.Engine.Diagnostics;

namespace Railblade.Engine.Tests.Diagnostics;

/// <summary>The frame meter's numbers: the last second's rate, mean and worst, and the run's median and 99th percentile.</summary>
[Collection(nameof(FrameStatisticsTests))]
public sealed class FrameStatisticsTests
{
    // Binary fractions, so that a second adds up to exactly one.
    const double Sixty4th = 1.0 / 64;
    const double Thirty2nd = 1.0 / 32;

    [Fact]
    public void The_meter_shows_the_last_whole_second_and_keeps_it_until_the_next_is_whole()
    {
        var second = new FrameSecond();

        for (var i = 0; i < 10; i++) second.Add(Sixty4th);
        // The first second is shown as it fills.
        Assert.Equal((10, Sixty4th, Sixty4th), (second.Frames, second.Mean, second.Worst));

        // Ten and 52 frames make 62/64 of a second, and the 1/32 s frame fills the rest exactly.
        // `Add` returns true on the frame that completes a second.
        for (var i = 0; i < 52; i++) second.Add(Sixty4th);
        Assert.True(second.Add(Thirty2nd));
        Assert.Equal((63, 1.0 / 63, Thirty2nd), (second.Frames, second.Mean, second.Worst));
        Assert.Equal(63, second.FramesPerSecond, 9);

        // 63/64 of a second is not yet whole, so `Add` keeps returning false and the finished
        // second stays on show.
        for (var i = 0; i < 63; i++) Assert.False(second.Add(Sixty4th));
        Assert.Equal(63, second.Frames);

        // The next second has no hitch: its own worst replaces the old one.
        Assert.True(second.Add(Sixty4th));
        Assert.Equal((64, Sixty4th, Sixty4th), (second.Frames, second.Mean, second.Worst));
    }

    [Fact]
    public void A_stall_longer_than_a_second_is_a_second_of_its_own()
    {
        var second = new FrameSecond();
        for (var i = 0; i < 64; i++) second.Add(Sixty4th);

        // The second before it is complete, so the stall starts an empty one and fills it alone:
        // one frame in 2.5 s is a rate of 0.4, which reads as 0.
        second.Add(2.5);

        Assert.Equal((1, 2.5, 2.5), (second.Frames, second.Mean, second.Worst));
        Assert.Equal(0.4, second.FramesPerSecond, 9);
        Assert.Equal("0 FPS", FrameMeterText.FramesPerSecond(second.FramesPerSecond));
        Assert.Equal("999+ ms", FrameMeterText.Milliseconds(second.Worst));
    }

    /// <summary>
    /// The switch to whole milliseconds looks at the rounded value: 99.94 still reads 99.9, while
    /// 99.96 would round to 100.0 and so reads 100. Texts stop at 999+, which keeps labels short,
    /// and zero, negative and NaN times all read as 0.0.
    /// </summary>
    public static readonly TheoryData<double, string> MillisecondTexts = new()
    {
        { 1.0 / 60, "16.7 ms" },
        { 0.03125, "31.3 ms" },
        { 0.0049, "4.9 ms" },
        { 0.09994, "99.9 ms" },
        { 0.09996, "100 ms" },
        { 0.1234, "123 ms" },
        { 0.999, "999 ms" },
        { 1.2, "999+ ms" },
        { 0, "0.0 ms" },
        { -1, "0.0 ms" },
        { double.NaN, "0.0 ms" },
    };

    [Theory]
    [MemberData(nameof(MillisecondTexts))]
    public void Frame_times_read_in_tenths_below_100_ms_and_whole_milliseconds_above(double seconds, string text)
    {
        Assert.Equal(text, FrameMeterText.Milliseconds(seconds));
        // Made once: the same value shows the same string.
        Assert.Same(FrameMeterText.Milliseconds(seconds), FrameMeterText.Milliseconds(seconds));
    }

    /// <summary>
    /// Rates round to the nearest whole number, so 59.6 reads 60; beyond three digits the text is
    /// capped, and NaN reads 0.
    /// </summary>
    [Theory]
    [InlineData(59.6, "60 FPS")]
    [InlineData(144.4, "144 FPS")]
    [InlineData(999.4, "999 FPS")]
    [InlineData(2400, "999+ FPS")]
    [InlineData(double.NaN, "0 FPS")]
    public void Frame_rates_read_in_whole_frames(double rate, string text) => Assert.Equal(text, FrameMeterText.FramesPerSecond(rate));

    [Fact]
    public void The_run_median_and_99th_percentile_lie_within_half_a_bin_of_the_sorted_frame_times()
    {
        // The fixed seed gives the same times on each run, so a failure can be repeated.
        var random = new Random(7);
        var histogram = new FrameTimeHistogram();
        var times = new List<double>();
        for (var i = 0; i < 5400; i++)
        {
            // Mostly steady frames around 16.7 ms, some hitches up to 60 ms.
            var time = random.NextDouble() < 0.03 ? 0.02 + random.NextDouble() * 0.04 : 0.0160 + random.NextDouble() * 0.0015;
            times.Add(time);
            histogram.Add(time);
        }
        times.Sort();

        Assert.Equal(5400, histogram.Count);
        foreach (var percent in new[] { 50.0, 99.0, 0.0, 100.0 })
        {
            // Nearest rank, counted from 1: 50 % of 5400 is the 2700th time and 99 % the 5346th.
            // `Math.Max` lifts the rank 0 of 0 % to the first time. The bounds allow half a bin,
            // as far as the middle of a bin can lie from a time within it.
            var rank = Math.Max(1, (int)Math.Ceiling(percent / 100 * times.Count));
            Assert.InRange(histogram.Percentile(percent), times[rank - 1] - FrameTimeHistogram.BinSeconds / 2, times[rank - 1] + FrameTimeHistogram.BinSeconds / 2);
        }
    }

    [Fact]
    public void Frames_beyond_the_range_count_above_it_and_a_percentile_among_them_says_so()
    {
        var histogram = new FrameTimeHistogram();
        for (var i = 0; i < 97; i++) histogram.Add(0.010);
        // The upper end of the range is itself outside it, so this frame counts as beyond, as do
        // the long and the infinite one.
        histogram.Add(FrameTimeHistogram.RangeSeconds);
        histogram.Add(3.0);
        histogram.Add(double.PositiveInfinity);

        Assert.Equal(3, histogram.BeyondRange);
        Assert.Equal(0.01, histogram.Percentile(50), 4);
        // The 97th of 100 sorted frames is the last within the range; the 99th lies among the
        // three beyond, whose lengths are not told apart, hence infinity.
        Assert.Equal(0.01, histogram.Percentile(97), 4);
        Assert.Equal(double.PositiveInfinity, histogram.Percentile(99));
        Assert.Throws<ArgumentOutOfRangeException>(() => histogram.Percentile(101));

        histogram.Reset();
        // An empty histogram answers 0 for a percentile and does not throw.
        Assert.Equal((0L, 0L, 0.0), (histogram.Count, histogram.BeyondRange, histogram.Percentile(99)));
    }
}
