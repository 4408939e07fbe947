/*
 * Moves two weapons, built from the game's own templates, through physics steps against plain box
 * targets and checks which kind of contact each target gets. Still makes the targets, and their
 * HitLog writes solid collisions into _propHits or _enemyHits, while the weapons' trigger events
 * fill _cutTouches. An enemy found in _cutTouches with _enemyHits empty is the proof of a cut
 * without a bump. The constructor applies the project settings and loads a scene before a test
 * instantiates anything.
 */
using Information;
using Railblade.Content.Characters;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Interactables;

/// <summary>The game's own katana rig and thrown star strike props on the Default layer, and meet enemies only with the triggers that cut them.</summary>
public sealed class WeaponStrikeTests
{
    readonly TestEngine _engine = new();
    readonly List<Collision> _propHits = new();
    readonly List<Collision> _enemyHits = new();
    readonly List<Collider> _cutTouches = new();

    public WeaponStrikeTests()
    {
        Railblade.Content.ProjectSettings.Apply();
        _engine.AddScene("Strike", _ => { });
        _engine.LoadScene(0);
    }

    [Fact]
    public void The_katana_blade_swept_through_a_prop_strikes_it_as_a_weapon_and_passes_an_enemy_by_with_only_its_cutting_trigger()
    {
        var player = PlayerTemplate.Create(PlayerMeshes.ThrowingHand(), PlayerMeshes.Shuriken(), 1.5f).Instantiate(Vector3.Zero, Quaternion.Identity);
        var pivot = player.Transform.FindDeep(PlayerTemplate.KatanaPivotName)!;
        player.GetComponentInChildren<KatanaInformation>()!.onTriggerEnter.AddListener(_cutTouches.Add);
        var bladeTip = pivot.Position + new Vector3(0f, 0f, 1.2f);
        Still("prop", Layers.DefaultNumber, bladeTip + new Vector3(0.8f, 0f, 0f), _propHits);
        Still("enemy", Layers.EnemyNumber, bladeTip + new Vector3(-0.8f, 0f, 0f), _enemyHits);
        _engine.Step(2);

        // A swipe from the left of the view to the right, at arm's length, through both.
        for (var i = 0; i <= 20; i++)
        {
            // The pivot advances 0.16 a step, from 1.6 left of the starting tip to 1.6 right of
            // it. That is well under the 0.6 width of a target, so neither box is skipped between
            // two steps; the enemy at -0.8 comes before the prop at 0.8.
            pivot.Position = bladeTip + new Vector3(-1.6f + 0.16f * i, -0.4f, -0.6f);
            pivot.Rotation = Quaternion.Identity;
            _engine.Step();
        }

        var hit = Assert.Single(_propHits);
        Assert.Equal(Tags.Weapon, hit.GameObject.Tag);
        Assert.Equal(Layers.WeaponNumber, hit.GameObject.Layer);
        Assert.Empty(_enemyHits);
        Assert.Contains(_cutTouches, c => c.GameObject.Name == "enemy");
    }

    [Fact]
    public void A_thrown_star_strikes_a_prop_as_a_weapon_and_flies_on_through_an_enemy_its_trigger_meets()
    {
        var star = ShurikenTemplate.Create("test-star", PlayerMeshes.Shuriken()).Instantiate(Vector3.Zero, Quaternion.Identity);
        star.GetComponent<ShurikenInformation>()!.CollisionEvent.AddListener(c => _cutTouches.Add(c.Other));
        Still("enemy", Layers.EnemyNumber, new Vector3(0f, 0f, 2f), _enemyHits);
        Still("prop", Layers.DefaultNumber, new Vector3(0f, 0f, 5f), _propHits);
        var body = star.GetComponent<Rigidbody>()!;
        _engine.Step();
        body.Velocity = new Vector3(0f, 0f, 10f);
        // At 10 units a second, 0.7 seconds carry the star about 7 units, past the enemy at z 2
        // and the prop at z 5.
        _engine.StepSeconds(0.7);

        Assert.Empty(_enemyHits);
        Assert.Contains(_cutTouches, c => c.GameObject.Name == "enemy");
        // Read after both meetings, so a speed lost to either target would show here.
        Assert.InRange(body.Velocity.Z, 9.9f, 10.1f);
        var hit = Assert.Single(_propHits);
        Assert.Equal(Tags.Weapon, hit.GameObject.Tag);
    }

    /// <summary>
    /// The layer also decides the body: only an enemy target gets a kinematic Rigidbody, a prop
    /// stays a bare collider.
    /// </summary>
    static void Still(string name, int layer, Vector3 position, List<Collision> hits)
    {
        var still = new GameObject(name) { Layer = layer };
        still.Transform.Position = position;
        still.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.5f, 0.6f) });
        if (layer == Layers.EnemyNumber) still.AddComponent(new Rigidbody { IsKinematic = true });
        still.AddComponent(new HitLog(hits));
    }

    sealed class HitLog(List<Collision> hits) : Component, ICollisionListener
    {
        public void OnCollisionEnter(Collision collision) => hits.Add(collision);
    }
}
