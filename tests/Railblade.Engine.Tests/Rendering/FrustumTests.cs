using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    static readonly BoundingBox Unit = new(new Vector3(-0.5f), new Vector3(0.5f));

    /// <summary>A camera at the origin looking along +Z, 60 degrees high, on a portrait window.</summary>
    static readonly CameraView Ahead = new(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 100f);
    const float Portrait = 9f / 16f;

    public static TheoryData<string, Vector3, bool> Places => new()
    {
        { "straight ahead", new(0, 0, 10), true },
        { "behind", new(0, 0, -10), false },
        { "straddling the near plane", new(0, 0, 0.3f), true },
        { "beyond the far plane", new(0, 0, 101f), false },
        { "reaching over the far plane", new(0, 0, 100.3f), true },
        // At 10 units the portrait view is 10 · tan(30°) · 9/16 = 3.25 wide on each side.
        { "just inside the right edge", new(3.6f, 0, 10), true },
        { "past the right edge", new(4.5f, 0, 10), false },
        { "past the left edge", new(-4.5f, 0, 10), false },
        { "within the height, wider than the width", new(0, 5.5f, 10), true },
        { "above the top", new(0, 7.5f, 10), false },
        { "below the bottom", new(0, -7.5f, 10), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_box_is_kept_when_any_of_it_lies_in_view(string name, Vector3 at, bool seen)
    {
        var frustum = new Frustum(Ahead, Portrait);
        Assert.True(seen == frustum.Intersects(Unit, Matrix4x4.CreateTranslation(at)), name);
    }

    [Fact]
    public void The_box_follows_its_world_matrix_and_the_view_follows_the_camera()
    {
        // A right turn of 90 degrees looks along +X.
        var right = Ahead with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) };
        var frustum = new Frustum(right, Portrait);
        Assert.True(frustum.Intersects(Unit, Matrix4x4.CreateTranslation(10, 0, 0)));
        Assert.False(frustum.Intersects(Unit, Matrix4x4.CreateTranslation(0, 0, 10)));

        // A long thin box far to the side, turned so that it reaches into the view.
        var plank = new BoundingBox(new Vector3(-10f, -0.1f, -0.1f), new Vector3(10f, 0.1f, 0.1f));
        var ahead = new Frustum(Ahead, Portrait);
        var aside = Matrix4x4.CreateTranslation(12f, 0f, 10f);
        Assert.False(ahead.Intersects(plank, Matrix4x4.CreateScale(0.5f) * aside));
        Assert.True(ahead.Intersects(plank, aside));
        Assert.True(ahead.Intersects(plank, Matrix4x4.CreateRotationY(0.3f) * aside));
    }
}
