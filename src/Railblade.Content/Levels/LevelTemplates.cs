using Information;
using Kivo.Type;
using Railblade.Content.Characters;
using Railblade.Content.World;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.Levels;

/// <summary>
/// Turns level files into level templates named like the level. A copy of a level is a root
/// carrying the level's <see cref="LevelInformation"/>, with the still scenery and the ground
/// merged into one shared mesh, a solid box on the Ground layer per ground piece, one object
/// per moving decoration and per prop that faces the player, and the level's exploding props,
/// buttons, saws and black holes, listed in its <see cref="LevelInformation"/>.
/// </summary>
public static class LevelTemplates
{
    /// <summary>The child that draws the merged still scenery.</summary>
    public const string SceneryName = "Scenery";

    /// <summary>The child that draws the faces of the still scenery that give off light, unlit.</summary>
    public const string LightsName = "Lights";

    /// <summary>The child under which the ground's solid boxes hang.</summary>
    public const string GroundName = "Ground";

    /// <summary>Builds and registers the template of every level; a template of the same name is replaced.</summary>
    public static void Register(IReadOnlyDictionary<string, LevelFile> levels, SceneryMeshes meshes)
    {
        foreach (var (name, level) in levels) AssetRegistry.Register(name, Create(name, level, meshes));
    }

    /// <summary>
    /// The template of one level. Everything the copies share (the merged mesh, the records of the
    /// path and the groups) is made once, the merged mesh for the first copy; each copy gets lists of its own.
    /// </summary>
    public static Template Create(string name, LevelFile level, SceneryMeshes meshes)
    {
        var path = level.pathPoints.Select(PathPointOf).ToArray();
        var groups = level.enemyGroups.Select(group => group.Select(EnemyOf).ToArray()).ToArray();
        var achievements = level.achievements.Select(a => new Achievement(a.achievementType, a.collideCount, a.treeColor)).ToArray();
        var ground = level.ground.Select(g => (Top: Vectors.Of(g.position), Size: Vectors.Of(g.size), g.yaw)).ToArray();
        var moving = level.movingProps.Select(p => (Mesh: meshes[p.mesh], Pose: PoseOf(p), MoveTo: Vectors.Of(p.moveTo), p.speed)).ToArray();
        var facing = level.facingProps.Select(p => (Mesh: meshes[p.mesh], Pose: PoseOf(p))).ToArray();
        // Merged on the first copy, so that starting the game does not wait for the levels not played
        // yet; once, whichever of the runs playing it at once asks first.
        var scenery = new Lazy<(Mesh Lit, Mesh? Lights)>(() => MergeScenery(name, level, meshes), LazyThreadSafetyMode.ExecutionAndPublication);

        return new Template(name, () =>
        {
            var root = new GameObject(name);
            var information = root.AddComponent(new LevelInformation
            {
                pathPoints = [.. path],
                enemyPoints = groups.Select(g => new LevelInformation.GroupEditorStruct { enemyList = [.. g] }).ToList(),
                Achievements = [.. achievements],
            });
            Child(root.Transform, SceneryName, Vector3.Zero, 0f, 1f).AddComponent(new MeshRenderer { Mesh = scenery.Value.Lit });
            if (scenery.Value.Lights is { } lights)
                Child(root.Transform, LightsName, Vector3.Zero, 0f, 1f).AddComponent(new MeshRenderer { Mesh = lights, Unlit = true });

            var groundParent = Child(root.Transform, GroundName, Vector3.Zero, 0f, 1f).Transform;
            for (var i = 0; i < ground.Length; i++)
                AddGroundCollider(Child(groundParent, $"{GroundName} {i}", ground[i].Top, ground[i].yaw, 1f), ground[i].Size);

            for (var i = 0; i < moving.Length; i++)
            {
                var (mesh, pose, moveTo, speed) = moving[i];
                var obj = Child(root.Transform, $"{mesh.Name} {i}", pose.Position, pose.Yaw, pose.Scale);
                obj.AddComponent(new MeshRenderer { Mesh = mesh, Unlit = SceneryLights.Glows(mesh) });
                obj.AddComponent(new MovingObjInformation { moveTo = moveTo, speed = speed });
            }
            for (var i = 0; i < facing.Length; i++)
            {
                var (mesh, pose) = facing[i];
                var obj = Child(root.Transform, $"{mesh.Name} {i}", pose.Position, pose.Yaw, pose.Scale);
                obj.AddComponent(new MeshRenderer { Mesh = mesh });
                obj.AddComponent(new RotateToPlayerInformation());
            }
            LevelInteractables.Place(root.Transform, level, information);
            return root;
        });
    }

