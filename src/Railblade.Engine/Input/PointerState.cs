namespace Railblade.Engine.Input;

/// <summary>The run's pointer and keys of this frame, and whether the UI holds the press: the state behind <see cref="Pointer"/>.</summary>
internal sealed class PointerState
{
    bool _rawHeld;
    bool _rawWasHeld;
    bool _capturedByUi;
    InputState? _state;

    public Vector2 Position { get; private set; }

    public bool Held => _rawHeld && !_capturedByUi;

    public bool Down => _rawHeld && !_rawWasHeld && !_capturedByUi;

    public bool Up => !_rawHeld && _rawWasHeld && !_capturedByUi;

    public bool RawHeld => _rawHeld;
    public bool RawDown => _rawHeld && !_rawWasHeld;
    public bool RawUp => !_rawHeld && _rawWasHeld;

    public bool KeyPressed(Key key) => _state?.KeyPressed(key) ?? false;

    public void Update(InputState state)
    {
        _state = state;
        _rawWasHeld = _rawHeld;
        _rawHeld = state.PointerHeld;
        Position = state.PointerPosition;
    }

    public void CaptureForUi() => _capturedByUi = true;

    public void EndFrame()
    {
        if (!_rawHeld) _capturedByUi = false;
    }
}
