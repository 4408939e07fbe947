namespace Railblade.Engine.Input;

/// <summary>
/// Replaces the mouse: given the frame number, it sets the pointer of the frame's <see cref="InputState"/>
/// (scripted tests, replays, the autoplayer); a replay sets the rest of the frame's input too.
/// </summary>
public interface IInputSource
{
    void Apply(long frame, InputState state);
}
