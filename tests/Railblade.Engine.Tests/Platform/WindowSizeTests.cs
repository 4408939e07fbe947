/*
 * Checks how WindowSize turns a requested shape and a monitor share into whole pixels, and which
 * arguments it refuses.
 */
using Railblade.Engine.Platform;

namespace Railblade.Engine.Tests.Platform;

public sealed class WindowSizeTests
{
    /// <summary>
    /// 1920 by 1080 allows 918 pixels of height; 918 / 16 = 57 whole steps, giving 57 · 9 = 513 by
    /// 57 · 16 = 912. A monitor reported as 0 by 0 yields the requested size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 513, 912)]
    [InlineData(1920, 1200, 567, 1008)]
    [InlineData(2560, 1440, 684, 1216)]
    [InlineData(1080, 1920, 918, 1632)]
    [InlineData(800, 600, 279, 496)]
    [InlineData(0, 0, 720, 1280)]
    public void A_fitted_window_is_the_largest_exact_9_by_16_within_85_percent_of_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = WindowSize.FitToMonitor(720, 1280, 0.85f);

        Assert.Equal((width, height), size.On(monitorWidth, monitorHeight));
    }

    [Fact]
    public void A_shape_too_coarse_for_the_monitor_still_fits_it()
    {
        // 1021 and 1815 share no factor, so no smaller exact size exists. The height limit 960 ·
        // 0.85 = 816 then sets a rounded width of 459.
        Assert.Equal((459, 816), WindowSize.FitToMonitor(1021, 1815, 0.85f).On(1920, 960));
    }

    [Fact]
    public void A_fixed_size_ignores_the_monitor()
    {
        Assert.Equal((1280, 720), WindowSize.Fixed(1280, 720).On(800, 600));
        Assert.False(WindowSize.Fixed(1280, 720).FitsMonitor);
    }

    [Theory]
    [InlineData(0, 720, 0.85f)]
    [InlineData(720, -1, 0.85f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(720, 1280, 1.5f)]
    [InlineData(720, 1280, float.NaN)]
    public void A_size_that_cannot_be_is_refused(int width, int height, float share)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WindowSize.FitToMonitor(width, height, share));
    }
}