    /// <summary>
    /// Makes a ground piece solid: a static box on the Ground layer whose top face is the object's
    /// origin, so that the ray casts of the game and falling pieces find the ground where it is drawn.
    /// </summary>
    static void AddGroundCollider(GameObject piece, Vector3 size)
    {
        piece.Layer = Layers.GroundNumber;
        piece.AddComponent(new BoxCollider { Center = new Vector3(0f, -size.Y * 0.5f, 0f), Size = size });
    }

    /// <summary>
    /// The still props and the ground pieces as one mesh in the level's space, and the faces among
    /// them that give off light (lanterns) as a second, or none.
    /// </summary>
    static (Mesh Lit, Mesh? Lights) MergeScenery(string level, LevelFile file, SceneryMeshes meshes)
    {
        var builder = new MeshBuilder();
        var lights = new MeshBuilder();
        var tops = GroundLayering.DrawnTops(file.ground);
        for (var i = 0; i < file.ground.Count; i++)
        {
            var piece = file.ground[i];
            var size = Vectors.Of(piece.size);
            var top = Vectors.Of(piece.position) with { Y = tops[i] };
            builder.AddBox(top - new Vector3(0f, size.Y * 0.5f, 0f), size, Palette.Ground[piece.color], MathUtil.Euler(0f, piece.yaw, 0f));
        }
        foreach (var prop in file.props)
        {
            var pose = PoseOf(prop);
            var place = Matrix4x4.CreateScale(pose.Scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, pose.Yaw, 0f)) * Matrix4x4.CreateTranslation(pose.Position);
            var (lit, glow) = meshes.Lights.Split(meshes[prop.mesh]);
            builder.AddMesh(lit, place);
            if (glow is not null) lights.AddMesh(glow, place);
        }
        var merged = builder.Build($"{level}-{SceneryName.ToLowerInvariant()}");
        return (merged, lights.VertexCount > 0 ? lights.Build($"{level}-{LightsName.ToLowerInvariant()}") : null);
    }

    static GameObject Child(Transform parent, string name, Vector3 position, float yaw, float scale)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }

    static (Vector3 Position, float Yaw, float Scale) PoseOf(PropPlacement prop) => (Vectors.Of(prop.position), prop.yaw, prop.scale);

    /// <summary>A level file lays its path on the ground; the player, whose root is its eyes, runs it at eye height.</summary>
    static LevelInformation.PathPointEditorStruct PathPointOf(LevelPathPoint point) => new(Vectors.Of(point.position) + Vector3.UnitY * PlayerTemplate.EyeHeight)
    {
        Rotation = MathUtil.Euler(Vectors.Of(point.rotation)),
        Type = point.type,
        EnemyCount = point.enemyCount,
        shuriken = point.shuriken,
        enableCustomRotation = point.enableCustomRotation,
        customRotation = Vectors.Of(point.customRotation),
    };

    static LevelInformation.EnemyEditorStruct EnemyOf(LevelEnemy enemy) => new(Vectors.Of(enemy.position), null)
    {
        Rotation = MathUtil.Euler(Vectors.Of(enemy.rotation)),
        enemyType = enemy.enemyType,
        spawnImmediately = enemy.spawnImmediately,
    };
}
