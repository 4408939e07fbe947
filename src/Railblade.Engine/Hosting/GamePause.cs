namespace Railblade.Engine.Hosting;

/// <summary>
/// Whether the world stands still. While paused no physics step, frame callback, routine,
/// animation or tween runs and time is frozen; only the UI of canvases marked to work while
/// paused takes the pointer, components run their paused-frame callback, the picture is drawn
/// and the sound plays on.
/// </summary>
public static class GamePause
{
    static PauseState State => EngineContext.Current.Pause;

    /// <summary>True while the world stands still (Esc, or the window losing the focus).</summary>
    public static bool IsPaused
    {
        get => State.IsPaused;
        set => State.IsPaused = value;
    }

    /// <summary>
    /// True (the default) while Esc resumes a paused game by itself; a pause menu that takes Esc
    /// while paused (to go back a page or to resume) turns it off while it is there.
    /// </summary>
    public static bool EscapeResumes
    {
        get => State.EscapeResumes;
        set => State.EscapeResumes = value;
    }

    /// <summary>
    /// True when the frame before this one ran paused already: the keys of the frame in which the
    /// pause began (the Esc that paused) are not taken a second time by what works while paused.
    /// </summary>
    public static bool KeysAreForPause => State.KeysAreForPause;

    internal static bool WasPausedAtFrameStart
    {
        get => State.WasPausedAtFrameStart;
        set => State.WasPausedAtFrameStart = value;
    }
}
