using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Queries = Railblade.Engine.Physics.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class KinematicTests : PhysicsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_driven_by_its_transform_ends_each_step_where_the_transform_went_turns_included(bool withRigidbody)
    {
        GameObject? paddle = null;
        LoadScene(_ =>
        {
            paddle = new GameObject("paddle");
            if (withRigidbody) paddle.AddComponent<Rigidbody>().IsKinematic = true;
            // The blade sits off the paddle's origin, so that turning the paddle also moves it.
            var blade = new GameObject("blade");
            blade.Transform.SetParent(paddle.Transform, keepWorldPose: false);
            blade.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            blade.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 0.2f);
            if (!withRigidbody) paddle.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        });
        Frames(10);

        // A quarter turn about +Y (taking the blade from +X to −Z of the origin), a little each frame, while sliding along +Z.
        for (var i = 0; i < 45; i++)
        {
            paddle!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f * (i + 1) / 45f);
            paddle.Transform.Position += new Vector3(0f, 0f, 0.02f);
            Frames(1);
            if (i % 15 != 14) continue;
            Frames(2);
            AssertBladeAt(paddle.Transform);
        }
    }

    /// <summary>Rays from above find the blade near its tip, and nothing beside it.</summary>
    static void AssertBladeAt(Transform paddle)
    {
        var tip = paddle.TransformPoint(new Vector3(2.9f, 0f, 0f));
        Assert.True(Queries.Raycast(tip + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit), $"no blade at {tip}");
        Assert.Equal("blade", hit.Collider.GameObject.Name);
        Assert.Equal(0.1f, hit.Point.Y, 3);
        var beside = paddle.TransformPoint(new Vector3(2f, 0f, 0.5f));
        Assert.False(Queries.Raycast(beside + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _), $"blade found beside it at {beside}");
    }
}
