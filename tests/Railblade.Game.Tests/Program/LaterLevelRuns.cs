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

    readonly Dictionary<(int Level, int Seed), (TempFolder Folder, Task<ProgramRun> Run)> _runs = [];

    public LaterLevelRuns()
    {
        foreach (var (level, seed) in Cases())
        {
            var folder = new TempFolder();
            File.WriteAllText(folder.File("prefs.json"), $$$"""{"ints":{"currentLevel":{{{level}}}}}""");
            var run = ProgramRun.RunAsync("--headless", "--autoplay", "--frames", Frames.ToString(), "--seed", $"{seed}",
                "--data-dir", folder.Path, "--trace", folder.File("t.jsonl"));
            _runs.Add((level, seed), (folder, run));
        }
    }

    /// <summary>
    /// Every shipped level after the first, by its index in the level list, on seed 1; and the
    /// third level on seed 3, where the blade once met a loose half first in a slow motion, which
    /// then let no enemy be cut.
    /// </summary>
    public static IEnumerable<(int Level, int Seed)> Cases()
    {
        var count = DataLoader.Load(ContentFolder.ShippedDirectory).Get<Data.LevelListData>().Levels.Length;
        for (var level = 1; level < count; level++) yield return (level, 1);
        yield return (2, 3);
    }

    /// <summary>The finished run of <paramref name="level"/> on <paramref name="seed"/> and the folder it played in.</summary>
    public async Task<(ProgramRun Run, TempFolder Folder)> Of(int level, int seed)
    {
        var (folder, run) = _runs[(level, seed)];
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
