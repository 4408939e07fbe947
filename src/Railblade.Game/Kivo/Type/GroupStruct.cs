namespace Kivo.Type;

/// <summary>One enemy group of a level, released together.</summary>
public record struct GroupStruct(List<EnemyStruct> EnemyList)
{
    /// <summary>The group's enemies, in authored order.</summary>
    public List<EnemyStruct> EnemyList = EnemyList;
}
