using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Rendering;

public sealed class ScreenCoverTests
{
    /// <summary>A camera at the origin looking along +Z, 90 degrees high, on a square picture: at depth d the view is 2d wide and high.</summary>
    static readonly CameraView Ahead = new(Vector3.Zero, Quaternion.Identity, 90f, 0.1f, 100f);

    static BoundingBox Box(Vector3 centre, Vector3 size) => new(centre - size * 0.5f, centre + size * 0.5f);

    public static TheoryData<string, Vector3, Vector3, float> Boxes => new()
    {
        // A flat box 2 × 2 at depth 4 spans a quarter of the 8 × 8 view each way: 1/16 of it.
        { "flat, in the middle", new(0, 0, 4), new(2, 2, 0), 1f / 16f },
        // Its near face at depth 3 (2 × 2 of a 6 × 6 view) sets the rectangle.
        { "deep, in the middle", new(0, 0, 4), new(2, 2, 2), 1f / 9f },
        { "behind the camera", new(0, 0, -4), new(2, 2, 2), 0f },
        // Half of a flat box at the right edge lies outside: x from 3 to 5 of a view reaching 4.
        { "half past the right edge", new(4, 0, 4), new(2, 2, 0), 0.125f * 0.25f },
        { "wholly past the right edge", new(7, 0, 4), new(2, 2, 0), 0f },
        { "around the camera", new(0, 0, 0), new(2, 2, 2), 1f },
        // Reaching from behind the camera to depth 2: cut at the near plane, where it fills the view.
        { "straddling the camera's plane", new(0, 0, 0.5f), new(0.5f, 0.5f, 3f), 1f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_covers_the_share_of_the_view_its_projection_takes_clipped_to_the_picture(string name, Vector3 centre, Vector3 size, float share)
    {
        var rect = ScreenCover.Of(Ahead, 1f, Box(Vector3.Zero, size), Matrix4x4.CreateTranslation(centre));
        Assert.True(MathF.Abs(rect.Area - share) < 1e-4f, $"{name}: {rect.Area} instead of {share}");
    }

    [Fact]
    public void The_rectangle_lies_where_the_box_is_seen_with_the_top_of_the_picture_up()
    {
        // A box up and to the right, in a camera turned to look along +X: the box is placed along +X.
        var right = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var view = Ahead with { Rotation = right };

        var rect = ScreenCover.Of(view, 1f, Box(Vector3.Zero, new(0, 2, 2)), Matrix4x4.CreateTranslation(new Vector3(4, 2, -2)));

        // Turned right, the camera's right is world -Z: the box from z -3 to -1 lies right of the middle.
        Assert.Equal(new ScreenRect(0.625f, 0.125f, 0.875f, 0.375f), rect with
        {
            Left = MathF.Round(rect.Left, 4), Top = MathF.Round(rect.Top, 4), Right = MathF.Round(rect.Right, 4), Bottom = MathF.Round(rect.Bottom, 4),
        });
    }

    [Fact]
    public void A_wide_picture_makes_the_same_box_a_smaller_share()
    {
        var box = Box(Vector3.Zero, new(2, 2, 0));
        var at = Matrix4x4.CreateTranslation(0, 0, 4);

        Assert.Equal(ScreenCover.Of(Ahead, 1f, box, at).Area / 2f, ScreenCover.Of(Ahead, 2f, box, at).Area, 4);
    }
}
