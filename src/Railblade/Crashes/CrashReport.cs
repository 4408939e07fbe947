using System.Globalization;
using System.Text;
using Railblade.Engine.Hosting;
using Railblade.Replays;

namespace Railblade.Crashes;

/// <summary>
/// Writes crash-&lt;time&gt;.txt in the data folder, with the error and its stack, the version, the
/// seed, the level, the frame and the run's options, and beside it the replay of the last seconds
/// of input (crash-&lt;time&gt;.replay.json) and the save the run started from (crash-&lt;time&gt;.prefs.json).
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the three files and returns the report's path.</summary>
    /// <exception cref="IOException">A file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow it.</exception>
    public static string Write(CrashFacts facts, DateTime utcNow)
    {
        var stem = FreeStem(facts.DataDirectory, utcNow);
        var replayPath = stem + ".replay.json";
        var savePath = stem + ".prefs.json";
        var reportPath = stem + ".txt";

        var frames = facts.Input;
        var first = frames.Length > 0 ? frames[0].Frame : 1;
        using (var writer = new ReplayWriter(replayPath, facts.Replay with { StartFrame = first > 1 ? first : null }))
        {
            var encoder = new StepEncoder(writer);
            foreach (var frame in frames) encoder.Add(frame);
            encoder.Finish();
        }
        File.WriteAllText(savePath, facts.StartingSave);
        File.WriteAllText(reportPath, Text(facts, Path.GetFileName(replayPath), Path.GetFileName(savePath), first, frames.Length > 0 ? frames[^1].Frame : 0));
        return reportPath;
    }

    static string Text(CrashFacts facts, string replay, string save, long firstFrame, long lastFrame)
    {
        var text = new StringBuilder();
        var invariant = CultureInfo.InvariantCulture;
        text.AppendLine(invariant, $"Railblade {Application.Version} stopped on an error.");
        text.AppendLine();
        text.AppendLine(invariant, $"version: {Application.Version}");
        text.AppendLine(invariant, $"seed:    {facts.Replay.Seed}");
        text.AppendLine(invariant, $"level:   {facts.Level} (scene '{facts.Scene}')");
        text.AppendLine(invariant, $"frame:   {facts.Frame}");
        text.AppendLine(invariant, $"options: {string.Join(' ', facts.Arguments.Select(Quoted))}");
        text.AppendLine(invariant, $"replay:  {replay} (frames {firstFrame} to {lastFrame}), from the save {save}");
        text.AppendLine();
        if (firstFrame <= 1)
        {
            text.AppendLine("To see it again, start from the save the run began with and replay its input:");
            text.AppendLine(invariant, $"  mkdir D && cp {save} D/prefs.json");
            text.AppendLine(invariant, $"  railblade --headless --input {replay} --data-dir D");
        }
        else
        {
            text.AppendLine(invariant, $"The replay holds the last {RecentInput.KeptSeconds:0} s of a longer run, to read what was done; no save holds the game as it");
            text.AppendLine("stood when they began, so it cannot be played back. Record a run with --record FILE to replay all of it.");
        }
        text.AppendLine();
        text.AppendLine("error:");
        text.AppendLine(facts.Error.ToString());
        return text.ToString();
    }

    /// <summary>crash-2026-12-24T17-05-09Z in the data folder, with -2, -3 ... when a report of that second exists.</summary>
    static string FreeStem(string directory, DateTime utcNow)
    {
        var stem = Path.Combine(directory, "crash-" + utcNow.ToString("yyyy-MM-dd'T'HH-mm-ss'Z'", CultureInfo.InvariantCulture));
        var candidate = stem;
        for (var n = 2; File.Exists(candidate + ".txt"); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    static string Quoted(string argument) => argument.Length > 0 && !argument.Any(char.IsWhiteSpace) ? argument : $"'{argument}'";
}
