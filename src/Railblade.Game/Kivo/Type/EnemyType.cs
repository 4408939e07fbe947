namespace Kivo.Type;

/// <summary>Selects an enemy's template through the enemy list data.</summary>
public enum EnemyType
{
    Ninja = 0,
    NinjaJump = 1,
}
