using Railblade.Engine.Hosting;
using Railblade.Engine.Input;

namespace Railblade.Replays;

/// <summary>
/// Receives every frame's input: keeps the last seconds of it for a crash report and, with
/// <c>--record</c>, writes the whole run to a replay file as it goes. When a component's callback
/// first fails, the input up to that frame is set aside, so that the report's replay ends at the
/// error even if the run plays on.
/// </summary>
public sealed class RunRecorder : IInputRecorder, IDisposable
{
    readonly StepEncoder? _encoder;
    readonly ReplayWriter? _writer;

    public RunRecorder(ReplayHeader header, string? recordPath)
    {
        Header = header;
        if (recordPath is null) return;
        _writer = new ReplayWriter(recordPath, header);
        _encoder = new StepEncoder(_writer);
    }

    public ReplayHeader Header { get; }

    public RecentInput Recent { get; } = new();

    /// <summary>The input up to the frame of the first callback error, once there was one.</summary>
    public FrameInput[]? BeforeFirstError { get; private set; }

    /// <summary>The frame whose input was read last: the frame being played.</summary>
    public long Frame => Recent.LastFrame;

    public void Record(long frame, InputState state)
    {
        if (BeforeFirstError is null && GameHost.CallbackErrors > 0) BeforeFirstError = Recent.LastSeconds();
        var input = FrameInput.Read(frame, state);
        Recent.Add(input);
        _encoder?.Add(input);
    }

    /// <summary>Ends the recording: the last steps and the frame count go to the file.</summary>
    public void Dispose()
    {
        _encoder?.Finish();
        _writer?.Dispose();
    }
}
