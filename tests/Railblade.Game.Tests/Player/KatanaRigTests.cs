/*
 * Spawns the player's rig from its template and checks that the blade's trigger passes on the
 * collider it touches, and that the blade carries its cutting plane.
 */
using Information;
using Railblade.Content.Characters;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Game.Tests.Characters;

namespace Railblade.Game.Tests.Player;

public sealed class KatanaRigTests
{
    [Fact]
    public void The_player_rigs_blade_reports_what_it_touches_with_its_cutting_plane()
    {
        var world = new CharacterWorld();
        var player = world.Spawn<PlayerInformation>(CharacterTemplates.Player);
        var katana = player.katanaPivot!.GameObject.GetComponentInChildren<KatanaInformation>()!;
        Assert.Equal(PlayerTemplate.KatanaName, katana.GameObject.Name);
        Assert.Equal(PlayerTemplate.KatanaPlaneName, katana.planeTransform!.GameObject.Name);
        var touched = new List<Collider>();
        katana.onTriggerEnter.AddListener(touched.Add);

        var body = new GameObject("body") { Layer = Layers.EnemyNumber };
        var collider = body.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        // The body is centred on the cutting plane, on the enemy layer, so it overlaps the blade
        // without a swing. It stays there for five steps, and a repeated report would fail the
        // Single check.
        body.Transform.Position = katana.planeTransform.Position;
        world.Engine.Step(5);

        Assert.Same(collider, Assert.Single(touched));
    }
}
