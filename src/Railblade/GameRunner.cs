using System.Runtime;
using Data;
using Kivo.Event;
using Managers;
using Railblade.Autoplay;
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

/// <summary>Sets up one run (data folder, log, preferences, content, platform) and plays it.</summary>
public static class GameRunner
{
    public const string LogFileName = "railblade.log";

    /// <summary>The methods compiled while the last run started; the next run compiles them ahead on spare cores.</summary>
    public const string StartupProfileFileName = "startup.jitprofile";

    /// <summary>Checks the content and the input first, so that a run refused for them never touches the data folder.</summary>
    public static int Play(RunSettings settings)
    {
        if (ContentCheck.MissingFolder(settings.ContentDirectory) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return ExitCodes.BadInput;
        }
        if (settings.Size is var (width, height) && (width > RunSettings.MaxWindowSide || height > RunSettings.MaxWindowSide))
        {
            Console.Error.WriteLine($"railblade: --width/--height: a window of {width} x {height} is larger than graphics cards draw; each side is at most {RunSettings.MaxWindowSide} pixels");
            return ExitCodes.BadInput;
        }
        LoadedData data;
        IInputSource? input;
        try
        {
            data = DataLoader.Load(settings.ContentDirectory);
            var loaded = settings.InputFile is { } file ? InputScript.Load(file) : null;
            settings = Repeating(settings, loaded);
            input = settings.Autoplay ? new Autoplayer(settings.Seed, settings.NewHumanModel()) : loaded?.Source;
        }
        catch (Exception e) when (e is ContentException or InputScriptException)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }

