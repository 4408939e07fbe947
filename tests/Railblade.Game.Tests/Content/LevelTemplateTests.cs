/*
 * Tests the way from a level file to a level that can be played. DataLoader reads the file,
 * LevelTemplates.Create turns it into a template using the shared Meshes, and Spawn puts a copy
 * into a headless scene, where the tests read its LevelInformation. The first tests use the small
 * LevelFixture level and compare exact values, links and sharing between copies. The theories run
 * over the shipped levels and check geometry instead, sending line segments through the scenery
 * mesh with the helpers at the end of the class.
 */
using Data;
using Information;
using Kivo.Type;
using Managers;
using Railblade.Content.Characters;
using Railblade.Content.Interactables;
using Railblade.Content.Levels;
using Railblade.Content.Loading;
using Railblade.Content.World;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Support;
using Systems.Player;

namespace Railblade.Game.Tests.Content;

public sealed class LevelTemplateTests
{
    const float EyeHeight = PlayerTemplate.EyeHeight;

    /// <summary>
    /// Built on first use and then shared by the tests of this class, so they must treat the meshes
    /// as read-only.
    /// </summary>
    static readonly Lazy<SceneryMeshes> Meshes = new(() => new SceneryMeshes(new GardenMeshes(7), 7));
    /// <summary>
    /// ShippedLevels reads this too, so the shipped content is already loaded when the theory rows
    /// are listed; a fault in it shows up there and not in a single level's test.
    /// </summary>
    static readonly Lazy<LoadedData> Shipped = new(() => DataLoader.Load(ContentFolder.ShippedDirectory));

    [Fact]
    public void A_level_template_carries_the_path_groups_goals_and_scenery_of_its_file()
    {
        // The fixture goes through a real folder and the real loader, so it has to pass the same
        // checks as shipped content.
        using var content = new ContentFolder();
        content.WriteLevel(LevelFixture.Name, LevelFixture.Json);
        var file = DataLoader.Load(content.Directory).Levels[LevelFixture.Name];
        // Empty objects are enough, because the groups are compared by which template they hold
        // and nothing here looks inside one.
        var (runner, leaper) = (new Template("runner", () => new GameObject()), new Template("leaper", () => new GameObject()));

        var level = Spawn(LevelTemplates.Create(LevelFixture.Name, file, Meshes.Value));
        // Replaces the enemy list with one preset that covers only level number 1, so the expected
        // groups do not depend on shipped enemy data.
        level.enemyListData = new EnemyListData
        {
            enemyPresets = [new() { levelRange = new Vector2(1, 1), enemyData = [new() { prefab = "runner" }, new() { prefab = "leaper", enemyType = EnemyType.NinjaJump }] }],
        };
        // The names must equal the prefab names in the preset above, and must be registered before
        // GetEnemyGroup is called, since its result holds these two templates.
        AssetRegistry.Register("runner", runner);
        AssetRegistry.Register("leaper", leaper);

        // The file lays the path on the ground; the player's eyes run it at eye height.
        Assert.Equal(
            [
                new PathPointStruct(new Vector3(0, EyeHeight, 0), MathUtil.Euler(0, 10, 0), PathPointType.Run, false, false, Vector3.Zero),
                new PathPointStruct(new Vector3(0, EyeHeight, 12), Quaternion.Identity, PathPointType.Fight, false, false, Vector3.Zero),
                new PathPointStruct(new Vector3(1, EyeHeight, 20), Quaternion.Identity, PathPointType.Jump, true, true, new Vector3(-8, 0, 0)),
                new PathPointStruct(new Vector3(1, EyeHeight, 30), Quaternion.Identity, PathPointType.Run, false, false, Vector3.Zero),
            ],
            level.GetPathPoints());
        // The Fight point has 2, the size of the first enemy group checked below; the other points
        // have 1.
        Assert.Equal([1, 2, 1, 1], level.pathPoints.Select(p => p.EnemyCount));
        var groups = level.GetEnemyGroup();
        Assert.Equal(
            [new EnemyStruct(new Vector3(0.5f, 0, 27), MathUtil.Euler(0, 180, 0), runner, false), new EnemyStruct(new Vector3(-1, 0, 29), MathUtil.Euler(0, 175, 0), leaper, true)],
            groups[0].EnemyList);
        // Single over the rest also proves that there are exactly two groups.
        Assert.Equal([new EnemyStruct(new Vector3(2, 0, 33), Quaternion.Identity, runner, false)], Assert.Single(groups.Skip(1)).EnemyList);
        Assert.Equal([new Achievement(AchievementType.CollideInanimateTree, 2, InanimateTreeColors.Red)], level.Achievements);

        // The ground is solid where it is drawn: the game's own ray casts land on its top.
        Assert.Equal(0f, level.SnapPlayerPoint(1).Y, 2);
        // The arguments are group and enemy index, so this is the lone runner of the second group.
        // Heights are compared to two decimals because they come from a ray cast.
        Assert.Equal(0f, level.SnapEnemyPoint(1, 0).Y, 2);

        var moving = Assert.Single(Components<MovingObjInformation>(level));
        Assert.Equal((new Vector3(4, 0, 8), new Vector3(2, 0, 0), 0.5f), (moving.Transform.Position, moving.moveTo, moving.speed));
        // The vortex of a black hole turns to the player as well, so it is filtered out by name to
        // leave just the prop that the file places.
        Assert.Equal(new Vector3(3, 0, 12), Assert.Single(Components<RotateToPlayerInformation>(level), f => f.GameObject.Name != BlackHoleTemplate.VortexName).Transform.Position);
        var scenery = Assert.Single(Components<MeshRenderer>(level), r => r.GameObject.Name == LevelTemplates.SceneryName).Mesh!;
        // The scenery is drawn as one mesh, so a triangle count can stand for its contents: a
        // torii or sakura that was lost or added twice would change the sum.
        Assert.Equal(12 + Meshes.Value["torii"].TriangleCount + Meshes.Value["sakura"].TriangleCount, scenery.TriangleCount);
    }

