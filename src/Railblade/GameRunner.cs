using System.Runtime;
using Kivo.Event;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Loading;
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
using Railblade.Engine.Services.Ads;
using Railblade.Engine.Services.Analytics;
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
        LoadedData data;
        IInputSource? input;
        try
        {
            data = DataLoader.Load(settings.ContentDirectory);
            input = settings.Autoplay ? settings.NewHumanModel() is { } human ? new Autoplayer(human) : new Autoplayer() : settings.InputFile is null ? null : InputScript.Load(settings.InputFile);
        }
        catch (Exception e) when (e is ContentException or InputScriptException)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }

        using var held = TakeDataFolder(settings.DataDirectory, out var refusal);
        if (held is null)
        {
            Console.Error.WriteLine(refusal);
            return ExitCodes.BadInput;
        }
        try
        {
            return PlayLogged(settings, data, input);
        }
        finally
        {
            Log.CloseFile();
        }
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
            refusal = $"railblade: --data-dir {directory}: cannot write there ({e.Message})";
            return null;
        }
    }

    /// <summary>Ends the run after the frame in which one of <paramref name="records"/> is first sent, still tracing every record.</summary>
    static void QuitAfter(GameHost host, IReadOnlySet<string> records)
    {
        var trace = GEventPool.Observer;
        GEventPool.Observer = record =>
        {
            trace?.Invoke(record);
            if (records.Contains(record.GetType().Name)) host.RequestQuit();
        };
    }

    static int PlayLogged(RunSettings settings, LoadedData data, IInputSource? input)
    {
        EngineRuntime.Reset();
        Prefs.Open(settings.DataDirectory);
        AnalyticsFile.Open(settings.DataDirectory);
        if (settings.Seed is { } seed) Rng.Seed(seed);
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

        using var tracer = settings.TraceFile is null ? null : new EventTracer(settings.TraceFile);
        tracer?.Attach();
        try
        {
            if (!platform.IsHeadless) AudioDevice.Open(platform.Audio);
            GameScenes.Register(data);
            var host = new GameHost(platform, new GameHostOptions { MaxFrames = settings.Frames, Input = input, FixedFrameTime = settings.FixedStep ? HeadlessPlatform.FixedFrameTime : null });
            if (settings.UntilRecords is { } until) QuitAfter(host, until);
            SceneManager.LoadScene(GameScenes.LoadingSceneIndex);
            host.Run();
            if (settings.ScreenshotFile is { } shot)
            {
                platform.SaveScreenshot(shot);
                Log.Info($"screenshot saved to {shot}");
            }
            if (GameHost.CallbackErrors > 0)
            {
                Log.Error($"{GameHost.CallbackErrors} error(s) while playing; see the log above");
                return ExitCodes.PlayError;
            }
            // Logged with its stack when it happened; the game played on in silence.
            if (ContentAssets.Shared.SoundFailure is not null) return ExitCodes.PlayError;
            return ExitCodes.Success;
        }
        catch (Exception e)
        {
            Log.Exception(e, "while playing");
            Prefs.Flush();
            return ExitCodes.PlayError;
        }
        finally
        {
            GEventPool.Observer = null;
            AudioDevice.Close();
            platform.Dispose();
        }
    }
}
