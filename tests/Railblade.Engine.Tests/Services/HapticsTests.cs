/*
 * Vibrates once with the screen shake on and once with it off, over an empty scene, and compares
 * the shake with the count that Haptics keeps.
 */
using Railblade.Engine.Rendering;
using Railblade.Engine.Services;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Services;

public sealed class HapticsTests : EngineTest
{
    public HapticsTests() => LoadScene(_ => { });

    [Fact]
    public void With_vibration_off_a_vibration_is_counted_but_does_not_shake_the_picture()
    {
        // This half shows that a vibration does shake the picture here, so the zero at the end is
        // due to the switch.
        Haptics.Vibrate(500);
        Frames(2);
        Assert.True(Haptics.IsShaking);
        Assert.NotEqual(Vector2.Zero, RenderSettings.ViewShakePixels);

        Haptics.ShakesScreen = false;
        Frames(1);
        Assert.False(Haptics.IsShaking, "switching vibration off did not end the shake under way");
        Haptics.Vibrate(500);
        Frames(2);

        Assert.Equal(2, Haptics.VibrationCount);
        Assert.False(Haptics.IsShaking);
        Assert.Equal(Vector2.Zero, RenderSettings.ViewShakePixels);
    }
}