    [Fact]
    public void Two_copies_of_a_level_share_its_meshes_but_not_its_lists()
    {
        var template = LevelTemplates.Create("level01", Shipped.Value.Levels["level01"], Meshes.Value);
        var first = Spawn(template);
        // The second copy comes straight from the same template and needs no scene, since only its
        // lists and its mesh are read.
        var second = template.Instantiate().GetComponent<LevelInformation>()!;

        // Clears an outer list and a list nested in a group. A copy that duplicated just the outer
        // lists would still share the inner one, and the first level would lose its enemies.
        second.pathPoints.Clear();
        second.enemyPoints[0].enemyList!.Clear();

        Assert.NotEmpty(first.pathPoints);
        Assert.NotEmpty(first.enemyPoints[0].enemyList!);
        // Same compares references: the mesh must be one object used by both copies, not an equal
        // duplicate.
        Assert.Same(SceneryOf(first), SceneryOf(second));
    }

    [Fact]
    public void A_level_copy_lists_its_props_buttons_saws_and_holes_in_file_order_with_their_links_resolved()
    {
        using var content = new ContentFolder();
        content.WriteLevel(LevelFixture.Name, LevelFixture.Json);
        var template = LevelTemplates.Create(LevelFixture.Name, DataLoader.Load(content.Directory).Levels[LevelFixture.Name], Meshes.Value);

        var level = Spawn(template);
        var other = template.Instantiate().GetComponent<LevelInformation>()!;

        var props = level.InanimateBodyColliderInformatiions;
        // Objects are named by kind and then by the id from the file. The order matters, because
        // the lines below pick the props by index.
        Assert.Equal(["Crate gate-crate", "TreeRed maple", "Lantern lantern"], props.Select(p => p.GameObject.Name));
        var (crate, maple, lantern) = (props[0], props[1], props[2]);
        // Links must lead to the spawned components themselves, in the order the prop lists them.
        // The lantern links to nothing and must then have an empty list, not null.
        Assert.Equal([maple, lantern], crate.bindedInanimateBodies!);
        Assert.Equal([lantern], maple.bindedInanimateBodies!);
        Assert.Empty(lantern.bindedInanimateBodies!);
        Assert.Equal((new Vector3(2, 0, 14), 3f, false), (crate.Transform.Position, crate.blinkIntensity, crate.dontDestroyOnExpload));
        // Rotations are compared by dot product, which is 1 for two equal unit quaternions, so
        // small rounding differences do not fail the test.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 20, 0), crate.Transform.Rotation) > 0.99999f);
        Assert.Equal((new Vector3(0.9f), true, InanimateTreeColors.Red), (maple.Transform.LocalScale, maple.dontDestroyOnExpload, maple.treeColor));
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(2f, 3f)), (lantern.delayActivateBindedRange, lantern.destroyTimeRagne));

        var saws = level.SawsInformation;
        Assert.Equal(["Saw left-saw", "Saw right-saw"], saws.Select(s => s.GameObject.Name));
        Assert.Equal((2f, new Vector3(-2, 0, 22)), (saws[0].sawingTime, saws[0].Transform.Position));
        var hole = Assert.Single(level.BlackHoleInformation);
        Assert.Equal(new Vector3(1.5f), hole.Transform.LocalScale);
        var button = Assert.Single(level.ButtonsInformaton);
        Assert.Equal((0.5f, new Vector3(2, 0, 20)), (button.pressingTime, button.Transform.Position));
        // The right saw comes first: the button keeps the order of its own links, not the order in
        // which the file lists the saws.
        Assert.Equal([saws[1], saws[0]], button.saws!);
        Assert.Equal([hole], button.blackhols!);

        // Every copy links its own objects.
        Assert.Equal([other.InanimateBodyColliderInformatiions[1], other.InanimateBodyColliderInformatiions[2]], other.InanimateBodyColliderInformatiions[0].bindedInanimateBodies!);
        Assert.Equal([other.SawsInformation[1], other.SawsInformation[0]], other.ButtonsInformaton[0].saws!);
        // Links resolved once for the template, and not again per copy, would make the second
        // level's button stop the first level's saws.
        Assert.DoesNotContain(other.ButtonsInformaton[0].saws!, s => saws.Contains(s!));
        // Props, saws, hole and button must be direct children of the level object, which makes
        // them move and disappear with it.
        Assert.All(props.Concat<Component>(saws).Append(hole).Append(button), c => Assert.Same(level.Transform, c.Transform.Parent));
    }

    /// <summary>
    /// The rows come from the shipped level list, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ShippedLevels => new(Shipped.Value.Get<LevelListData>().Levels);

    /// <summary>
    /// What a level must give the runner: points far enough apart, gentle turns, a group for every
    /// Fight point, nothing drawn across the body on foot or across the camera's arc in a jump, and
    /// ground found by the game's ray casts under every point and under every enemy's feet.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_can_be_run_from_start_to_finish(string name)
    {
        var file = Shipped.Value.Levels[name];
        var points = file.pathPoints.Select(p => new Vector3(p.position[0], p.position[1], p.position[2])).ToList();
        // Groups are matched to Fight points by order, so their counts have to agree.
        Assert.Equal(file.enemyGroups.Count, file.pathPoints.Count(p => p.type == PathPointType.Fight));
        for (var i = 1; i < points.Count; i++)
        {
            // Measured on the ground plane, so a difference in height cannot make up for points
            // that are too close. The turn check needs a leg on both sides and therefore skips the
            // first and last point.
            Assert.True(Flat(points[i] - points[i - 1]).Length() >= 2f, $"{name}: points {i - 1} and {i} are closer than 2");
            if (i + 1 < points.Count)
                Assert.True(Turn(points[i - 1], points[i], points[i + 1]) <= 30f, $"{name}: the turn at point {i} is sharper than 30°");
        }

        var level = Spawn(LevelTemplates.Create(name, file, Meshes.Value));
        var scenery = SceneryOf(level);
        // The leg that ends at point i is a jump when point i itself has the type Jump.
        for (var i = 1; i < points.Count; i++)
            foreach (var (from, to) in BodyRays(points[i - 1], points[i], file.pathPoints[i].type == PathPointType.Jump))
                Assert.False(Crosses(scenery, from, to, out var at), $"{name}: something stands across the way to point {i} at {at}");
        // These objects turn as the player passes, so testing the pose they spawn in would prove
        // little. A clear distance around their position covers every direction.
        foreach (var facing in Components<RotateToPlayerInformation>(level))
            for (var i = 1; i < points.Count; i++)
                Assert.True(DistanceToLeg(facing.Transform.Position, points[i - 1], points[i]) > 1.3f, $"{name}: {facing.GameObject.Name} swings into the way to point {i}");

        for (var i = 0; i < points.Count; i++)
        {
            // Ground may lie slightly above the point or up to 2.5 below it: for a point at height
            // 0, anything from -2.5 to 0.05 passes.
            var ground = level.SnapPlayerPoint(i).Y;
            Assert.True(ground <= points[i].Y + 0.05f && ground >= points[i].Y - 2.5f, $"{name}: no ground under point {i} (found {ground})");
        }
        for (var g = 0; g < file.enemyGroups.Count; g++)
            for (var e = 0; e < file.enemyGroups[g].Count; e++)
            {
                // Enemies get a far tighter limit than path points, because their file position is
                // where their feet stand.
                var ground = level.SnapEnemyPoint(g, e).Y;
                Assert.True(MathF.Abs(ground - file.enemyGroups[g][e].position[1]) < 0.05f, $"{name}: enemy {e} of group {g} is not on the ground (found {ground})");
            }
    }

    /// <summary>
    /// A jump to a shuriken point slows time mid-air so that the player can throw: from the top of
    /// the arc, ninjas of the group that waits at the landing stand in sight (nothing of the scenery
    /// between), in front, within throwing range and close enough together to share the screen,
    /// at least one for every throw a fresh save starts with.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shuriken_jump_of_a_shipped_level_has_a_ninja_to_throw_at_for_every_throw(string name)
    {
        // The first two are ground distances, the last two angles in degrees.
        const float Nearest = 8f, Farthest = 25f, AheadWithin = 45f, SharedScreenWithin = 19f;
        var file = Shipped.Value.Levels[name];
        // The starting value of the shuriken upgrade is the number of throws without any purchase;
        // with the shipped value 2, two ninjas have to be waiting.
        var throws = Shipped.Value.Get<UpgradesData>().upgrades.First(u => u.type == Types.UpgradeType.Shuriken).initialValue;
        var scenery = SceneryOf(Spawn(LevelTemplates.Create(name, file, Meshes.Value)));
        for (var i = 1; i < file.pathPoints.Count; i++)
        {
            if (file.pathPoints[i] is not { type: PathPointType.Jump, shuriken: true }) continue;
            var (from, to) = (Position(file.pathPoints[i - 1].position), Position(file.pathPoints[i].position));
            // Halfway through the jump the sine in Arc is 1, so the eye is at the full arc height.
            var eye = Arc(from, to, 0.5f);
            // Fight points passed so far equal the index of the next group: after one Fight point,
            // index 1 is the second group. The check below must come before that index is used.
            var waiting = file.pathPoints.Take(i).Count(p => p.type == PathPointType.Fight);
            Assert.True(waiting < file.enemyGroups.Count, $"{name}: no group waits beyond the jump to point {i}");
            // Only enemies that spawn at once count as targets, and they are aimed at chest
            // height, not at the feet.
            var targets = file.enemyGroups[waiting].Where(e => e.spawnImmediately).Select(e => Position(e.position) + Vector3.UnitY * NinjaSkeleton.ChestHeight).ToList();
            Assert.True(targets.Count >= throws, $"{name}: {targets.Count} ninjas wait for the {throws} throws of the jump to point {i}");

            // Direction from the eye to the average target position. The count check above ensures
            // there are targets to divide by. Each ninja may be 19° off this direction, so two of
            // them can be up to 38° apart.
            var middle = Flat(targets.Aggregate(Vector3.Zero, (sum, t) => sum + t) / targets.Count - eye);
            Assert.True(Angle(middle, Flat(to - from)) <= AheadWithin, $"{name}: the ninjas waiting for the jump to point {i} are not ahead of it");
            foreach (var target in targets)
            {
                var distance = Flat(target - eye).Length();
                Assert.True(distance is >= Nearest and <= Farthest, $"{name}: a ninja at {target} is {distance:0.0} away from the jump to point {i}");
                Assert.True(Angle(Flat(target - eye), middle) <= SharedScreenWithin, $"{name}: a ninja at {target} is off the screen of the jump to point {i}");
                Assert.False(Crosses(scenery, eye, target, out var at), $"{name}: something at {at} hides the ninja at {target} from the jump to point {i}");
            }
        }
    }

    static Vector3 Position(float[] p) => new(p[0], p[1], p[2]);

    /// <summary>
    /// Unsigned angle from 0 to 180 degrees. The clamp is needed because rounding can push the dot
    /// product just past 1, where Acos returns NaN.
    /// </summary>
    static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>Spawns a copy of the level in a fresh headless scene.</summary>
    static LevelInformation Spawn(Template template)
    {
        var engine = new TestEngine();
        // The level list is set before the scene loads and holds just this template's name, which
        // makes it the first level.
        LevelManager.Init(new LevelListData { Levels = [template.Name] });
        LevelInformation? level = null;
        // The scene's builder assigns level, so it must have run by the time LoadScene returns;
        // otherwise, or if the template lacks the component, the next line throws.
        engine.LoadScene(engine.AddScene("Level", _ => level = template.Instantiate().GetComponent<LevelInformation>()));
        return level ?? throw new InvalidOperationException($"{template.Name} has no LevelInformation");
    }

    static List<T> Components<T>(Component root) where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so parts that start switched off are found as well.
        root.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Single throws if the level has no scenery mesh or more than one, so the geometry checks
    /// cannot silently test the wrong mesh.
    /// </summary>
    static Mesh SceneryOf(LevelInformation level) =>
        Components<MeshRenderer>(level).Single(r => r.GameObject.Name == LevelTemplates.SceneryName).Mesh!;

    /// <summary>
    /// Short segments where the runner's body passes: at three heights and both shoulders on foot;
    /// for a jump, the camera's arc (the body itself goes straight through what it leaps over).
    /// </summary>
    static IEnumerable<(Vector3, Vector3)> BodyRays(Vector3 from, Vector3 to, bool jump)
    {
        // Horizontal and at right angles to the leg, 0.3 long: running along +Z it is (0.3, 0, 0).
        // A leg with no horizontal length would give NaN here.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Flat(to - from))) * 0.3f;
        const int pieces = 16;
        foreach (var shoulder in new[] { -side, Vector3.Zero, side })
        {
            if (jump)
            {
                // Sixteen straight pieces follow the curve, each starting where the last one
                // ended, so there is no gap. With three offsets a jump yields 48 segments, a leg
                // on foot nine.
                for (var k = 0; k < pieces; k++)
                    yield return (Arc(from, to, k / (float)pieces) + shoulder, Arc(from, to, (k + 1) / (float)pieces) + shoulder);
                continue;
            }
            foreach (var height in new[] { 0.6f, 1.2f, EyeHeight })
                yield return (from + shoulder + Vector3.UnitY * height, to + shoulder + Vector3.UnitY * height);
        }
    }

    /// <summary>
    /// Eye height above the straight line between the points, plus a sine that is 0 at both ends
    /// and 1 in the middle. The arc height is the game's own constant, so the tests follow a change
    /// to it.
    /// </summary>
    static Vector3 Arc(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t) + Vector3.UnitY * (EyeHeight + MovingSystem.JumpArcHeight * MathF.Sin(MathF.PI * t));

    /// <summary>
    /// Möller–Trumbore test of a segment against the triangles. It reports the first hit in index
    /// order, which need not be the one nearest to from.
    /// </summary>
    static bool Crosses(Mesh mesh, Vector3 from, Vector3 to, out Vector3 at)
    {
        var direction = to - from;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            var ab = b - a;
            var ac = c - a;
            var p = Vector3.Cross(direction, ac);
            var det = Vector3.Dot(ab, p);
            // A determinant near zero means the segment runs parallel to the triangle or the
            // triangle has no area. Taking the absolute value lets both sides of a triangle count
            // as solid.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            // u and v are the hit's weights along the two edges; it lies inside the triangle when
            // neither is negative and their sum is at most 1.
            var u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, ab);
            var v = Vector3.Dot(direction, q) / det;
            if (v < 0f || u + v > 1f) continue;
            // The direction is not normalised, so t runs from 0 at from to 1 at to, and hits
            // beyond either end are dropped.
            var t = Vector3.Dot(ac, q) / det;
            if (t < 0f || t > 1f) continue;
            at = from + direction * t;
            return true;
        }
        at = default;
        return false;
    }

    static float DistanceToLeg(Vector3 point, Vector3 from, Vector3 to)
    {
        var leg = Flat(to - from);
        // Clamping keeps the nearest point on the leg. For a leg from (0, 0, 0) to (0, 0, 10) and
        // a point at (3, 0, 15), t is 1.5 and becomes 1, so the distance is taken to the leg's
        // end: about 5.83.
        var t = Math.Clamp(Vector3.Dot(Flat(point - from), leg) / leg.LengthSquared(), 0f, 1f);
        return Flat(point - (from + (to - from) * t)).Length();
    }

    /// <summary>
    /// Change of heading at b in degrees, 0 for straight on. From (0, 0, 0) over (0, 0, 10) to (5,
    /// 0, 20) it is about 26.6, which is within the 30 allowed.
    /// </summary>
    static float Turn(Vector3 a, Vector3 b, Vector3 c)
    {
        var cos = Vector3.Dot(Vector3.Normalize(Flat(b - a)), Vector3.Normalize(Flat(c - b)));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Drops the height, so slopes and steps affect neither distances nor angles.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
