namespace Railblade.Engine.Input;

/// <summary>
/// The primary pointer and the keys of this frame. The game-facing pointer is not held while a
/// press that began on the UI lasts, so clicks on UI never reach the game.
/// </summary>
public static class Pointer
{
    static bool _rawHeld;
    static bool _rawWasHeld;
    static bool _capturedByUi;
    static InputState? _state;

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>Held for the game (not while the press belongs to the UI).</summary>
    public static bool Held => _rawHeld && !_capturedByUi;

    /// <summary>Went down in this frame, for the game.</summary>
    public static bool Down => _rawHeld && !_rawWasHeld && !_capturedByUi;

    /// <summary>Went up in this frame, for the game.</summary>
    public static bool Up => !_rawHeld && _rawWasHeld && !_capturedByUi;

    /// <summary>The button state regardless of the UI.</summary>
    public static bool RawHeld => _rawHeld;
    public static bool RawDown => _rawHeld && !_rawWasHeld;
    public static bool RawUp => !_rawHeld && _rawWasHeld;

    public static bool KeyPressed(Key key) => _state?.KeyPressed(key) ?? false;

    internal static void Update(InputState state)
    {
        _state = state;
        _rawWasHeld = _rawHeld;
        _rawHeld = state.PointerHeld;
        Position = state.PointerPosition;
    }

    /// <summary>Called by the UI when a press starts on one of its elements.</summary>
    internal static void CaptureForUi() => _capturedByUi = true;

    /// <summary>Ends a UI capture once the press is over.</summary>
    internal static void EndFrame()
    {
        if (!_rawHeld) _capturedByUi = false;
    }

    internal static void Reset()
    {
        _rawHeld = _rawWasHeld = _capturedByUi = false;
        _state = null;
        Position = Vector2.Zero;
    }
}
