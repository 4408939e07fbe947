using Railblade.Content.Loading;
using Railblade.Game.Tests.Content;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// The bot's runs of every shipped level after the first, all started together when the class's
/// tests begin. Each is a process of its own with its own folder; one after another they would be
/// the longest stretch of the whole test run.
/// </summary>
public sealed class LaterLevelRuns : IDisposable
{
    /// <summary>How many frames the bot is given to finish a level.</summary>
    const int Frames = 8000;

    readonly Dictionary<int, (TempFolder Folder, Task<ProgramRun> Run)> _runs = [];

    public LaterLevelRuns()
    {
        foreach (var level in Levels())
        {
            var folder = new TempFolder();
            File.WriteAllText(folder.File("prefs.json"), $$$"""{"ints":{"currentLevel":{{{level}}}}}""");
            var run = ProgramRun.RunAsync("--headless", "--autoplay", "--frames", Frames.ToString(), "--seed", "1",
                "--data-dir", folder.Path, "--trace", folder.File("t.jsonl"));
            _runs.Add(level, (folder, run));
        }
    }

    /// <summary>Every shipped level after the first, by its index in the level list.</summary>
    public static IEnumerable<int> Levels() =>
        Enumerable.Range(1, DataLoader.Load(ContentFolder.ShippedDirectory).Get<Data.LevelListData>().Levels.Length - 1);

    /// <summary>The finished run of <paramref name="level"/> and the folder it played in.</summary>
    public async Task<(ProgramRun Run, TempFolder Folder)> Of(int level)
    {
        var (folder, run) = _runs[level];
        return (await run, folder);
    }

    public void Dispose()
    {
        foreach (var (folder, run) in _runs.Values)
        {
            // A run still going holds its folder open: let it end (it ends within its time limit) before removing the folder.
            try
            {
                run.Wait();
            }
            catch (AggregateException)
            {
            }
            folder.Dispose();
        }
    }
}
