namespace Railblade.Engine.Hosting;

/// <summary>
/// The places in the frame open to work from outside the engine; <see cref="FrameOrder"/> lists
/// where each runs among the engine's own stages.
/// </summary>
public static class FrameHooks
{
    /// <summary>After the input was read and the UI took the presses that land on it, before any physics step.</summary>
    public static FrameHook AfterInput { get; } = new();

    /// <summary>After animation, before the screen shake and the tweens.</summary>
    public static FrameHook AfterAnimation { get; } = new();

    internal static void Reset()
    {
        AfterInput.Clear();
        AfterAnimation.Clear();
    }
}
