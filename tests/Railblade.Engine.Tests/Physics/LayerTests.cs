/*
 * Checks that the layer table decides which bodies collide, both for a falling box and for one
 * already at rest, and that names, masks and the table itself can be looked up. The layers are
 * named and the Ghost–Ground pair is switched off before a scene is loaded.
 */
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class LayerTests : PhysicsTest
{
    const int GroundLayer = 8;
    const int CrateLayer = 9;
    const int GhostLayer = 10;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this setup runs afresh before each one.
    /// </summary>
    public LayerTests()
    {
        PhysicsLayers.SetLayerName(GroundLayer, "Ground");
        PhysicsLayers.SetLayerName(CrateLayer, "Crate");
        PhysicsLayers.SetLayerName(GhostLayer, "Ghost");
        PhysicsLayers.SetCollision(GhostLayer, GroundLayer, false);
    }

    [Theory]
    [InlineData(CrateLayer, true)]
    [InlineData(GhostLayer, false)]
    public void A_falling_box_rests_on_the_ground_only_when_their_layers_collide(int layer, bool rests)
    {
        Rigidbody? box = null;
        LoadScene(_ =>
        {
            Ground(GroundLayer);
            box = Box("box", new Vector3(0f, 2f, 0f), layer);
            box.GameObject.AddComponent<ContactLog>();
        });
        RealSeconds(2);
        // Two seconds of free fall cover almost 20 m, so a box that nothing stops is far below −2
        // by now.
        var y = box!.Transform.Position.Y;
        if (rests) Assert.InRange(y, 0.5f - RestTolerance, 0.5f + 0.001f);
        else Assert.True(y < -2f, $"box at {y} should have fallen through");
        Assert.Equal(rests, box.GetComponent<ContactLog>()!.Collisions.Contains("enter ground"));
    }

    [Fact]
    public void A_resting_box_that_moves_to_a_layer_that_does_not_collide_falls_through()
    {
        Rigidbody? box = null;
        LoadScene(_ =>
        {
            Ground(GroundLayer);
            box = Box("box", new Vector3(0f, 0.5f, 0f), CrateLayer);
        });
        RealSeconds(2);
        Assert.True(box!.IsSleeping);

        // The box is asleep on the ground, so the change of layer must both end that contact and
        // wake the body.
        box.GameObject.Layer = GhostLayer;
        RealSeconds(1);
        Assert.True(box.Transform.Position.Y < -1f, $"box at {box.Transform.Position.Y}");
    }

    [Fact]
    public void Layers_are_found_by_name_and_the_table_is_symmetric()
    {
        Assert.Equal(0, PhysicsLayers.NameToLayer("Default"));
        Assert.Equal(GhostLayer, PhysicsLayers.NameToLayer("Ghost"));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("Nowhere"));
        Assert.Equal("", PhysicsLayers.LayerToName(31));
        // The mask is 256 + 1024 = 1280; the unknown name adds no bit.
        Assert.Equal((1 << GroundLayer) | (1 << GhostLayer), PhysicsLayers.GetMask("Ground", "Ghost", "Nowhere"));
        // The pair was switched off as Ghost and Ground and is asked for here the other way round.
        Assert.False(PhysicsLayers.Collides(GroundLayer, GhostLayer));
        Assert.True(PhysicsLayers.Collides(GhostLayer, CrateLayer));
        // Layer numbers run from 0 to 31, so 32 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.SetCollision(32, 0, false));
    }
}
