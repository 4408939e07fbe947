using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>
/// One level as <c>levels/&lt;name&gt;.json</c> holds it: the path, the enemy groups released at its
/// Fight points in order, the achievement goals, and the scenery (ground, props, moving
/// decorations and props that keep facing the player). World units; +X right, +Y up, +Z forward.
/// </summary>
public sealed class LevelFile : IContentChecked
{
    /// <summary>The player's path in running order; the first point is the start, the last the finish.</summary>
    [JsonRequired] public List<LevelPathPoint> pathPoints = [];

    /// <summary>The enemy groups, each a list of enemies, in the order the Fight points release them.</summary>
    public List<List<LevelEnemy>> enemyGroups = [];

    public List<LevelAchievement> achievements = [];

    /// <summary>The ground pieces: what is walked on, drawn and collided with.</summary>
    public List<GroundPiece> ground = [];

    /// <summary>Scenery that stands still.</summary>
    public List<PropPlacement> props = [];

    /// <summary>Scenery that glides back and forth.</summary>
    public List<MovingProp> movingProps = [];

    /// <summary>Scenery that keeps turning to face the player, such as banners and signs.</summary>
    public List<PropPlacement> facingProps = [];

    /// <summary>Props that fly apart when a weapon hits them.</summary>
    public List<LevelExplodingProp> explodingProps = [];

    public List<LevelButton> buttons = [];

    public List<LevelSaw> saws = [];

    public List<LevelBlackHole> blackHoles = [];

    public void Check(ContentFaults faults)
    {
        if (pathPoints.Count == 0) faults.Report(nameof(pathPoints), "a level needs at least one path point");
        faults.Each(nameof(pathPoints), pathPoints);
        for (var g = 0; g < enemyGroups.Count; g++)
            faults.Each(ContentFaults.Item(nameof(enemyGroups), g), enemyGroups[g]);
        faults.Each(nameof(achievements), achievements);
        faults.Each(nameof(ground), ground);
        faults.Each(nameof(props), props);
        faults.Each(nameof(movingProps), movingProps);
        faults.Each(nameof(facingProps), facingProps);
        faults.Each(nameof(explodingProps), explodingProps);
        faults.Each(nameof(buttons), buttons);
        faults.Each(nameof(saws), saws);
        faults.Each(nameof(blackHoles), blackHoles);
        InteractableLinks.Check(this, faults);
    }
}
