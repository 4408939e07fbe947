using System.Text.Json.Serialization;
using Data;
using Kivo.Type;

namespace Railblade.Content.Levels;

/// <summary>An achievement goal of a level.</summary>
public sealed class LevelAchievement : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Count = TuningRange.From(1f, 10000f);

    [JsonRequired] public AchievementType achievementType = AchievementType.CollideInanimateTree;

    /// <summary>How many times it must happen.</summary>
    public int collideCount = 1;

    /// <summary>The tree colour, for tree goals.</summary>
    public InanimateTreeColors treeColor = InanimateTreeColors.Pink;

    public void Check(ContentFaults faults) => faults.InRange(nameof(collideCount), collideCount, Count);
}
