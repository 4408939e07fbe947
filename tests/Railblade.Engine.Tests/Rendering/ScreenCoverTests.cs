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
            Left = MathF.Round(rect.Left, 4),
            Top = MathF.Round(rect.Top, 4),
            Right = MathF.Round(rect.Right, 4),
            Bottom = MathF.Round(rect.Bottom, 4),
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

public sealed class SilhouetteCoverTests
{
    static readonly CameraView Ahead = new(Vector3.Zero, Quaternion.Identity, 90f, 0.1f, 100f);

    /// <summary>A square facing the camera, <paramref name="size"/> wide, made of two triangles.</summary>
    static Mesh Square(float size)
    {
        var h = size * 0.5f;
        Vector3[] positions = [new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0)];
        var normal = -Vector3.UnitZ;
        return new Mesh("square", positions, [normal, normal, normal, normal], [Color.White, Color.White, Color.White, Color.White], [0, 1, 2, 0, 2, 3]);
    }

    static float Share(params (Mesh Mesh, Vector3 At)[] meshes)
    {
        var cover = new SilhouetteCover();
        foreach (var (mesh, at) in meshes) cover.Add(Ahead, 1f, mesh, Matrix4x4.CreateTranslation(at));
        return cover.Share;
    }

    public static TheoryData<string, float, Vector3, float> Squares => new()
    {
        // At depth 4 the view is 8 wide: a square 4 wide takes half of it each way.
        { "in the middle", 4f, new(0, 0, 4), 0.25f },
        { "behind the camera", 4f, new(0, 0, -4), 0f },
        { "half past the left edge", 4f, new(-4, 0, 4), 0.125f },
        { "larger than the view", 20f, new(0, 0, 2), 1f },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void A_mesh_covers_the_share_of_the_cells_its_triangles_lie_over(string name, float size, Vector3 at, float share)
    {
        Assert.True(MathF.Abs(Share((Square(size), at)) - share) < 0.01f, name);
    }

    [Fact]
    public void Meshes_over_one_another_count_each_cell_once()
    {
        var square = Square(4f);

        Assert.Equal(Share((square, new Vector3(0, 0, 4))), Share((square, new Vector3(0, 0, 4)), (Square(2f), new Vector3(0, 0, 3))));
    }

    [Fact]
    public void A_triangle_reaching_behind_the_camera_covers_only_what_lies_before_it()
    {
        // A floor 2 below the eye, from 2 behind the camera to 4 ahead: cut at the near plane, it is seen
        // from the bottom of the view up to its far edge, half way between the bottom and the middle.
        Vector3[] positions = [new(-50, -2, -2), new(-50, -2, 4), new(50, -2, 4), new(50, -2, -2)];
        var up = Vector3.UnitY;
        var floor = new Mesh("floor", positions, [up, up, up, up], [Color.White, Color.White, Color.White, Color.White], [0, 1, 2, 0, 2, 3]);

        Assert.True(MathF.Abs(Share((floor, Vector3.Zero)) - 0.25f) < 0.01f);
    }
}