        RunRecorder recorder;
        try
        {
            recorder = new RunRecorder(new ReplayHeader(Application.Version, settings.Seed ?? 0, settings.Offline), settings.RecordFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(CannotWrite("--record", settings.RecordFile!, e));
            return ExitCodes.BadInput;
        }

        EventTracer? tracer = null;
        try
        {
            if (settings.TraceFile is { } trace) tracer = new EventTracer(trace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused(recorder, settings, CannotWrite("--trace", settings.TraceFile!, e));
            return ExitCodes.BadInput;
        }

        using var held = TakeDataFolder(settings.DataDirectory, out var refusal);
        if (held is null)
        {
            tracer?.Dispose();
            Refused(recorder, settings, refusal);
            return ExitCodes.BadInput;
        }
        try
        {
            return PlayLogged(settings, data, input, recorder, tracer);
        }
        finally
        {
            // The recording ends with the run, however it ends: its last steps and its length go to the file.
            recorder.Dispose();
            tracer?.Dispose();
            Log.CloseFile();
        }
    }

    /// <summary>The line for an output file an option names that cannot be written.</summary>
    static string CannotWrite(string option, string path, Exception e) =>
        Directory.Exists(path)
            ? $"railblade: {option} {path}: is a folder; name a file to write"
            : $"railblade: {option} {path}: cannot write there ({e.Message})";

    /// <summary>Ends a run refused before it began: its replay file, never written, goes, and the line is printed.</summary>
    static void Refused(RunRecorder recorder, RunSettings settings, string line)
    {
        recorder.Dispose();
        if (settings.RecordFile is { } unused) File.Delete(unused);
        Console.Error.WriteLine(line);
    }

    /// <summary>
    /// The settings a run repeats with: a replay's seed, offline state and length, or, for any other
    /// run without a seed, one chosen now, so that its crash report's replay can repeat it.
    /// </summary>
    /// <exception cref="InputScriptException">The command line asks for another seed or network than the replay was recorded with.</exception>
    static RunSettings Repeating(RunSettings settings, LoadedInput? loaded)
    {
        if (loaded?.Replay is not { } replay) return settings.Seed is null ? settings with { Seed = Random.Shared.Next() } : settings;
        if (settings.Seed is { } asked && asked != replay.Seed)
            throw new InputScriptException($"{settings.InputFile}: seed: the replay was recorded with --seed {replay.Seed}; this run asks for --seed {asked} (leave it out to replay the run)");
        if (settings.Offline && !replay.Offline)
            throw new InputScriptException($"{settings.InputFile}: offline: the replay was recorded with the network on; leave out --offline to replay it");
        return settings with { Seed = replay.Seed, Offline = replay.Offline, Frames = settings.Frames ?? loaded.Frames };
    }

    /// <summary>
    /// Takes the data folder for this game, opens the log in it and starts recording the startup
    /// profile there (both come second, so that a refused game writes nothing there); null, with the
    /// line to print, when the folder cannot be taken.
    /// </summary>
    static DataFolderLock? TakeDataFolder(string directory, out string refusal)
    {
        DataFolderLock? held = null;
        try
        {
            Directory.CreateDirectory(directory);
            held = DataFolderLock.TryTake(directory);
            refusal = DataFolderLock.HeldMessage(directory);
            if (held is null) return null;
            Log.OpenFile(Path.Combine(directory, LogFileName));
            Log.WriteToFile(LogLevel.Info, $"Railblade {Application.Version}");
            ProfileOptimization.SetProfileRoot(directory);
            ProfileOptimization.StartProfile(StartupProfileFileName);
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            refusal = ReadOnly(e)
                ? $"railblade: --data-dir {directory}: the folder is read-only, and the game keeps its save there; make it writable or give another --data-dir"
                : $"railblade: --data-dir {directory}: cannot write there ({e.Message})";
            return null;
        }
    }

    /// <summary>A folder or disk that refuses writing: denied access, or a read-only file system (EROFS).</summary>
    static bool ReadOnly(Exception e)
    {
        const int ReadOnlyFileSystem = 30;
        return e is UnauthorizedAccessException || (!OperatingSystem.IsWindows() && e.HResult == ReadOnlyFileSystem);
    }

    /// <summary>Ends the run after the frame in which one of <paramref name="records"/> is first sent; the trace, subscribed before, still hears every record first.</summary>
    static void QuitAfter(GameHost host, IReadOnlySet<string> records) =>
        GEventPool.RecordSent += record =>
        {
            if (records.Contains(record.GetType().Name)) host.RequestQuit();
        };

    static int PlayLogged(RunSettings settings, LoadedData data, IInputSource? input, RunRecorder recorder, EventTracer? tracer)
    {
        EngineRuntime.Reset();
        // Installed once the run's context is made, for the signal's thread to ask that context to quit.
        using var signals = new QuitSignals(EngineContext.Current);
        Prefs.Open(settings.DataDirectory, SavedProgressSchema.For(
            data.Get<LevelListData>(), data.Get<UpgradesData>(), data.Get<DebriefData>(), data.Get<WeaponsData>()));
        var startingSave = Prefs.StartingSave;
        AnalyticsFile.Open(settings.DataDirectory);
        var seed = recorder.Header.Seed;
        Rng.Seed(seed);
        Log.WriteToFile(LogLevel.Info, $"seed {seed}");
        AdNetwork.Offline = settings.Offline;
        FrameMeter.Visible = settings.FrameMeter;

        IPlatform platform;
        try
        {
            platform = settings.Headless
                ? new HeadlessPlatform(settings.Size.Width, settings.Size.Height)
                : new RaylibPlatform(settings.Window, "Railblade", Path.Combine(settings.ContentDirectory, DataFolder.IconFile));
        }
        catch (PlatformUnavailableException e)
        {
            Console.Error.WriteLine($"railblade: {e.Message}");
            return ExitCodes.BadInput;
        }

        tracer?.Attach();
        var crash = new CrashContext(settings, platform, recorder, startingSave);
        try
        {
            if (!platform.IsHeadless) AudioDevice.Open(platform.Audio);
            GameScenes.Register(data);
            var host = new GameHost(platform, new GameHostOptions
            {
                MaxFrames = settings.Frames,
                Input = input,
                Recorder = TestFault.Arm(recorder),
                // Every run can be repeated by its crash report's replay, so its wall-clock waits follow the game's real time.
                Repeatable = true,
                // The bot and a scripted pointer need no focus: their window plays on behind others.
                PlaysWithoutFocus = settings.Autoplay || settings.InputFile is not null,
                FixedFrameTime = settings.FixedStep ? HeadlessPlatform.FixedFrameTime : null,
            });
            if (settings.UntilRecords is { } until) QuitAfter(host, until);
            SceneManager.LoadScene(GameScenes.LoadingSceneIndex);
            host.Run();
            if (settings.ScreenshotFile is { } shot)
            {
                platform.SaveScreenshot(shot);
                Log.Info($"screenshot saved to {shot}");
            }
            if (GameHost.FirstCallbackError is { } first)
            {
                Log.Error($"{GameHost.CallbackErrors} error(s) while playing; see the log above");
                crash.Report(first.Error, first.Frame, recorder.BeforeFirstError, stopped: false);
                return ExitCodes.PlayError;
            }
            // Logged with its stack when it happened; the game played on in silence.
            if (ContentAssets.Shared.SoundFailure is { } sound)
            {
                crash.Report(sound, recorder.Frame, null, stopped: false);
                return ExitCodes.PlayError;
            }
            return ExitCodes.Success;
        }
        catch (ArgumentException e) when (e.Message.StartsWith($"railblade: {TestFault.Variable}", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        catch (Exception e)
        {
            Log.Exception(e, "while playing");
            // The save comes first: whatever happens to the report, the progress is on disk.
            Prefs.Flush();
            crash.Report(e, recorder.Frame, null);
            return ExitCodes.PlayError;
        }
        finally
        {
            AudioDevice.Close();
            platform.Dispose();
        }
    }
}
