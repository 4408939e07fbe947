using Kivo.Event;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Railblade.Crashes;

/// <summary>
/// A fault that exists only for the crash-report tests, armed by the environment variable
/// RAILBLADE_TEST_FAULT, which nothing but those tests sets. "after-first-cut" makes the frame
/// after the one in which the first cut succeeds (the first <c>SuccessSliceEvent</c>) throw as its
/// input is read: a moment of the game, not a fixed frame, so that a replay that throws at the same
/// frame shows it repeated the game itself. "callback-after-first-cut" instead sets down, in that
/// frame, a component whose frame callback throws once: the engine logs and counts the error and the
/// game plays on.
/// </summary>
public sealed class TestFault(IInputRecorder recorder) : IInputRecorder
{
    public const string Variable = "RAILBLADE_TEST_FAULT";
    public const string AfterFirstCut = "after-first-cut";
    public const string CallbackAfterFirstCut = "callback-after-first-cut";

    long? _cutFrame;
    bool _inCallback;
    bool _struck;

    /// <summary>The fault the environment arms around <paramref name="recorder"/>, or the recorder itself when none is.</summary>
    /// <exception cref="TestFaultSettingException">The variable names no fault.</exception>
    public static IInputRecorder Arm(IInputRecorder recorder)
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value)) return recorder;
        if (value is not (AfterFirstCut or CallbackAfterFirstCut))
            throw new TestFaultSettingException($"railblade: {Variable}: '{value}' is not a fault the tests arm ({AfterFirstCut}, {CallbackAfterFirstCut})");
        var fault = new TestFault(recorder) { _inCallback = value == CallbackAfterFirstCut };
        GEventPool.RecordSent += fault.WatchForFirstCut;
        return fault;
    }

    /// <summary>Notes the frame of the first cut; nothing after it matters, so it stops listening then.</summary>
    void WatchForFirstCut(IEventRecord record)
    {
        if (record is not SuccessSliceEvent) return;
        _cutFrame = Time.FrameCount;
        GEventPool.RecordSent -= WatchForFirstCut;
    }

    public void Record(long frame, InputState state)
    {
        recorder.Record(frame, state);
        if (_cutFrame is not { } cut || frame <= cut || _struck) return;
        if (!_inCallback) throw new InvalidOperationException($"{Variable}={AfterFirstCut}: frame {frame} follows the first cut, in frame {cut}");
        _struck = true;
        new GameObject("test fault").AddComponent<ThrowingComponent>();
    }

    sealed class ThrowingComponent : Component
    {
        bool _thrown;

        protected override void Update()
        {
            if (_thrown) return;
            _thrown = true;
            throw new InvalidOperationException($"{Variable}={CallbackAfterFirstCut}: a frame callback in frame {Time.FrameCount}");
        }
    }
}
