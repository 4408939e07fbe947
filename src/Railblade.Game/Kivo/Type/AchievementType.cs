/*
 * Names the kind of event that an Achievement pairs with a required count and tree colour.
 */
namespace Kivo.Type;

/// <summary>What an achievement goal counts.</summary>
public enum AchievementType
{
    ReboundCollide = 0,
    CollideInanimateTree = 1,
    SawCollide = 2,
    RollingLogCollide = 3,
    BridgeCollide = 4,
    ShaftsCollide = 5,
    HummerLogsCollide = 6,
    BlackHoleDestroy = 7,
}
