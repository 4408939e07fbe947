/*
 * Checks that a frame runs on the InputState an IInputSource has filled in, and not on what the
 * platform reports. The tests reset the engine runtime, build a GameHost around a scripted source
 * and step it with RunFrame. They then compare the scripted values with what the engine exposes
 * through Time, Camera, Pointer, GameVisibility and the platform. The script depends only on the
 * frame number, which starts at 1, so the expected values can be worked out by hand.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;
using Railblade.Engine.Services;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Input;

/// <summary>A frame runs on what its input state holds once the input source set it, and the recorder sees exactly that.</summary>
public sealed class FrameInputTests
{
    /// <summary>Sets the whole frame from outside, as a replay does.</summary>
    sealed class Replaying : IInputSource
    {
        public void Apply(long frame, InputState state)
        {
            state.FrameTime = 0.05f;
            state.ScreenSize = new Vector2(1920, 1080);
            // Frame 2 alone is hidden and frame 3 alone has Escape down, so the pause and the
            // resume fall in separate frames.
            state.Hidden = frame == 2;
            state.PointerPosition = new Vector2(frame, 2 * frame);
            state.SetKeyPressed(Key.Escape, frame == 3);
        }
    }

    sealed class Recording : IInputRecorder
    {
        public readonly List<(long Frame, float Time, Vector2 Screen, bool Hidden, Vector2 Pointer, bool Escape)> Frames = new();

        /// <summary>
        /// Copies the values out during the call, so a later change to the state cannot alter
        /// frames already recorded.
        /// </summary>
        public void Record(long frame, InputState state) =>
            Frames.Add((frame, state.FrameTime, state.ScreenSize, state.Hidden, state.PointerPosition, state.KeyPressed(Key.Escape)));
    }

    [Fact]
    public void The_frame_takes_its_time_screen_visibility_keys_and_pointer_from_the_input_source_and_the_recorder_sees_them()
    {
        EngineRuntime.Reset();
        // This size differs from the scripted 1920 by 1080, so the Camera check would fail if the
        // frame took the platform's size.
        var platform = new FakePlatform { ScreenSize = new Vector2(720, 1280) };
        var recorder = new Recording();
        var host = new GameHost(platform, new GameHostOptions { Input = new Replaying(), Recorder = recorder });
        var shown = new List<bool>();
        var paused = new List<bool>();

        host.RunFrame();
        Assert.Equal(0.05f, Time.UnscaledDeltaTime);
        Assert.Equal(new Vector2(1920, 1080), Camera.ScreenSize);
        host.RunFrame();
        shown.Add(GameVisibility.IsShown);
        paused.Add(host.Paused);
        host.RunFrame();
        shown.Add(GameVisibility.IsShown);
        paused.Add(host.Paused);

        Assert.Equal([false, true], shown);
        // The hidden frame pauses; the recorded Esc of the next frame resumes.
        Assert.Equal([true, false], paused);
        Assert.Equal(new Vector2(3, 6), Pointer.Position);
        Assert.Equal(
            [(1, 0.05f, new Vector2(1920, 1080), false, new Vector2(1, 2), false),
             (2, 0.05f, new Vector2(1920, 1080), true, new Vector2(2, 4), false),
             (3, 0.05f, new Vector2(1920, 1080), false, new Vector2(3, 6), true)],
            recorder.Frames);
    }

    [Fact]
    public void A_headless_screen_takes_the_size_a_replay_asks_for()
    {
        EngineRuntime.Reset();
        var platform = new HeadlessPlatform();
        var host = new GameHost(platform, new GameHostOptions { Input = new Replaying() });

        host.RunFrame();

        Assert.Equal(new Vector2(1920, 1080), platform.ScreenSize);
    }
}
