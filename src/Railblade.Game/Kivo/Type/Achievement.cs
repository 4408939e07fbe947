namespace Kivo.Type;

/// <summary>An achievement goal of a level.</summary>
public record struct Achievement(AchievementType AchievementType, int CollideCount, InanimateTreeColors TreeColor)
{
    /// <summary>What the goal counts.</summary>
    public AchievementType AchievementType = AchievementType;

    /// <summary>How many times it must happen.</summary>
    public int CollideCount = CollideCount;

    /// <summary>The tree colour the goal is about, for tree goals.</summary>
    public InanimateTreeColors TreeColor = TreeColor;
}
