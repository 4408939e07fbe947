using System.Runtime;
using Railblade.Autoplay;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Replays;
using Railblade.Tracing;

namespace Railblade;

/// <summary>Checks a run's content, input and output files, takes its data folder and log, and plays it as a <see cref="GameRun"/>.</summary>
public static class GameRunner
{
    public const string LogFileName = "railblade.log";

    /// <summary>The methods compiled while the last run started; the next run compiles them ahead on spare cores.</summary>
    public const string StartupProfileFileName = "startup.jitprofile";

    /// <summary>Plays the run <paramref name="settings"/> ask for; what the process returns.</summary>
    public static int Play(RunSettings settings) => ExitCodes.For(Outcome(settings));

    /// <summary>Checks the content and the input first, so that a run refused for them never touches the data folder.</summary>
    static RunOutcome Outcome(RunSettings settings)
    {
        if (ContentCheck.MissingFolder(settings.ContentDirectory) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return RunOutcome.BadInput;
        }
        if (settings.Size is var (width, height) && (width > RunSettings.MaxWindowSide || height > RunSettings.MaxWindowSide))
        {
            Console.Error.WriteLine($"railblade: --width/--height: a window of {width} x {height} is larger than graphics cards draw; each side is at most {RunSettings.MaxWindowSide} pixels");
            return RunOutcome.BadInput;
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
            return RunOutcome.BadInput;
        }

        RunRecorder recorder;
        try
        {
            recorder = new RunRecorder(new ReplayHeader(Application.Version, settings.Seed ?? 0, settings.Offline), settings.RecordFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(CannotWrite("--record", settings.RecordFile!, e));
            return RunOutcome.BadInput;
        }

        EventTracer? tracer = null;
        try
        {
            if (settings.TraceFile is { } trace) tracer = new EventTracer(trace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused(recorder, settings, CannotWrite("--trace", settings.TraceFile!, e));
            return RunOutcome.BadInput;
        }

        using var held = TakeDataFolder(settings.DataDirectory, out var refusal);
        if (held is null)
        {
            tracer?.Dispose();
            Refused(recorder, settings, refusal);
            return RunOutcome.DataFolderUnavailable;
        }
        try
        {
            using var run = new GameRun(settings, data, input, recorder, tracer);
            return run.Play();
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
}
