/*
 * Checks the replay format from both ends: StepEncoder turns frames into steps, ReplayWriter puts
 * them in a file, and InputScript.Load reads them back as a source that fills an InputState for a
 * given frame. The encoder has to finish before its writer closes. Other tests load files written
 * by hand, to pin down which are accepted and the exact reason given for a refusal, and one
 * measures that RunRecorder allocates nothing while it runs.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Game.Tests.Program;
using Railblade.Replays;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Replays;

[Collection(SerialCollections.HeapMeasure)]
public sealed class ReplayFileTests
{
    /// <summary>
    /// Uses the running version, because loading refuses a replay that names another one.
    /// </summary>
    static readonly ReplayHeader Header = new(Application.Version, 7, false);

    /// <summary>Writes <paramref name="frames"/> as a replay, reads it back and plays it: the input of every frame.</summary>
    static List<FrameInput> RoundTrip(TempFolder dir, IReadOnlyList<FrameInput> frames)
    {
        var path = dir.File("r.json");
        using (var writer = new ReplayWriter(path, Header))
        {
            var encoder = new StepEncoder(writer);
            foreach (var frame in frames) encoder.Add(frame);
            // Finish comes before the writer is disposed, so that the encoder can still write a
            // step it holds back, such as the last frame of a still stretch.
            encoder.Finish();
        }
        var loaded = InputScript.Load(path);
        Assert.Equal(Header, loaded.Replay);
        Assert.Equal(frames[^1].Frame, loaded.Frames);
        // No recorded frame has a time or size of -1, so a value that the replay fails to supply
        // shows up as a difference.
        var state = new InputState { FrameTime = -1, ScreenSize = new(-1, -1) };
        var played = new List<FrameInput>();
        foreach (var frame in frames)
        {
            // One state serves all the frames, so keys pressed in the frame before have to be
            // cleared or they would be read again in this one.
            state.ClearKeys();
            loaded.Source.Apply(frame.Frame, state);
            played.Add(FrameInput.Read(frame.Frame, state));
        }
        return played;
    }

    [Fact]
    public void Every_frame_plays_back_to_the_float_whatever_the_pointer_did()
    {
        // The fixed seed gives the same frames on every run, so a failure can be repeated.
        var random = new Random(11);
        var frames = new List<FrameInput>();
        var pointer = new Vector2(100.3f, 200.7f);
        var held = false;
        var screen = new Vector2(720, 1280);
        for (long frame = 1; frame <= 3000; frame++)
        {
            // Stretches of a still pointer, up or held, of straight glides and of jitter, as hands and the bot give them.
            var phase = frame / 150 % 4;
            // The stretches last 150 frames and the pointer changes between up and held every 37,
            // so presses and releases fall at different points within still, gliding and jittering
            // stretches.
            if (frame % 37 == 0) held = !held;
            if (phase == 1) pointer += new Vector2(3.3f, -1.1f);
            if (phase == 2) pointer = new Vector2(random.NextSingle() * 720, random.NextSingle() * 1280);
            if (frame == 1400) screen = new Vector2(1920, 1080);
            var keys = frame % 301 == 0 ? new KeySet(0).With(random.Next(KeySet.All.Length)) : default;
            // The time is constant up to frame 1999 and then changes with every frame, between
            // 0.01 and 0.06 seconds, so both repeated and varying times are covered.
            var time = frame < 2000 ? 1f / 60 : 0.01f + random.NextSingle() * 0.05f;
            frames.Add(new FrameInput(frame, pointer, held, keys, time, screen, frame is > 2500 and < 2600));
        }
        using var dir = new TempFolder();

        Assert.Equal(frames, RoundTrip(dir, frames));
    }

    [Fact]
    public void Floats_that_print_long_or_tiny_read_back_bit_for_bit()
    {
        // The values sit at the edges of float: the smallest positive one, the one just below 720,
        // a negative zero, and 16777217, which a float can only hold as 16777216.
        float[] values = [0.1f, 1f / 3, 1e-30f, float.Epsilon, 16777217f, 719.99994f, -0f];
        // The frame time uses the absolute value and the screen width adds 1, because loading
        // refuses a negative time and a screen of less than one pixel.
        var frames = values.Select((v, i) => new FrameInput(i + 1, new Vector2(v, -v), i % 2 == 0, default, Math.Abs(v), new Vector2(1 + Math.Abs(v), 2), false)).ToList();
        using var dir = new TempFolder();

        var played = RoundTrip(dir, frames);

        for (var i = 0; i < frames.Count; i++)
        {
            // Comparing bits catches what == would miss: -0f equals 0f, so a lost sign would go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(frames[i].Pointer.X), BitConverter.SingleToInt32Bits(played[i].Pointer.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(frames[i].FrameTime), BitConverter.SingleToInt32Bits(played[i].FrameTime));
        }
    }

    [Fact]
    public void A_pointer_held_still_takes_no_step_a_frame()
    {
        using var dir = new TempFolder();
        var path = dir.File("r.json");
        using (var writer = new ReplayWriter(path, Header))
        {
            var encoder = new StepEncoder(writer);
            // The pointer stays at one place for all 101 frames and goes down at frame 37, so the
            // steps expected are at frames 1, 37 and 101.
            for (long frame = 1; frame <= 101; frame++)
                encoder.Add(new FrameInput(frame, new Vector2(5.3f, 50.1f), frame >= 37, default, 1f / 60, new Vector2(720, 1280), false));
            encoder.Finish();
        }
        // The first frame, the press, and the last frame, where the still glide ends.
        Assert.Equal(3, File.ReadAllLines(path).Count(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_recording_cut_short_is_whole_json_up_to_its_last_write()
    {
        using var dir = new TempFolder();
        var path = dir.File("r.json");
        // There is no using here, as the file has to be read while the writer still holds it open;
        // it is disposed by hand further down.
        var writer = new ReplayWriter(path, Header);
        var encoder = new StepEncoder(writer);
        void Play(long from, long to)
        {
            for (var frame = from; frame <= to; frame++)
                encoder.Add(new FrameInput(frame, new Vector2(frame, frame), false, default, 1f / 60, new Vector2(720, 1280), false));
        }

        // Read while the writer is still open, as after a kill: before the first frame nothing is
        // written, after it the file is a replay of that frame, then it grows a second at a time.
        Assert.Contains("is empty", Assert.Throws<InputScriptException>(() => InputScript.Load(path)).Message);
        Play(1, 1);
        Assert.Equal(1, InputScript.Load(path).Frames);
        Play(2, 200);
        // After the first frame the file grows by 60 frames at a time: 1, 61, 121, 181. The next
        // write would come at 241, so frames 182 to 200 are not in the file yet.
        Assert.Equal(181, InputScript.Load(path).Frames);
        writer.Dispose();
        // Disposing the writer brings out the remaining frames, even though Finish was not called
        // on the encoder.
        Assert.Equal(200, InputScript.Load(path).Frames);
    }

    [Fact]
    public void An_input_file_past_its_bound_is_refused_without_reading_it_all()
    {
        using var dir = new TempFolder();
        var path = dir.File("huge.json");
        // SetLength gives the file its size, one byte over the bound, without the test having to
        // write any content.
        using (var file = new FileStream(path, FileMode.Create)) file.SetLength(InputScript.MaxBytes + 1L);

        var refusal = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.Equal($"{path}: is larger than 64 MB, more than any input or replay of hours of play", refusal.Message);
    }

    [Fact]
    public void A_replay_with_a_byte_order_mark_is_read_as_a_save_with_one_is()
    {
        using var dir = new TempFolder();
        var path = dir.File("bom.json");
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // version. The encoding is told to write the byte order mark, which WriteAllText puts
        // ahead of the text.
        File.WriteAllText(path, $$"""{"version":"{{Application.Version}}","seed":3,"pointer":[{"frame":5,"x":1,"y":2,"held":true}],"frames":9}""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var loaded = InputScript.Load(path);

        Assert.Equal(3, loaded.Replay!.Seed);
        // The only step is at frame 5, so 9 has to come from the frames field and not from the
        // last step.
        Assert.Equal(9, loaded.Frames);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_the_recording_runs()
    {
        using var dir = new TempFolder();
        using var recorder = new RunRecorder(Header, dir.File("r.json"));
        var state = new InputState { FrameTime = 1f / 60, ScreenSize = new(720, 1280) };
        void Play(long from, long to)
        {
            for (var frame = from; frame <= to; frame++)
            {
                // A swipe every few frames, a key now and then: steps and writes to the file.
                state.PointerHeld = frame % 40 < 12;
                state.PointerPosition = new Vector2(frame % 720 * 1.37f, 640 + frame % 13);
                state.SetKeyPressed(Key.M, frame % 500 == 0);
                recorder.Record(frame, state);
            }
        }
        // This first part runs past the capacity of RecentInput by 100 frames, so that what is
        // allocated while the recording gets going falls before the measurement.
        Play(1, RecentInput.Capacity + 100);

        // The counter covers the current thread only, so work on other threads cannot disturb the
        // result. The next call then records 2900 frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(RecentInput.Capacity + 101, RecentInput.Capacity + 3000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_pointer_script_of_the_readme_still_plays()
    {
        using var dir = new TempFolder();
        var path = dir.File("s.json");
        File.WriteAllText(path, """
            { "pointer": [
              { "frame": 60, "x": 360, "y": 900, "held": false },
              { "frame": 61, "x": 360, "y": 900, "held": true },
              { "frame": 75, "x": 500, "y": 700, "held": true },
              { "frame": 76, "x": 500, "y": 700, "held": false }
            ] }
            """);
        var loaded = InputScript.Load(path);
        // The script names neither a version nor a seed, so it loads as plain pointer input with
        // no replay header.
        Assert.Null(loaded.Replay);
        var state = new InputState();
        state.SetKeyPressed(Key.M, true);
        loaded.Source.Apply(68, state);
        // Frame 68 lies halfway between the steps at 61 and 75, so x is 360 + 70 = 430 and y is
        // 900 - 100 = 800.
        Assert.Equal(new Vector2(430, 800), state.PointerPosition);
        Assert.True(state.PointerHeld);
        // A pointer script leaves the keyboard alone.
        Assert.True(state.KeyPressed(Key.M));
    }

    /// <summary>
    /// Each row pairs a file with a part of the message it must cause. Many rows also lack the
    /// frame count yet expect another reason, so the order of the checks matters: the missing count
    /// may only be reported after those faults. The value 4294967296 is 2 to the power 32, which
    /// would become 0 if it were cut to 32 bits, so it has to be refused as too large.
    /// </summary>
    public static readonly TheoryData<string, string> Refused = new()
    {
        { """{"version":"0.9.0","seed":1,"pointer":[],"frames":1}""", "version: recorded by Railblade 0.9.0; this is " },
        { """{"version":"VERSION","seed":1,"pointer":[],"speed":2}""", ": speed: unknown field" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"y":0,"held":false,"colour":1}]}""", "pointer[0].colour: unknown field" },
        { """{"pointer":[{"frame":1,"x":0,"y":0,"held":false,"keys":["M"]}]}""", "pointer[0].keys: unknown field" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"y":0,"held":false,"screen":{"width":720,"height":1280,"depth":3}}]}""", "pointer[0].screen.depth: unknown field" },
        { """{"version":"VERSION","seed":"3","pointer":[]}""", "seed: must be a whole number" },
        { """{"version":"VERSION","pointer":[]}""", "seed: a replay names the seed" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"y":0,"held":false,"keys":["Tab"]}]}""", "pointer[0].keys[0]: \"Tab\" is not a key the game reads" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"y":0,"held":false,"frameTime":-0.5}]}""", "pointer[0].frameTime: must be a number of seconds of zero or more" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"y":0,"held":false,"screen":{"width":0,"height":1280}}]}""", "pointer[0].screen: must be at least one pixel" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":2,"x":0,"y":0,"held":false},{"frame":2,"x":0,"y":0,"held":true}]}""", "pointer[1].frame: must come after the frame of the step ahead of it" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"y":0,"held":"yes"}]}""", "pointer[0].held: must be true or false" },
        { """{"version":"VERSION","seed":1,"startFrame":4000,"pointer":[]}""", "startFrame: the replay begins at frame 4000" },
        { """{"version":"VERSION","seed":1,"pointer":[],"frames":-3}""", "frames: must be a whole number of at least 1" },
        { """{"version":"VERSION","seed":1,"pointer":[],"frames":0}""", "frames: must be a whole number of at least 1" },
        { """{"version":"VERSION","seed":1,"pointer":[]}""", "frames: a replay says how many frames its run played" },
        { """{"version":"VERSION","seed":1,"pointer":[],"frames":1e300}""", "frames: must be a whole number" },
        { """{"version":"VERSION","seed":1,"pointer":[],"frames":4294967296}""", "frames: must be at most 2147483647" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":90,"x":0,"y":0,"held":false}],"frames":60}""", "frames: the run played 60 frames, but a step is at frame 90" },
        { """{"version":"VERSION","seed":1,"seed":2,"pointer":[],"frames":1}""", ": seed: is given twice" },
        { """{"version":"VERSION","seed":1,"pointer":[{"frame":1,"x":0,"x":5,"y":0,"held":false}],"frames":1}""", "pointer[0].x: is given twice" },
        { """{"pointer":[{"frame":1,"x":0,"y":0,"held":false,"held":true}]}""", "pointer[0].held: is given twice" },
        { """{"seed":1,"pointer":[],"frames":30}""", "version: is missing: a replay names the version" },
        { "", "is empty" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_repeat_its_run_is_refused_naming_the_file_and_field(string json, string reason)
    {
        using var dir = new TempFolder();
        var path = dir.File("bad.json");
        // The word VERSION stands in the rows for the running version, so they reach the check
        // they are meant for and are not refused for their version first.
        File.WriteAllText(path, json.Replace("VERSION", Application.Version, StringComparison.Ordinal));

        var refusal = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        // The message has to open with the path. Reasons in the table that begin with a colon,
        // such as ": speed: unknown field", also check that the field's name follows the path
        // directly.
        Assert.StartsWith(path + ": ", refusal.Message);
        Assert.Contains(reason, refusal.Message);
    }
}
