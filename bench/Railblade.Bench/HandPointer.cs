using Railblade.Engine.Input;

namespace Railblade.Bench;

/// <summary>A pointer the benchmark moves by hand, in place of the mouse: where it is and whether it is held.</summary>
internal sealed class HandPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    public void Apply(long frame, InputState state)
    {
        state.PointerPosition = Position;
        state.PointerHeld = Held;
    }
}
