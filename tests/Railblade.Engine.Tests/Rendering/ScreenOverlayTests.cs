/*
 * Runs real frames and compares the overlay each one carries with the one in RenderSettings, to
 * show that switching screen effects off hides the overlay without forgetting it.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Rendering;

public sealed class ScreenOverlayTests : EngineTest
{
    static readonly ScreenOverlay Cool = new(new Color(80, 140, 255), 0.2f, Color.Black, 0.5f);

    [Fact]
    public void The_frame_carries_the_overlay_laid_on_and_none_once_screen_effects_are_off()
    {
        RenderSettings.Overlay = Cool;
        Host.RunFrame();
        Assert.Equal(Cool, Host.LastFrame.Overlay);

        RenderSettings.ScreenEffects = false;
        Host.RunFrame();
        Assert.False(Host.LastFrame.Overlay.IsVisible);
        Assert.Equal(Cool, RenderSettings.Overlay);

        RenderSettings.ScreenEffects = true;
        Host.RunFrame();
        Assert.Equal(Cool, Host.LastFrame.Overlay);
    }

    [Fact]
    public void A_fresh_engine_lays_nothing_over_the_picture()
    {
        // Both settings are moved away from their defaults first; otherwise the checks would pass
        // even if Reset did nothing.
        RenderSettings.Overlay = Cool;
        RenderSettings.ScreenEffects = false;

        EngineRuntime.Reset();

        Assert.Equal(ScreenOverlay.None, RenderSettings.Overlay);
        Assert.True(RenderSettings.ScreenEffects);
    }
}
