using Managers;
using Railblade.Engine.Logging;
using Railblade.Engine.Platform;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Replays;

namespace Railblade.Crashes;

/// <summary>What a run keeps for its crash report, and the report's delivery: the file, the terminal line and the window's last screen.</summary>
public sealed class CrashContext(RunSettings settings, IPlatform platform, RunRecorder recorder, string startingSave)
{
    /// <summary>
    /// Writes the report of <paramref name="error"/>, raised in <paramref name="frame"/>, with the
    /// replay of <paramref name="input"/> (by default the last seconds of the run), and tells the
    /// player where it is: the game <paramref name="stopped"/> on it, or played on past it (a
    /// callback's error). A report that cannot be written is logged and the error is told anyway.
    /// </summary>
    public void Report(Exception error, long frame, FrameInput[]? input, bool stopped = true)
    {
        var facts = new CrashFacts(
            settings.DataDirectory,
            error,
            frame,
            Prefs.GetInt(LevelManager.CurrentLevelKey, 0) + 1,
            SceneManager.ActiveScene.Name,
            settings.Arguments,
            recorder.Header,
            input ?? recorder.Recent.LastSeconds(),
            startingSave);
        string line, where;
        try
        {
            where = CrashReport.Write(facts, DateTime.UtcNow);
            Log.WriteToFile(LogLevel.Error, $"crash report written to {where}");
            line = stopped
                ? $"railblade: the game stopped on an error; a report is in {where}"
                : $"railblade: the game met an error while playing; a report of the first is in {where}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the crash report could not be written in {settings.DataDirectory}: {e.Message}");
            where = Path.Combine(settings.DataDirectory, GameRunner.LogFileName);
            line = $"railblade: the game {(stopped ? "stopped on" : "met")} an error ({error.GetType().Name}: {error.Message}); no report could be written, the log is {where}";
        }
        Console.Error.WriteLine(line);
        if (platform.IsHeadless) return;
        try
        {
            ErrorScreen.Show(platform, where, unattended: settings.Frames is not null);
        }
        catch (Exception e)
        {
            Log.Exception(e, "while showing the error screen");
        }
    }
}
