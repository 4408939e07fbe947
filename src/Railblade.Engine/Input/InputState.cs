namespace Railblade.Engine.Input;

/// <summary>The raw input of one frame as the platform read it.</summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] _keysPressed = new bool[KeyCount];

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 PointerPosition;

    /// <summary>Whether the primary button (left mouse button, first finger) is held.</summary>
    public bool PointerHeld;

    public bool KeyPressed(Key key) => _keysPressed[(int)key];

    public void SetKeyPressed(Key key, bool pressed) => _keysPressed[(int)key] = pressed;

    public void ClearKeys() => Array.Clear(_keysPressed);
}
