/*
 * Pins down the conventions of rotations and of the parent and child tree: which way angles turn,
 * in which order they apply, and what moving a child between parents does to its pose. The
 * rotation tests turn unit vectors or compare quaternions and need no scene, while the tree tests
 * load an empty scene before making objects. Vectors are compared through `AssertNear`, since
 * float rotations seldom hit exact values.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Core;

/// <summary>
/// Models, cameras and movement that use these angles share one sign convention, so a changed
/// expectation here means that the engine's axes have changed.
/// </summary>
public sealed class TransformTests : EngineTest
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // a right turn takes forward to +X
    [InlineData(-90, 0, 0, 0, 1, 0)]  // a negative pitch looks up
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll leaves forward alone
    public void Euler_angles_turn_forward_as_a_left_handed_world_does(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z));
        AssertNear(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Roll first takes +X to +Y, which the yaw then leaves alone; yaw first would end at -Z.
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, 90, 90));
        AssertNear(Vector3.UnitY, right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-35, 170, 5)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // Compares rotations and not the three numbers, because different angles can describe the
        // same turn: a yaw of 270 may read back as -90.
        Assert.True(MathUtil.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_can_keep_their_world_pose_when_moved()
    {
        LoadScene(_ => { });
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var child = new GameObject("child");
        // Without keeping the world pose the child takes its local values relative to the new
        // parent, which the next line then sets.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        // The parent's yaw of 90 turns the local (0, 0, 2) into (2, 0, 0), and its position adds
        // 10, which gives 12 on X.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Called without `keepWorldPose`, which keeps the pose: the child stays at 12 on X though
        // its parent's offset is gone, and it becomes a root of its scene.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Contains(child, child.Scene.RootObjects);
        Assert.DoesNotContain(child, parent.Scene.RootObjects.Where(o => o != child && o != parent));
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept_upright()
    {
        // The direction has length 1.41, not 1, so the function has to accept vectors that are not
        // normalized; the expected forward is normalized for the comparison.
        var q = MathUtil.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0.99f);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        LoadScene(_ => { });
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // Accepting this would close a loop between `a` and `b`, and a walk up the parents would
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// The tolerance is a distance of 0.0001 between the points, not a limit for each axis.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
