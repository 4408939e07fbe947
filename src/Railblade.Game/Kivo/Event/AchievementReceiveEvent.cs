using Kivo.Type;

namespace Kivo.Event;

/// <summary>A prop has done what an achievement counts.</summary>
public record struct AchievementReceiveEvent(AchievementType AchievementType, InanimateTreeColors TreeColor) : IEventRecord
{
    /// <summary>What was achieved.</summary>
    public AchievementType AchievementType = AchievementType;

    /// <summary>The colour of the tree involved.</summary>
    public InanimateTreeColors TreeColor = TreeColor;
}
