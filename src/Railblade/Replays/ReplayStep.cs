using Railblade.Engine.Input;

namespace Railblade.Replays;

/// <summary>
/// One step of a replay: a pointer step, the keys pressed in its frame only, and, where they
/// change, the frame time, the screen size and the window's hidden state from its frame on.
/// </summary>
public readonly record struct ReplayStep(PointerStep Pointer, KeySet Keys, float? FrameTime, Vector2? Screen, bool? Hidden)
{
    public long Frame => Pointer.Frame;
}
