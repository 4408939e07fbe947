namespace Railblade.Engine.Input;

/// <summary>Receives the input each frame runs on, once the platform and the input source have set it (replays, crash reports).</summary>
public interface IInputRecorder
{
    void Record(long frame, InputState state);
}
