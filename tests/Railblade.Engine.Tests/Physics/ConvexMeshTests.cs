/*
 * Checks that ConvexMeshCollider gives a body the shape of its points, by dropping pieces on the
 * ground and by casting rays at them. The points can come from the collider's own Mesh, from a
 * MeshRenderer on the same object, or from SetPoints, and the first test takes one case through
 * each. The remaining tests cover a collider that has no points yet and a cloud without volume.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Queries = Railblade.Engine.Physics.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class ConvexMeshTests : PhysicsTest
{
    public enum Source { Mesh, Renderer, Points }

    /// <summary>
    /// The second case builds the cube 1.5 m away from the object's origin. It can only land flat
    /// if the centre of mass follows the points; with the mass at the origin, outside the cube's
    /// base, it would tip over.
    /// </summary>
    [Theory]
    [InlineData("cube", 0f, Source.Mesh)]
    [InlineData("cube", 1.5f, Source.Renderer)]
    [InlineData("ico sphere", 0f, Source.Points)]
    public void A_convex_body_from_a_mesh_comes_to_rest_on_the_ground_without_rolling_over(string shape, float offset, Source source)
    {
        var builder = new MeshBuilder();
        if (shape == "cube") builder.AddBox(new Vector3(offset, 0f, 0f), Vector3.One, Color.White);
        else builder.AddIcoSphere(Vector3.Zero, 0.5f, 3, Color.White);
        var mesh = builder.Build(shape);

        GameObject? piece = null;
        LoadScene(_ =>
        {
            Ground();
            piece = new GameObject("piece");
            piece.Transform.Position = new Vector3(0f, 2f, 0f);
            var collider = piece.AddComponent<ConvexMeshCollider>();
            switch (source)
            {
                case Source.Mesh: collider.Mesh = mesh; break;
                case Source.Renderer: piece.AddComponent<MeshRenderer>().Mesh = mesh; break;
                case Source.Points: collider.SetPoints(mesh.Positions); break;
            }
            piece.AddComponent<Rigidbody>();
        });
        RealSeconds(3);

        var lowest = float.MaxValue;
        // Taking the lowest vertex in world space works for each shape and offset, and however the
        // piece has turned.
        foreach (var p in mesh.Positions) lowest = MathF.Min(lowest, piece!.Transform.TransformPoint(p).Y);
        Assert.InRange(lowest, -RestTolerance, 0.005f);
        Assert.InRange(MathF.Abs(piece!.Transform.Position.X), 0f, 0.01f);
        // A dot product above 0.9999 allows a turn of about 1.6 degrees. The sphere is left out,
        // since its turning does not matter here.
        if (shape == "cube") Assert.True(Quaternion.Dot(piece.Transform.Rotation, Quaternion.Identity) > 0.9999f, $"turned to {piece.Transform.Rotation}");
        Assert.True(piece.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void A_convex_collider_without_points_takes_no_part_until_it_gets_a_mesh()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var mesh = builder.Build("cube");
        ConvexMeshCollider? collider = null;
        LoadScene(_ =>
        {
            Ground();
            var piece = new GameObject("piece");
            piece.Transform.Position = new Vector3(0f, 2f, 0f);
            collider = piece.AddComponent<ConvexMeshCollider>();
            piece.AddComponent<Rigidbody>().UseGravity = false;
        });
        Frames(5);
        // The ray runs from y = 5 down to y = 1, so it passes the piece at y = 2 but stops short
        // of the ground.
        Assert.False(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, PhysicsLayers.AllLayers, out _));

        collider!.Mesh = mesh;
        // No frame runs between setting the mesh and this ray, so queries must see the new shape
        // at once. The cube's top is at 2 + 0.5 = 2.5.
        Assert.True(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal(2.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_flat_cloud_with_no_volume_still_lands_on_the_ground()
    {
        Rigidbody? slice = null;
        LoadScene(_ =>
        {
            Ground();
            var piece = new GameObject("slice");
            piece.Transform.Position = new Vector3(0f, 2f, 0f);
            // All five points have y = 0, so the piece has no thickness and comes to rest with its
            // origin at ground level.
            piece.AddComponent<ConvexMeshCollider>().SetPoints([new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), new(0f, 0f, 0f)]);
            slice = piece.AddComponent<Rigidbody>();
        });
        RealSeconds(3);
        Assert.InRange(slice!.Transform.Position.Y, -RestTolerance, 0.01f);
    }
}
