/*
 * Pins down how a run's window size comes from an optional width and height, and when it may adapt
 * to the monitor.
 */
namespace Railblade.Game.Tests.Program;

public sealed class RunSettingsTests
{
    static RunSettings With(int? width, int? height) => new() { DataDirectory = "/tmp", ContentDirectory = "/tmp", Width = width, Height = height };

    /// <summary>
    /// The shape is 9 by 16: width 360 gives 360 * 16 / 9 = 640. Height 1 would give 0.56, yet the
    /// width must stay at least 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 720, 1280)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(360, null, 360, 640)]
    [InlineData(null, 960, 540, 960)]
    [InlineData(null, 1, 1, 1)]
    public void A_side_left_out_follows_the_portrait_shape(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), With(width, height).Size);
    }

    [Fact]
    public void Only_a_window_with_no_size_given_fits_itself_to_the_monitor()
    {
        Assert.True(With(null, null).Window.FitsMonitor);
        Assert.Equal((720, 1280), (With(null, null).Window.Width, With(null, null).Window.Height));
        Assert.False(With(1920, 1080).Window.FitsMonitor);
        Assert.Equal((540, 960), With(null, 960).Window.On(1920, 1080));
    }
}
