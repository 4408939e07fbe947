namespace Railblade.Engine.Input;

/// <summary>
/// Everything from outside the game that one frame depends on: the pointer and keys, the frame's
/// length, the screen's size and whether the window is hidden. The host reads it from the
/// platform, lets the input source override any of it, and then uses only these values for the
/// frame, so that a recording of them repeats the frame exactly.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] _keysPressed = new bool[KeyCount];

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 PointerPosition;

    /// <summary>Whether the primary button (left mouse button, first finger) is held.</summary>
    public bool PointerHeld;

    /// <summary>Unscaled seconds this frame lasts: the platform's measured time, or a fixed one.</summary>
    public float FrameTime;

    /// <summary>The screen's size in pixels for this frame: the camera's and the UI's.</summary>
    public Vector2 ScreenSize;

    /// <summary>True while the window is minimised or out of focus.</summary>
    public bool Hidden;

    public bool KeyPressed(Key key) => _keysPressed[(int)key];

    public void SetKeyPressed(Key key, bool pressed) => _keysPressed[(int)key] = pressed;

    public void ClearKeys() => Array.Clear(_keysPressed);
}
