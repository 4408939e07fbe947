using Railblade.Engine.Input;

namespace Railblade.Replays;

/// <summary>What one frame took from outside the game, as its input state held it once the input source had set it.</summary>
public readonly record struct FrameInput(long Frame, Vector2 Pointer, bool Held, KeySet Keys, float FrameTime, Vector2 Screen, bool Hidden)
{
    public static FrameInput Read(long frame, InputState state) =>
        new(frame, state.PointerPosition, state.PointerHeld, KeySet.Of(state), state.FrameTime, state.ScreenSize, state.Hidden);

    public PointerStep Step => new(Frame, Pointer.X, Pointer.Y, Held);
}
