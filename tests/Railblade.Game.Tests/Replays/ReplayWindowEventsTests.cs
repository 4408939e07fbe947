/*
 * Plays 900 frames of the game twice and demands the same result both times. Play builds an
 * engine, opens a save folder, seeds the random numbers and steps frame by frame, while a callback
 * stands in for the player at the window. The first run is driven by the bot and recorded to a
 * file; the second is driven only by that file, in a window of a different shape. Each run returns
 * its per-frame moments, its event trace and its final save text, and the test compares the three
 * pairs.
 */
using Kivo.Event;
using Managers;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Services;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Program;
using Railblade.Game.Tests.Support;
using Railblade.Replays;

namespace Railblade.Game.Tests.Replays;

/// <summary>
/// The bot plays the sixth level in a window the player resizes, pauses with Esc and switches away
/// from; the recording plays back in a window of another size that is never hidden, frame for frame.
/// </summary>
public sealed class ReplayWindowEventsTests
{
    const int Frames = 900;
    const long PauseAt = 200, ResumeAt = 260, ResizeAt = 300, HideFrom = 420, ShowAt = 500;

    /// <summary>What one frame of the game showed: its clocks, pause and visibility, its screen and pointer.</summary>
    readonly record struct Moment(long Frame, bool Paused, bool Shown, Vector2 Screen, double RealTime, double GameTime, Vector2 Pointer);

    /// <summary>The bot's pointer, with Esc pressed at the frames given.</summary>
    sealed class BotWithEscape(IInputSource bot) : IInputSource
    {
        public void Apply(long frame, InputState state)
        {
            // The bot goes first, so nothing it writes to the state can undo the Esc press.
            bot.Apply(frame, state);
            if (frame is PauseAt or ResumeAt) state.SetKeyPressed(Key.Escape, true);
        }
    }

    static (List<Moment> Moments, List<string> Trace, string Save) Play(string data, GameHostOptions options, Action<TestPlatform, long>? player)
    {
        var engine = new TestEngine(options);
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
        Prefs.Open(data);
        Rng.Seed(2);
        var trace = new List<string>();
        // An entry holds the frame number and the event's type name, so an event that comes one
        // frame late in the replay fails the comparison too.
        GEventPool.RecordSent += record => trace.Add($"{Time.FrameCount} {record.GetType().Name}");
        var moments = new List<Moment>();
        engine.LoadScene(GameScenes.GameSceneIndex);
        while (Time.FrameCount < Frames)
        {
            // The callback acts before the step and is given the number of the frame about to run:
            // at FrameCount 299 it gets 300, and the resize is in place for that frame.
            player?.Invoke(engine.Platform, Time.FrameCount + 1);
            engine.Step();
            moments.Add(new Moment(Time.FrameCount, engine.Host.Paused, GameVisibility.IsShown, Camera.ScreenSize, Time.RealTime, Time.GameTime, Pointer.Position));
        }
        // The save is read after Quit, so anything the host writes on its way out is compared as
        // well.
        engine.Host.Quit();
        return (moments, trace, File.ReadAllText(Path.Combine(data, Prefs.FileName)));
    }

    [Fact]
    public void A_resize_a_pause_and_a_hidden_spell_replay_in_a_window_of_another_size()
    {
        using var dir = new TempFolder();
        string Save(string name)
        {
            var data = Directory.CreateDirectory(dir.File(name)).FullName;
            // The stored level counts from zero, so 5 is the sixth level. With three dollar signs
            // only triple braces interpolate; the single ones are the JSON's own.
            File.WriteAllText(Path.Combine(data, Prefs.FileName), $$$"""{"ints":{"{{{LevelManager.CurrentLevelKey}}}":5}}""");
            return data;
        }
        var replayPath = dir.File("r.json");
        var recorder = new RunRecorder(new ReplayHeader(Application.Version, 2, false), replayPath);
        var recorded = Play(Save("recorded"), new GameHostOptions { Input = new BotWithEscape(new Autoplayer(2)), Recorder = recorder, Repeatable = true }, (platform, frame) =>
        {
            if (frame == ResizeAt) platform.ScreenSize = new Vector2(1280, 720);
            // Assigned on every frame: true for frames 420 to 499, false again from 500.
            platform.Hidden = frame is >= HideFrom and < ShowAt;
        });
        recorder.Dispose();

        // Without these three checks, two runs in which nothing happened would also count as
        // equal.
        Assert.Contains(recorded.Moments, m => m.Paused);
        Assert.Contains(recorded.Moments, m => !m.Shown);
        Assert.Contains("SuccessSliceEvent", string.Join('\n', recorded.Trace));

        var replay = InputScript.Load(replayPath);
        // This window is 1080 by 1920 throughout and never hidden, yet Moment includes the screen
        // size and visibility, so both have to come from the recording.
        var replayed = Play(Save("replayed"), new GameHostOptions { Input = replay.Source, Repeatable = true }, (platform, _) => platform.ScreenSize = new Vector2(1080, 1920));

        // Records compare by value, so the clocks and pointer must match exactly, with no
        // tolerance.
        Assert.Equal(recorded.Moments, replayed.Moments);
        Assert.Equal(recorded.Trace, replayed.Trace);
        Assert.Equal(recorded.Save, replayed.Save);
    }
}
