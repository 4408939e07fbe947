using Data;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Crashes;
using Railblade.Engine;
using Railblade.Engine.Audio;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Engine.Platform;
using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Replays;
using Railblade.Services.Ads;
using Railblade.Services.Analytics;
using Railblade.Tracing;

namespace Railblade;

/// <summary>
/// One run of the game, once its data folder is held and its log open: it owns what the run is
/// played with (its engine context, the stop signals, the platform, the trace's subscription and
/// the audio device), sets them up in the order they need, plays, and lets them go in reverse
/// order when disposed. The recorder and the tracer are the caller's: they outlive the run.
/// </summary>
internal sealed class GameRun(RunSettings settings, LoadedData data, IInputSource? input, RunRecorder recorder, EventTracer? tracer) : IDisposable
{
    EngineContext? _context;
    QuitSignals? _signals;
    IPlatform? _platform;
    IDisposable? _tracing;
    bool _audioOwned;
    string _startingSave = "";

    /// <summary>
    /// Sets the run up and plays it. The order of the set-up matters:
    /// <list type="number">
    /// <item>a fresh engine first, whose context keeps everything the steps after it set;</item>
    /// <item>the stop signals once that context exists, for the signal's thread to ask it to quit;</item>
    /// <item>the save before anything reads a setting, its text kept as the run began for a crash report;</item>
    /// <item>the analytics file, then the seed (logged), the network and the frame meter, all before anything plays;</item>
    /// <item>the platform, whose failure refuses the run before anything is drawn or traced;</item>
    /// <item>the trace, subscribed before any scene sends and before <c>--until</c>, so that it hears every record first;</item>
    /// <item>from here on an error is reported: the audio device, the scenes, the host, <c>--until</c>, the first scene.</item>
    /// </list>
    /// </summary>
    public RunOutcome Play()
    {
        StartEngine();
        CatchStopSignals();
        OpenSave();
        OpenAnalytics();
        SeedRandomDraws();
        ApplyOptions();
        if (OpenPlatform() is not { } platform) return RunOutcome.PlatformUnavailable;
        AttachTrace();
        var crash = new CrashContext(settings, platform, recorder, _startingSave);
        try
        {
            OpenAudio(platform);
            GameScenes.Register(data);
            var host = MakeHost(platform);
            QuitAtUntil(host);
            SceneManager.LoadScene(GameScenes.LoadingSceneIndex);
            host.Run();
            SaveScreenshot(platform);
            return Ending(crash);
        }
        catch (TestFaultSettingException e)
        {
            Console.Error.WriteLine(e.Message);
            return RunOutcome.BadInput;
        }
        catch (Exception e)
        {
            Log.Exception(e, "while playing");
            // The save comes first: whatever happens to the report, the progress is on disk.
            Prefs.Flush();
            crash.Report(e, recorder.Frame, null);
            return RunOutcome.Crashed;
        }
    }

    /// <summary>Lets go of what the run set up, in reverse order.</summary>
    public void Dispose()
    {
        if (_audioOwned) AudioDevice.Close();
        _tracing?.Dispose();
        _platform?.Dispose();
        _signals?.Dispose();
        _context?.Dispose();
    }

    /// <summary>Puts the engine back to a fresh process's state; the fresh context it makes current is this run's.</summary>
    void StartEngine()
    {
        EngineRuntime.Reset();
        _context = EngineContext.Current;
    }

    void CatchStopSignals() => _signals = new QuitSignals(_context!);

    void OpenSave()
    {
        Prefs.Open(settings.DataDirectory, SavedProgressSchema.For(
            data.Get<LevelListData>(), data.Get<UpgradesData>(), data.Get<DebriefData>(), data.Get<WeaponsData>()));
        _startingSave = Prefs.StartingSave;
    }

    void OpenAnalytics() => AnalyticsFile.Open(settings.DataDirectory);

    void SeedRandomDraws()
    {
        var seed = recorder.Header.Seed;
        Rng.Seed(seed);
        Log.WriteToFile(LogLevel.Info, $"seed {seed}");
    }

    void ApplyOptions()
    {
        AdNetwork.Offline = settings.Offline;
        FrameMeter.Visible = settings.FrameMeter;
    }

    /// <summary>The window, or the headless stand-in; null, with the line printed, when there is no display for it.</summary>
    IPlatform? OpenPlatform()
    {
        try
        {
            _platform = settings.Headless
                ? new HeadlessPlatform(settings.Size.Width, settings.Size.Height)
                : new RaylibPlatform(settings.Window, "Railblade", Path.Combine(settings.ContentDirectory, DataFolder.IconFile));
            return _platform;
        }
        catch (PlatformUnavailableException e)
        {
            Console.Error.WriteLine($"railblade: {e.Message}");
            return null;
        }
    }

    void AttachTrace() => _tracing = tracer?.Attach();

    void OpenAudio(IPlatform platform)
    {
        if (platform.IsHeadless) return;
        // Closed at the end even if opening fails half-way.
        _audioOwned = true;
        AudioDevice.Open(platform.Audio);
    }

    /// <exception cref="TestFaultSettingException">The test fault variable names no fault.</exception>
    GameHost MakeHost(IPlatform platform) => new(platform, new GameHostOptions
    {
        MaxFrames = settings.Frames,
        Input = input,
        Recorder = TestFault.Arm(recorder),
        // Every run can be repeated by its crash report's replay, so its wall-clock waits follow the game's real time.
        Repeatable = true,
        // The bot and a scripted pointer need no focus: their window plays on behind others.
        PlaysWithoutFocus = settings.Autoplay || settings.InputFile is not null,
        FixedFrameTime = settings.FixedStep ? HeadlessPlatform.FixedFrameTime : null,
    }, _context);

    /// <summary>Ends the run after the frame in which one of the <c>--until</c> records is first sent; the trace, subscribed before, still hears every record first.</summary>
    void QuitAtUntil(GameHost host)
    {
        if (settings.UntilRecords is not { } records) return;
        GEventPool.RecordSent += record =>
        {
            if (records.Contains(record.GetType().Name)) host.RequestQuit();
        };
    }

    void SaveScreenshot(IPlatform platform)
    {
        if (settings.ScreenshotFile is not { } shot) return;
        platform.SaveScreenshot(shot);
        Log.Info($"screenshot saved to {shot}");
    }

    /// <summary>How a run that played to its end ended: an error it played on past is reported then.</summary>
    RunOutcome Ending(CrashContext crash)
    {
        if (GameHost.FirstCallbackError is { } first)
        {
            Log.Error($"{GameHost.CallbackErrors} error(s) while playing; see the log above");
            crash.Report(first.Error, first.Frame, recorder.BeforeFirstError, stopped: false);
            return RunOutcome.CallbackError;
        }
        // Logged with its stack when it happened; the game played on in silence.
        if (ContentAssets.Shared.SoundFailure is { } sound)
        {
            crash.Report(sound, recorder.Frame, null, stopped: false);
            return RunOutcome.SoundFailure;
        }
        return RunOutcome.Finished;
    }
}
