using Information;
using Kivo.Type;

namespace Kivo.Event;

/// <summary>The current level has been instantiated: its path, enemy groups and interactive objects.</summary>
public record struct SpawnLocationEvent(List<PathPointStruct> Paths, List<GroupStruct> GroupsEnemies, List<InanimateBodyColliderInformatiion> InanimateBodyColliderInformatiions, List<ButtonInformation> ButtonsInformaton, List<SawInformation> SawsInformation, List<BlackHoleInformation> BlackHoleInformation, List<Achievement> LevelAchievements) : IEventRecord
{
    /// <summary>The player's path points, in running order.</summary>
    public List<PathPointStruct> Paths = Paths;

    /// <summary>The enemy groups, in release order.</summary>
    public List<GroupStruct> GroupsEnemies = GroupsEnemies;

    /// <summary>The level's exploding props.</summary>
    public List<InanimateBodyColliderInformatiion> InanimateBodyColliderInformatiions = InanimateBodyColliderInformatiions;

    /// <summary>The level's buttons.</summary>
    public List<ButtonInformation> ButtonsInformaton = ButtonsInformaton;

    /// <summary>The level's saws.</summary>
    public List<SawInformation> SawsInformation = SawsInformation;

    /// <summary>The level's black holes.</summary>
    public List<BlackHoleInformation> BlackHoleInformation = BlackHoleInformation;

    /// <summary>The level's achievement goals.</summary>
    public List<Achievement> LevelAchievements = LevelAchievements;
}
