namespace Railblade.Engine.Hosting;

/// <summary>
/// The places in the frame open to work from outside the engine; <see cref="FrameOrder"/> lists
/// where each runs among the engine's own stages. The work added is the run's: a fresh context runs none.
/// </summary>
public static class FrameHooks
{
    static FrameHookPlaces Places => EngineContext.Current.Hooks;

    /// <summary>After the input was read and the UI took the presses that land on it, before any physics step.</summary>
    public static FrameHook AfterInput => Places.AfterInput;

    /// <summary>After animation, before the screen shake and the tweens.</summary>
    public static FrameHook AfterAnimation => Places.AfterAnimation;

    internal static void RunAfterInput() => Places.AfterInput.Run();

    internal static void RunAfterAnimation() => Places.AfterAnimation.Run();
}
