using Railblade.Engine.Hosting;

namespace Railblade.Engine.Input;

/// <summary>
/// The primary pointer and the keys of this frame. The game-facing pointer is not held while a
/// press that began on the UI lasts, so clicks on UI never reach the game.
/// </summary>
public static class Pointer
{
    static PointerState State => EngineContext.Current.Pointer;

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public static Vector2 Position => State.Position;

    /// <summary>Held for the game (not while the press belongs to the UI).</summary>
    public static bool Held => State.Held;

    /// <summary>Went down in this frame, for the game.</summary>
    public static bool Down => State.Down;

    /// <summary>Went up in this frame, for the game.</summary>
    public static bool Up => State.Up;

    /// <summary>The button state regardless of the UI.</summary>
    public static bool RawHeld => State.RawHeld;
    public static bool RawDown => State.RawDown;
    public static bool RawUp => State.RawUp;

    public static bool KeyPressed(Key key) => State.KeyPressed(key);

    internal static void Update(InputState state) => State.Update(state);

    /// <summary>Called by the UI when a press starts on one of its elements.</summary>
    internal static void CaptureForUi() => State.CaptureForUi();

    /// <summary>Ends a UI capture once the press is over.</summary>
    internal static void EndFrame() => State.EndFrame();
}
