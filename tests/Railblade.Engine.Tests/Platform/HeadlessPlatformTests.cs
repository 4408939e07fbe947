/*
 * Checks that the platform without a window clears key presses on each poll, leaves a pointer set
 * by a script alone, has a fixed screen size, and refuses screenshots with a message that names
 * the --headless switch.
 */
using Railblade.Engine.Input;
using Railblade.Engine.Platform;

namespace Railblade.Engine.Tests.Platform;

public sealed class HeadlessPlatformTests
{
    [Fact]
    public void Polling_clears_keys_but_keeps_the_scripted_pointer()
    {
        using var platform = new HeadlessPlatform();
        var input = new InputState { PointerPosition = new Vector2(40, 90), PointerHeld = true };
        input.SetKeyPressed(Key.Escape, true);

        platform.PollInput(input);

        Assert.False(input.KeyPressed(Key.Escape));
        Assert.Equal(new Vector2(40, 90), input.PointerPosition);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(720, 1280), platform.ScreenSize);
        var refusal = Assert.Throws<InvalidOperationException>(() => platform.SaveScreenshot("shot.png"));
        Assert.Contains("--headless", refusal.Message);
    }
}
