using Data;
using Kivo.Type;
using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Templates;

namespace Information;

/// <summary>
/// The root component of every level template: the path, the enemy groups, the interactive
/// objects and the achievement goals, as authored; converted into run-time records at spawn.
/// </summary>
public sealed class LevelInformation : Component
{
    /// <summary>How far above an authored point a ground search starts, and twice that is its reach.</summary>
    const float SnapHeight = 100f;
    const int IgnoreRaycastLayer = 2;

    public bool editRotation = true;
    public bool editPosition = true;
    public bool editAllPaths;
    public bool editAllEnemy;
    public List<PathPointEditorStruct> pathPoints = new();
    public List<GroupEditorStruct> enemyPoints = new();
    public bool showPlayerSettings;
    public bool showEnemySettings;

    /// <summary>Set right after the level is instantiated; used to resolve enemy templates.</summary>
    public EnemyListData? enemyListData;

    public List<InanimateBodyColliderInformatiion> InanimateBodyColliderInformatiions = new();
    public List<ButtonInformation> ButtonsInformaton = new();
    public List<SawInformation> SawsInformation = new();
    public List<BlackHoleInformation> BlackHoleInformation = new();
    public List<Achievement> Achievements = new();

    /// <summary>The authored path as run-time records, in running order.</summary>
    public List<PathPointStruct> GetPathPoints()
    {
        var points = new List<PathPointStruct>(pathPoints.Count);
        foreach (var p in pathPoints)
            points.Add(new PathPointStruct(p.Position, p.Rotation, p.Type, p.shuriken, p.enableCustomRotation, p.customRotation));
        return points;
    }

    /// <summary>The authored groups as run-time records, each enemy with the template its type resolves to.</summary>
    public List<GroupStruct> GetEnemyGroup()
    {
        var groups = new List<GroupStruct>(enemyPoints.Count);
        foreach (var group in enemyPoints)
        {
            var enemies = new List<EnemyStruct>(group.enemyList?.Count ?? 0);
            if (group.enemyList is not null)
                foreach (var e in group.enemyList)
                    enemies.Add(new EnemyStruct(e.Position, e.Rotation, GetEnemyPrefab(e.enemyType), e.spawnImmediately));
            groups.Add(new GroupStruct(enemies));
        }
        return groups;
    }

    /// <summary>
    /// The template of an enemy type at the current level: the first preset covering the level
    /// number decides; it must have an entry for the type. None when no preset covers the level.
    /// </summary>
    public Template? GetEnemyPrefab(EnemyType enemyType)
    {
        var n = Managers.LevelManager.GetCurrentLevelIndex() + 1;
        foreach (var preset in enemyListData!.enemyPresets)
        {
            if (!LevelRange.Covers(preset.levelRange, n)) continue;
            foreach (var entry in preset.enemyData)
                if (entry.enemyType == enemyType) return AssetRegistry.Get<Template>(entry.prefab);
            throw new InvalidOperationException($"enemy preset '{preset.name}' covers level {n} but has no {enemyType} entry");
        }
        return null;
    }

    /// <summary>The authored position of path point <paramref name="index"/> moved down onto the ground.</summary>
    public Vector3 SnapPlayerPoint(int index) => Snap(pathPoints[index].Position);

    /// <summary>The authored position of an enemy moved down onto the ground.</summary>
    public Vector3 SnapEnemyPoint(int group, int index) => Snap(enemyPoints[group].enemyList![index].Position);

    static Vector3 Snap(Vector3 position)
    {
        if (Physics.Raycast(position + Vector3.UnitY * SnapHeight, -Vector3.UnitY, SnapHeight * 2f, ~(1 << IgnoreRaycastLayer), out var hit))
            return hit.Point;
        Log.Warning("Ground not found :(");
        return position;
    }

    /// <summary>An authored path point.</summary>
    public record struct PathPointEditorStruct
    {
        public PathPointEditorStruct(Vector3 position)
        {
            Position = position;
            Rotation = Quaternion.Identity;
            Type = PathPointType.Run;
            EnemyCount = 1;
            edit = true;
        }

        public Vector3 Position;
        public Quaternion Rotation;
        public PathPointType Type;
        public int EnemyCount;
        public bool edit;
        public bool showInInspector;
        public bool shuriken;
        public bool enableCustomRotation;
        public Vector3 customRotation;
    }

    /// <summary>An authored enemy.</summary>
    public record struct EnemyEditorStruct
    {
        public EnemyEditorStruct(Vector3 position, Template? template)
        {
            Position = position;
            Rotation = Quaternion.Identity;
            prefab = template;
            enemyType = EnemyType.Ninja;
            edit = true;
        }

        public Vector3 Position;
        public Quaternion Rotation;

        /// <summary>Authoring preview only; play uses the template of <see cref="enemyType"/>.</summary>
        public Template? prefab;
        public EnemyType enemyType;
        public bool edit;
        public bool showInInspector;
        public bool spawnImmediately;
    }

    /// <summary>An authored group of enemies.</summary>
    public record struct GroupEditorStruct
    {
        public List<EnemyEditorStruct>? enemyList;
        public bool showInInspector;

        public void AddNewEnemy(Vector3 position, Template? template)
        {
            enemyList ??= new List<EnemyEditorStruct>();
            enemyList.Add(new EnemyEditorStruct(position, template));
        }
    }
}
