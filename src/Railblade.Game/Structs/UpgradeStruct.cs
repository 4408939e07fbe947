using System.Text.Json.Serialization;
using Data;
using Railblade.Engine.Mathematics;
using Types;

namespace Structs;

/// <summary>
/// One row of the upgrade table: what the next level of an upgrade costs and how much of its
/// quantity (coins, swings, throws) a saved level gives. Both grow linearly with the level.
/// </summary>
public record struct UpgradeStruct : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Levels = TuningRange.From(1f, 1000f);

    /// <summary>Which upgrade the row describes.</summary>
    [JsonRequired] public UpgradeType type;

    /// <summary>Number of levels shown; the saved level never passes maxLevel − 1.</summary>
    [JsonRequired] public int maxLevel;

    /// <summary>Price of the first purchase (saved level 0).</summary>
    [JsonRequired] public int initialCost;

    /// <summary>Price increase per saved level.</summary>
    [JsonRequired] public int additionalCost;

    /// <summary>The upgraded quantity at saved level 0.</summary>
    [JsonRequired] public int initialValue;

    /// <summary>Increase of the quantity per saved level.</summary>
    [JsonRequired] public int additionalValue;

    /// <summary>Price of the purchase at saved level <paramref name="level"/>, int.MaxValue at most.</summary>
    public readonly int CostAt(int level) => SaturatingMath.Linear(initialCost, level, additionalCost);

    /// <summary>The upgraded quantity at saved level <paramref name="level"/>, int.MaxValue at most.</summary>
    public readonly int ValueAt(int level) => SaturatingMath.Linear(initialValue, level, additionalValue);

    public readonly void Check(ContentFaults faults)
    {
        faults.Defined(nameof(type), type);
        faults.InRange(nameof(maxLevel), maxLevel, Levels);
        faults.AtLeast(nameof(initialCost), initialCost, 0);
        faults.AtLeast(nameof(additionalCost), additionalCost, 0);
        faults.AtLeast(nameof(initialValue), initialValue, 0);
        faults.AtLeast(nameof(additionalValue), additionalValue, 0);
        var topLevel = Math.Max(maxLevel - 1, 0);
        if ((long)initialCost + (long)topLevel * additionalCost > int.MaxValue)
            faults.Report(nameof(additionalCost), $"makes the price at level {topLevel} too large to count");
        if ((long)initialValue + (long)topLevel * additionalValue > int.MaxValue)
            faults.Report(nameof(additionalValue), $"makes the quantity at level {topLevel} too large to count");
    }
}
