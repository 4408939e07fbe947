using Data;
using Railblade.Content.Levels;
using Railblade.Content.Loading;

namespace Railblade.Bench;

/// <summary>
/// The levels the fight benchmarks play (0-based): those listed in <see cref="Variable"/>
/// (e.g. "4,9"), or by default the last of the first five levels, which has the most enemies
/// among them, and the busiest level after those five, if the game ships any.
/// </summary>
internal static class BenchLevels
{
    public const string Variable = "RAILBLADE_BENCH_LEVELS";

    /// <summary>Level 5: the busiest of the first five.</summary>
    public const int BusiestOfFirstFive = 4;

    public static IEnumerable<int> Chosen()
    {
        var listed = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(listed)) return listed.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

        var data = DataLoader.Load(ContentDirectory.Find());
        var names = data.Get<LevelListData>().Levels;
        var later = Enumerable.Range(BusiestOfFirstFive + 1, Math.Max(0, names.Length - BusiestOfFirstFive - 1));
        var busiest = later.OrderByDescending(i => Busyness(data.Levels[names[i]])).Take(1);
        return [BusiestOfFirstFive, .. busiest];
    }

    /// <summary>How much a level gives to draw and to move: its pieces of scenery and ground, its props and its enemies.</summary>
    static int Busyness(LevelFile level) =>
        level.props.Count + level.ground.Count + level.movingProps.Count + level.facingProps.Count
        + level.explodingProps.Count + level.saws.Count + level.buttons.Count + level.blackHoles.Count
        + level.enemyGroups.Sum(g => g.Count);

    static int Parse(string level) =>
        int.TryParse(level, out var index) && index >= 0
            ? index
            : throw new FormatException($"{Variable}: '{level}' is not a 0-based level index");
}
